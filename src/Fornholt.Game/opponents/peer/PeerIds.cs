namespace Fornholt.Game;

/// <summary>
/// Unit ids across the link. Each device names its own units 1001..1999 and the opponent's units it
/// holds 2001..2999, so an id from the peer names the same unit here after the swap of the two ranges.
/// Only ids inside those ranges are ever read: anything else the peer sends names no unit.
/// </summary>
public static class PeerIds
{
    public const int FirstOwn = 1001;
    public const int LastOwn = 1999;
    public const int FirstOther = 2001;
    public const int LastOther = 2999;

    /// <summary>The local id of a unit the peer names: one range becomes the other; other ids stay.</summary>
    public static int Swap(int id) => id switch
    {
        > 2000 => id - 1000,
        >= FirstOwn and <= LastOwn => id + 1000,
        _ => id,
    };

    /// <summary>An id the sender gives its own units.</summary>
    public static bool IsSendersOwn(int id) => id is >= FirstOwn and <= LastOwn;

    /// <summary>An id the sender gives its copies of this device's units.</summary>
    public static bool IsSendersCopy(int id) => id is >= FirstOther and <= LastOther;

    /// <summary>The side tag a local id belongs to: "player" for this device's units, "enemy" for the opponent's.</summary>
    public static string SideOf(int localId) => localId is >= FirstOwn and <= LastOwn ? "player" : "enemy";

    /// <summary>Reads an id the sender may name in its death list, as the local id.</summary>
    public static bool TryReadDeath(string entry, out int localId)
    {
        localId = 0;
        if (!NumberText.TryParseInt(entry, out var id) || !(IsSendersOwn(id) || IsSendersCopy(id)))
            return false;
        localId = Swap(id);
        return true;
    }
}
