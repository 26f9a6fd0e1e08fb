using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The start-up scene "engine": the title screen (the two kings' towers facing each other under the
/// game's name) behind the start-up itself, the persistent "Engine" with its start-up controller, save
/// service and sound controller, whose prompts and loading bar come up over the title as the start-up
/// goes on.
/// </summary>
public static class EngineScene
{
    public const string Name = AdEngine_1.startUpScene;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.Night;
        BuildTitle();
        var engine = startUpBuilder.build();
        SoundControllerBuilder.Build(engine);
    }

    private static void BuildTitle()
    {
        var screen = HomeKit.Panel(UiRoot.Create().Transform, "TitleScreen", 0).Transform;
        HomeKit.Sprite(screen, "bg_start", "bg_start", 0, 0, Screen.VirtualWidth, Screen.VirtualHeight, 0);
        HomeKit.Sprite(screen, "tower_king_player", "tower_king_player", -440, -150, 256, 288, 1);
        HomeKit.Sprite(screen, "tower_king_enemy", "tower_king_enemy", 440, -150, 256, 288, 1).FlipX = true;
        HomeKit.Sprite(screen, "logo", "logo", 0, 190, 128, 128, 2);
        HomeKit.Text(screen, "Title", "Fornholt", 0, 66, 120, 10, Palette.Gold);
        HomeKit.Text(screen, "Subtitle", "Two lanes, three towers, one crown to win", 0, -36, 32, 10, Palette.Cream);
    }
}
