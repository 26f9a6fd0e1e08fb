using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The one text each side sends when a room is connected: name, king and side tower hit points,
/// king and side tower damage and level, joined by "##". The opponent's copy arrives with the host's
/// two-field prefix in front, so its values stand at fields 3..7 once "##" is read as "#".
/// </summary>
public static class startMessage
{
    public const string separator = "##";

    private const int fieldCount = 8;
    private const int kingHpField = 3;
    private const int sideHpField = 4;
    private const int kingDamageField = 5;
    private const int sideDamageField = 6;
    private const int levelField = 7;

    // The player levels; every tower value grows with the level, so the end rows bound them all.
    private const int minLevel = 1;
    private const int maxLevel = 11;

    private static readonly char[] delimiters = ['#', '&', '$'];

    /// <summary>The player's start message from the current tower values, name and level.</summary>
    public static string build()
    {
        // A delimiter in the name would shift every later field on the other side.
        var name = string.Concat(PlayerPrefs.GetString(PrefKeys.PlayerName).Split(delimiters));
        return string.Join(separator,
            name,
            NumberText.Format(AllPrefabKey.kingTowerHp),
            NumberText.Format(AllPrefabKey.soilderTowerHp),
            NumberText.Format(AllPrefabKey.kingTowerDamageValue),
            NumberText.Format(AllPrefabKey.soilderTowerDamageValue),
            NumberText.Format(PlayerPrefs.GetInt(PrefKeys.xp_level)));
    }

    /// <summary>
    /// Reads the opponent's start message. A text of another shape, or with a number that does not
    /// read (or reads as NaN or infinite), is not a start message. The towers are held to what the
    /// game's own levels give, so a peer cannot bring towers that never fall or never hurt.
    /// </summary>
    public static bool tryRead(string text, out opponentStart start)
    {
        start = default;
        var body = text.Replace("##", "#", StringComparison.Ordinal).Replace("&&", "&", StringComparison.Ordinal);
        var dollar = body.IndexOf('$', StringComparison.Ordinal);
        if (dollar >= 0)
            body = body[..dollar];
        var fields = body.Split('#');
        if (fields.Length < fieldCount
            || !NumberText.TryParseFloat(fields[kingHpField], out var kingHp)
            || !NumberText.TryParseFloat(fields[sideHpField], out var sideHp)
            || !NumberText.TryParseInt(fields[kingDamageField], out var kingDamage)
            || !NumberText.TryParseInt(fields[sideDamageField], out var sideDamage)
            || !NumberText.TryParseInt(fields[levelField], out var level))
        {
            return false;
        }

        var weakest = towerStrengthTable.ForLevel(minLevel);
        var strongest = towerStrengthTable.ForLevel(maxLevel);
        start = new opponentStart(
            new TowerStrength(
                (int)Math.Clamp(MathF.Round(kingHp), weakest.kingTowerHp, strongest.kingTowerHp),
                (int)Math.Clamp(MathF.Round(sideHp), weakest.soilderTowerHp, strongest.soilderTowerHp),
                Math.Clamp(kingDamage, weakest.kingTowerDamageValue, strongest.kingTowerDamageValue),
                Math.Clamp(sideDamage, weakest.soilderTowerDamageValue, strongest.soilderTowerDamageValue)),
            Math.Clamp(level, minLevel, maxLevel));
        return true;
    }
}
