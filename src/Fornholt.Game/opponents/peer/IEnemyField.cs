namespace Fornholt.Game;

/// <summary>
/// The battlefield as the peer receiver touches it: units by their id, the six towers by name, the
/// copies it makes of the opponent's units and the opponent's emotes. The receiver checks what it
/// applies; this side only carries it out.
/// </summary>
public interface IEnemyField
{
    /// <summary>The live unit named by the id, or null.</summary>
    FieldUnit? Unit(int unitId);

    /// <summary>
    /// Sets the unit's health and runs its health check, which kills it at 0 or less; a unit still
    /// deploying falls the moment it stands.
    /// </summary>
    void SetHealth(int unitId, float health);

    /// <summary>Moves the unit to the x, keeping its y, at z 0.</summary>
    void MoveTo(int unitId, float x);

    /// <summary>The standing tower of that name, or null.</summary>
    FieldTower? Tower(string name);

    /// <summary>Sets the tower's health and refreshes its bar, which brings it down at 0 or less.</summary>
    void SetTowerHealth(string name, float health);

    /// <summary>Makes the copy from its card's enemy template and registers it in the enemy lane list.</summary>
    void MakeCopy(in EnemyCopy copy);

    /// <summary>Every unit and standing tower of both sides, as they stand now.</summary>
    IReadOnlyList<FieldFighter> Fighters();

    /// <summary>Shows the opponent's emote 1..9.</summary>
    void ShowEmote(int emote);
}
