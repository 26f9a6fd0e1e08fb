using System.Numerics;

namespace Fornholt.Game;

/// <summary>
/// Where a played spell flies or is placed. A spell dropped on a lane acts at the touch's x at the
/// lane's height; one dropped on an opponent tower acts where the finger was. The barrel never lands
/// behind the lane's entry, and sent at a tower it lands just short of the mirror of the lane's entry.
/// </summary>
public static class SpellAim
{
    public const int Barrel = 106;

    /// <summary>The barrel's landing short of the opponent's entry point of the lane.</summary>
    public const float BarrelShortOfTower = 0.8f;

    public static Vector3 destination(int cardId, int lane, Vector3 touch, bool onTower)
    {
        var position = DropPoint.lanePosition(lane);
        if (cardId == Barrel)
        {
            if (!onTower)
                return new Vector3(Math.Max(touch.X, position.X), position.Y, 0);
            // The mirror of the lane's entry: once the player's own side tower has fallen the entry moves
            // back behind it, but the barrel still aims from the lane's "position", never closer to the tower.
            var from = DropPoint.laneReference(lane) ?? position;
            return new Vector3(-BarrelShortOfTower - Math.Max(from.X, position.X), from.Y, 0);
        }
        return onTower ? new Vector3(touch.X, touch.Y, 0) : new Vector3(touch.X, position.Y, 0);
    }
}
