using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The battle's objects for playing cards: the touch relays on both lanes and on the opponent's
/// towers, the deploy zones, the point spells are thrown from and the count of units played.
/// </summary>
public static class DeployScene
{
    private static readonly Color ZoneTint = new(1f, 1f, 1f, 0.24f);

    public static void Build()
    {
        foreach (var path in (string[])["Path/Path1", "Path/Path2", "enemy_wall_1", "enemy_wall_2", "enemy_wall_3"])
        {
            if (GameObject.Find(path) is { } target)
                target.AddComponent<pathTap>();
        }
        DeployZones();
        new GameObject("bomb_throwPos").Transform.Position = new Vector3(ArenaLayout.KingX, ArenaLayout.KingY + 1.2f, 0f);
        var count = new GameObject("player_count");
        count.Transform.Position = new Vector3(ArenaLayout.KingX, ArenaLayout.FieldTopY - 0.35f, 0f);
        count.AddComponent(new WorldText { Text = "0", Height = 0.3f, Color = Palette.Cream, SortingOrder = 7600 });
        // The bare number means nothing to a player without its caption: how many troops they have sent.
        var caption = new GameObject("caption", count.Transform);
        caption.Transform.LocalPosition = new Vector3(0.75f, 0f, 0f);
        caption.AddComponent(new WorldText { Text = "troops", Height = 0.22f, Color = Palette.Cream, SortingOrder = 7600 });
    }

    // Zone i shows where troops may go with the side towers standing as the index says: 3 both,
    // 1 only the upper lane's, 2 only the lower lane's, 0 neither; a fallen tower opens its lane back to the king.
    private static void DeployZones()
    {
        var zones = new GameObject("deployArea");
        foreach (var (index, lowerOpen, upperOpen) in ((int, bool, bool)[])[(0, true, true), (1, true, false), (2, false, true), (3, false, false)])
        {
            var zone = new GameObject("zone" + NumberText.Format(index), zones.Transform, active: false);
            band(zone, 1, lowerOpen);
            band(zone, 2, upperOpen);
        }
    }

    private static void band(GameObject zone, int lane, bool open)
    {
        var from = open ? ArenaLayout.BehindTowerX : ArenaLayout.DeployX;
        var to = ArenaLayout.PositionMarkX;
        var go = new GameObject("lane" + NumberText.Format(lane), zone.Transform);
        go.Transform.Position = new Vector3((from + to) / 2f, ArenaLayout.LaneY(lane), 0f);
        go.AddComponent(new SpriteRenderer { Shape = RenderShape.Rect, Size = new Vector2(to - from, 2f * ArenaLayout.LaneHalfHeight), Color = ZoneTint, SortingOrder = -65 });
    }
}
