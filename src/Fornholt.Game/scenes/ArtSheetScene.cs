using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The scene "art": every family of the sprite book laid out on pages, with names, so the look of the
/// whole set can be checked at a glance. Left and Right turn the pages.
/// </summary>
public static class ArtSheetScene
{
    public const string Name = "art";

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.Night;
        var root = UiRoot.Create();
        var sheet = new GameObject("ArtSheet", root.Transform).AddComponent<UiPanel>();
        sheet.GameObject.AddComponent<ArtSheetPages>();
    }
}
