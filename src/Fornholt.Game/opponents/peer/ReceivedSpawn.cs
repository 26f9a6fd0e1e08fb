namespace Fornholt.Game;

/// <summary>
/// One unit the opponent made, as its spawn record says, with every field checked: a card of the game
/// whose kind matches the card type, a level the card can have, one of the two lanes, finite numbers,
/// and a unit id from the sender's own range. Positions are still the sender's.
/// </summary>
public readonly record struct ReceivedSpawn(
    int CardId, int Level, int Lane, float Health, float Damage, float X, float Y, card_type CardType,
    float DestinationX, float DestinationY, int UnitId, int SortingOrder, bool IsSpawner, bool IsChild)
{
    public const int FieldCount = 14;

    /// <summary>Reads a record whose fields are separated by "#"; false for anything that does not fully check out.</summary>
    public static bool TryParse(string record, out ReceivedSpawn read)
    {
        read = default;
        var f = record.Split('#');
        if (f.Length < FieldCount
            || !NumberText.TryParseInt(f[0], out var cardId) || !CardCatalogue.IsCard(cardId)
            || !NumberText.TryParseInt(f[1], out var level) || level < 1 || level > CardCatalogue.HighestLevel(cardId)
            || !NumberText.TryParseInt(f[2], out var lane) || lane is not (1 or 2)
            || !NumberText.TryParseFloat(f[3], out var health)
            || !NumberText.TryParseFloat(f[4], out var damage)
            || !NumberText.TryParseFloat(f[5], out var x)
            || !NumberText.TryParseFloat(f[6], out var y)
            || !NumberText.TryParseInt(f[7], out var type) || type != (int)CardCatalogue.kindOf(cardId)
            || !NumberText.TryParseFloat(f[8], out var destinationX)
            || !NumberText.TryParseFloat(f[9], out var destinationY)
            || !NumberText.TryParseInt(f[10], out var unitId) || !PeerIds.IsSendersOwn(unitId)
            || !NumberText.TryParseInt(f[11], out var sortingOrder)
            || !NumberText.TryParseBool(f[12], out var isSpawner)
            || !NumberText.TryParseBool(f[13], out var isChild))
            return false;
        read = new ReceivedSpawn(cardId, level, lane, health, damage, x, y, (card_type)type,
            destinationX, destinationY, unitId, sortingOrder, isSpawner, isChild);
        return true;
    }
}
