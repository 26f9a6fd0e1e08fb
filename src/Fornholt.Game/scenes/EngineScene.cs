using System.Numerics;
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
        var root = UiRoot.Create();
        var screen = new GameObject("TitleScreen", root.Transform).AddComponent<UiPanel>().Transform;
        Sprite(screen, "bg_start", Vector2.Zero, new Vector2(Screen.VirtualWidth, Screen.VirtualHeight), 0);
        Sprite(screen, "tower_king_player", new Vector2(-440, -150), new Vector2(256, 288), 1);
        Sprite(screen, "tower_king_enemy", new Vector2(440, -150), new Vector2(256, 288), 1).FlipX = true;
        Sprite(screen, "logo", new Vector2(0, 190), new Vector2(128, 128), 2);
        Label(screen, "Title", "Fornholt", new Vector2(0, 66), 120, Palette.Gold);
        Label(screen, "Subtitle", "Two lanes, three towers, one crown to win", new Vector2(0, -36), 32, Palette.Cream);
    }

    private static UiSprite Sprite(Transform parent, string sprite, Vector2 at, Vector2 size, int depth)
    {
        var s = new GameObject(sprite, parent).AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Transform.LocalPosition = new Vector3(at, 0f);
        s.Size = size;
        s.Depth = depth;
        return s;
    }

    private static void Label(Transform parent, string name, string text, Vector2 at, float size, Color tint)
    {
        var l = new GameObject(name, parent).AddComponent<UiLabel>();
        l.Text = text;
        l.Transform.LocalPosition = new Vector3(at, 0f);
        l.FontSize = size;
        l.Color = tint;
        l.Effect = TextEffect.Outline;
        l.EffectColor = Palette.Ink.WithAlpha(0.85f);
        l.Depth = 10;
    }
}
