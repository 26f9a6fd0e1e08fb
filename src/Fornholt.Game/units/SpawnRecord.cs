namespace Fornholt.Game;

/// <summary>
/// The record of one unit made on this device, as the opponent reads it: card, level, lane, health,
/// damage, x, y, card type, spell target x and y, unit id, figure order, spawner flag, child flag.
/// </summary>
public static class SpawnRecord
{
    public static string of(character_handling unit, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.Transform.Position;
        return string.Join(PairList.Separator,
            NumberText.Format(unit.characterType),
            NumberText.Format(unit.upgradedLevel),
            NumberText.Format(unit.pathNo),
            NumberText.Format(unit.currentHealth),
            NumberText.Format(unit.demage_value),
            NumberText.Format(at.X),
            NumberText.Format(at.Y),
            NumberText.Format((int)unit.Card_Type),
            NumberText.Format(unit.destination_pos.X),
            NumberText.Format(unit.destination_pos.Y),
            NumberText.Format(unit.characterID),
            NumberText.Format(sortingOrder),
            NumberText.Format(unit.isCanGenerateCharacter),
            NumberText.Format(unit.isChildType));
    }
}
