using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The start-up scene "engine" as it stands until the real start-up flow is built: the title, a
/// subtitle, the two kings' towers facing each other and a loading bar that fills.
/// </summary>
public static class EngineScene
{
    public const string Name = "engine";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.Night;

        var root = UiRoot.Create();
        var screen = new GameObject("StartScreen", root.Transform).AddComponent<UiPanel>();
        var art = screen.Transform;
        Sprite(art, "bg_start", Vector2.Zero, new Vector2(Screen.VirtualWidth, Screen.VirtualHeight), 0);
        Sprite(art, "tower_king_player", new Vector2(-440, -150), new Vector2(256, 288), 1);
        Sprite(art, "tower_king_enemy", new Vector2(440, -150), new Vector2(256, 288), 1).FlipX = true;
        Sprite(art, "logo", new Vector2(0, 210), new Vector2(120, 120), 2);
        Label(art, "Title", "Fornholt", new Vector2(0, 92), 112, Palette.Gold);
        Label(art, "Subtitle", "Two lanes, three towers, one crown to win", new Vector2(0, 6), 32, Palette.Cream);

        Sprite(art, "bar_frame", new Vector2(0, -200), new Vector2(568, 44), 3);
        var fill = Sprite(art, "bar_green", new Vector2(0, -200), new Vector2(560, 36), 4);
        fill.Fill = 0f;
        var label = Label(art, "LoadingText", "Loading 0%", new Vector2(0, -258), 28, Palette.White);

        var bar = fill.GameObject.AddComponent<UiProgressBar>();
        var loading = screen.GameObject.AddComponent<LoadingBar>();
        loading.Bar = bar;
        loading.Label = label;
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

    private static UiLabel Label(Transform parent, string name, string text, Vector2 at, float size, Color tint)
    {
        var l = new GameObject(name, parent).AddComponent<UiLabel>();
        l.Text = text;
        l.Transform.LocalPosition = new Vector3(at, 0f);
        l.FontSize = size;
        l.Color = tint;
        l.Effect = TextEffect.Outline;
        l.EffectColor = Palette.Ink.WithAlpha(0.85f);
        l.Depth = 10;
        return l;
    }
}
