using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The battlefield under everything: surroundings, grass, the two lanes, the river across the middle
/// with a bridge on each lane, and the tray the hand rests on. Lanes and river are drawn in tiles so
/// they keep their grain at any size.
/// </summary>
public static class ArenaFloor
{
    private const float Tile = 1f;
    private const float HalfWidth = 9.6f;

    public static GameObject Build(ArenaLook look)
    {
        var floor = new GameObject("Arena");
        Rect(floor, "surround", new Vector2(0f, ArenaLayout.CameraY), new Vector2(2f * HalfWidth + 1f, 2f * ArenaLayout.CameraSize + 1f), look.Surround, -100);

        var bottom = ArenaLayout.CardLimitY;
        var top = ArenaLayout.FieldTopY;
        Rect(floor, "rim", new Vector2(0f, (bottom + top) / 2f), new Vector2(2f * HalfWidth, top - bottom + 0.24f), Palette.Shade(look.Surround, -0.35f), -90);
        // The ground in the arena's own colour, mown in a checker of darker squares.
        Rect(floor, "grass", new Vector2(0f, (bottom + top) / 2f), new Vector2(2f * HalfWidth, top - bottom), look.Ground, -80);
        var row = 0;
        for (var y = bottom; y < top - 0.01f; y += Tile, row++)
        {
            var column = 0;
            for (var x = -HalfWidth; x < HalfWidth - 0.01f; x += Tile, column++)
            {
                if ((row + column) % 2 == 0)
                    continue;
                var h = Math.Min(Tile, top - y);
                Rect(floor, "mown", new Vector2(x + (Tile / 2f), y + (h / 2f)), new Vector2(Tile, h), Palette.Ink.WithAlpha(0.09f), -79);
            }
        }

        foreach (var lane in (int[])[1, 2])
        {
            var y = ArenaLayout.LaneY(lane);
            var end = -ArenaLayout.KingX;
            for (var x = -end; x < end - 0.01f; x += Tile)
                Tiled(floor, "lane", new Vector2(x + (Tile / 2f), y), new Vector2(Tile, 2f * ArenaLayout.LaneHalfHeight), "arena_lane", look.Lane, -70);
        }

        for (var y = bottom; y < top - 0.01f; y += Tile)
        {
            var h = Math.Min(Tile, top - y);
            Tiled(floor, "river", new Vector2(0f, y + (h / 2f)), new Vector2(2f * ArenaLayout.RiverHalfWidth, h), "arena_river", Color.White, -60);
        }
        foreach (var lane in (int[])[1, 2])
            Tiled(floor, "bridge", new Vector2(0f, ArenaLayout.LaneY(lane)), new Vector2(1.5f, 1.05f), "arena_bridge", Color.White, -50);

        // The tray below the field that the hand and the holy-water bar sit on.
        var trayTop = bottom - 0.12f;
        var trayBottom = ArenaLayout.CameraY - ArenaLayout.CameraSize;
        Rect(floor, "hand_tray", new Vector2(0f, (trayTop + trayBottom) / 2f), new Vector2(2f * HalfWidth + 1f, trayTop - trayBottom), Palette.Night.WithAlpha(0.92f), -40);
        return floor;
    }

    private static void Tiled(GameObject floor, string name, Vector2 at, Vector2 size, string sprite, Color tint, int order) =>
        Place(floor, name, at).AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, Color = tint, SortingOrder = order });

    private static void Rect(GameObject floor, string name, Vector2 at, Vector2 size, Color color, int order) =>
        Place(floor, name, at).AddComponent(new SpriteRenderer { Shape = RenderShape.Rect, Size = size, Color = color, SortingOrder = order });

    private static GameObject Place(GameObject floor, string name, Vector2 at)
    {
        var go = new GameObject(name, floor.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }
}
