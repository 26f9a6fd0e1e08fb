using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The save text: the saved part of the player's data as 15 lines, the local file "GameData.txt" and
/// the cloud saved game alike. Five sections, each a marker line, one line of values each followed
/// by "," and an "#end#" line: the troop, spell and building cards (unlocked, level, copies per card),
/// 55 other values, and the player name with three other strings. No version, checksum or escaping:
/// the reader checks every value before anything reaches the store.
/// </summary>
public static class SaveText
{
    public const string TroopMarker = "#CardsDataForBrambleholt_troop#";
    public const string SpellMarker = "#CardsDataForBrambleholt_spell#";
    public const string BuildingMarker = "#CardsDataForBrambleholt_building#";
    public const string OtherDataMarker = "#Fornholt_otherData#";
    public const string StringDataMarker = "#Fornholt_stringData#";
    public const string EndMarker = "#end#";

    private const char Separator = ',';

    private static readonly char[] LineBreaks = ['\r', '\n', '\u0085', '\u2028', '\u2029'];

    // Top player level; the arenas; the quest chest cycle and the quest rows' goal cycles.
    private const int TopPlayerLevel = 11;
    private const int ArenaCount = 4;
    private const int QuestChestCycleLength = 15;
    private const int QuestGoalCycles = 4;

    private static readonly (string Marker, ImmutableArray<int> Ids)[] CardSections =
    [
        (TroopMarker, CardCatalogue.TroopIds),
        (SpellMarker, CardCatalogue.SpellIds),
        (BuildingMarker, CardCatalogue.BuildingIds),
    ];

    /// <summary>The other-data line in save order: 55 values.</summary>
    internal static ImmutableArray<SavedValue> OtherValues { get; } = BuildOtherValues();

    private static ImmutableArray<SavedValue> BuildOtherValues()
    {
        var values = ImmutableArray.CreateBuilder<SavedValue>();
        values.Add(SavedValue.Flag(PrefKeys.IsPlayingTutorial));
        values.Add(SavedValue.Flag(PrefKeys.IsHomeTutorial));
        values.Add(SavedValue.Number(PrefKeys.Total_Cash));
        values.Add(SavedValue.Number(PrefKeys.Total_Gem));
        values.Add(SavedValue.Between(PrefKeys.xp_level, 1, TopPlayerLevel));
        values.Add(SavedValue.Number(PrefKeys.xp_value));
        values.Add(SavedValue.Number(PrefKeys.TotalTrophyCount));
        values.Add(SavedValue.Number(PrefKeys.TotalCrownCount));
        values.Add(SavedValue.Between(PrefKeys.ArenaOpen, 1, ArenaCount));
        values.Add(SavedValue.Between(PrefKeys.CurrentArena, 1, ArenaCount));
        values.Add(SavedValue.Number(PrefKeys.HighestTrophyCount));
        values.Add(SavedValue.Number(PrefKeys.TotalMatchPlayedCount));
        values.Add(SavedValue.Number(PrefKeys.TotalMatchWinCount));
        values.Add(SavedValue.Number(PrefKeys.threeCrownWinCount));
        for (var k = 1; k <= AllPrefabKey.ChestSlotCount; k++)
            values.Add(SavedValue.ChestId(PrefKeys.slot(k)));
        for (var k = 1; k <= AllPrefabKey.ChestSlotCount; k++)
            values.Add(SavedValue.ChestId(PrefKeys.IsOpenedChestSlot(k)));
        values.Add(SavedValue.ChestId(PrefKeys.IsAnyChestOpening));
        values.Add(SavedValue.Number(PrefKeys.TotalWinningRound));
        values.Add(SavedValue.Number(PrefKeys.LastOpeningChest));
        values.Add(SavedValue.Between(PrefKeys.QuestCycleNo, 1, QuestChestCycleLength));
        values.Add(SavedValue.Number(PrefKeys.QuestPointCollected));
        values.Add(SavedValue.Number(PrefKeys.freeChestSlotCount));
        values.Add(SavedValue.Number(PrefKeys.freeChestStartingTime(1)));
        values.Add(SavedValue.Number(PrefKeys.freeChestStartingTime(2)));
        for (var n = 1; n <= AllPrefabKey.QuestSlotCount; n++)
            values.Add(SavedValue.Between(PrefKeys.TargetType_cycleNo(n), 1, QuestGoalCycles));
        for (var n = 1; n <= AllPrefabKey.QuestSlotCount; n++)
            values.Add(SavedValue.Between(PrefKeys.TargetType_currentPart(n), 1, QuestTargets(n).Length));
        for (var n = 1; n <= AllPrefabKey.QuestSlotCount; n++)
            values.Add(SavedValue.Number(PrefKeys.TargetType_value(n)));
        foreach (var counter in AllPrefabKey.questCounterKeys)
            values.Add(SavedValue.Number(counter));
        return values.ToImmutable();
    }

    private static ImmutableArray<string> QuestTargets(int row) => row switch
    {
        1 => AllPrefabKey.descriptiontarget1,
        2 => AllPrefabKey.descriptiontarget2,
        3 => AllPrefabKey.descriptiontarget3,
        _ => AllPrefabKey.descriptiontarget4,
    };

    /// <summary>Whether the key's value is part of the save text.</summary>
    public static bool IsSaved(string key) => SavedKeys.Contains(key);

    /// <summary>The saved keys whose stored values could not be read (the store keeps them aside), in order.</summary>
    public static IReadOnlyList<string> KeptAsideSavedKeys() =>
        [.. PlayerPrefs.KeptAsideKeys.Where(IsSaved).Order(StringComparer.Ordinal)];

    private static readonly FrozenSet<string> SavedKeys = BuildSavedKeys();

    private static FrozenSet<string> BuildSavedKeys()
    {
        var keys = new List<string>();
        foreach (var id in CardCatalogue.Ids)
            keys.AddRange([PrefKeys.card_isOpen(id), PrefKeys.card_UpgradedLevel(id), PrefKeys.card_totalCollectedCard(id)]);
        keys.AddRange(OtherValues.Select(static v => v.Key));
        keys.AddRange([PrefKeys.PlayerName, PrefKeys.ChestStartTime, PrefKeys.newCards, PrefKeys.upgradableCards]);
        return keys.ToFrozenSet(StringComparer.Ordinal);
    }

    internal static int OtherValueIndex(string key)
    {
        for (var i = 0; i < OtherValues.Length; i++)
        {
            if (OtherValues[i].Key == key)
                return i;
        }
        throw new ArgumentException($"'{key}' is not on the other-data line.", nameof(key));
    }

    /// <summary>The save text of what the preference store holds now; a missing key writes 0, "False" or "".</summary>
    public static string Build()
    {
        var text = new StringBuilder(2048);
        foreach (var (marker, ids) in CardSections)
        {
            Line(text, marker);
            foreach (var id in ids)
            {
                Value(text, NumberText.Format(Prefs.GetBool(PrefKeys.card_isOpen(id))));
                Value(text, NumberText.Format(PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id))));
                Value(text, NumberText.Format(PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id))));
            }
            text.Append('\n');
            Line(text, EndMarker);
        }

        Line(text, OtherDataMarker);
        foreach (var value in OtherValues)
        {
            Value(text, value.IsBool
                ? NumberText.Format(Prefs.GetBool(value.Key))
                : NumberText.Format(PlayerPrefs.GetInt(value.Key)));
        }
        text.Append('\n');
        Line(text, EndMarker);

        Line(text, StringDataMarker);
        Value(text, OneLine(PlayerPrefs.GetString(PrefKeys.PlayerName)));
        Value(text, OneLine(PlayerPrefs.GetString(PrefKeys.ChestStartTime)));
        Value(text, OneLine(PlayerPrefs.GetString(PrefKeys.newCards)));
        Value(text, OneLine(PlayerPrefs.GetString(PrefKeys.upgradableCards)));
        text.Append('\n');
        Line(text, EndMarker);
        return text.ToString();
    }

    /// <summary>
    /// Reads and checks a whole save text without touching the store. Lines may end in "\n" or "\r\n".
    /// On success the snapshot holds every value, brought into the game's ranges; on failure
    /// <paramref name="problem"/> says what is wrong, for the log.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out SaveSnapshot? snapshot, out string problem)
    {
        snapshot = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "the save text is empty";
            return false;
        }
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r'))
                lines[i] = lines[i][..^1];
        }

        var at = 0;
        var cards = ImmutableArray.CreateBuilder<SavedCard>(CardCatalogue.Ids.Length);
        foreach (var (marker, ids) in CardSections)
        {
            if (!TryReadSection(lines, marker, ref at, ids.Length * 3, out var pieces, out problem))
                return false;
            for (var c = 0; c < ids.Length; c++)
            {
                var id = ids[c];
                if (!NumberText.TryParseBool(pieces[c * 3], out var isOpen)
                    || !NumberText.TryParseInt(pieces[c * 3 + 1], out var level)
                    || !NumberText.TryParseInt(pieces[c * 3 + 2], out var copies))
                {
                    problem = $"card {NumberText.Format(id)} in {marker} is not a flag and two numbers";
                    return false;
                }
                cards.Add(new SavedCard(id, isOpen, Math.Clamp(level, 1, CardCatalogue.HighestLevel(id)), copies));
            }
        }

        if (!TryReadSection(lines, OtherDataMarker, ref at, OtherValues.Length, out var others, out problem))
            return false;
        var values = ImmutableArray.CreateBuilder<int>(OtherValues.Length);
        for (var i = 0; i < OtherValues.Length; i++)
        {
            var rule = OtherValues[i];
            int value;
            if (rule.IsBool)
            {
                if (!NumberText.TryParseBool(others[i], out var flag))
                {
                    problem = $"{rule.Key} is not True or False";
                    return false;
                }
                value = flag ? 1 : 0;
            }
            else if (NumberText.TryParseInt(others[i], out var number))
            {
                value = rule.Fit(number);
            }
            else
            {
                problem = $"{rule.Key} is not a whole number";
                return false;
            }
            values.Add(value);
        }

        // The name comes first and may hold "," itself: the last three pieces are the other strings.
        if (!TryReadSection(lines, StringDataMarker, ref at, 3, out var strings, out problem))
            return false;
        var name = string.Join(Separator, strings.Take(strings.Length - 3));
        snapshot = new SaveSnapshot(cards.MoveToImmutable(), values.MoveToImmutable(),
            OneLine(name), OneLine(strings[^3]), OneLine(strings[^2]), OneLine(strings[^1]));
        problem = "";
        return true;
    }

    /// <summary>The text with its line breaks taken out, so that it stays on its line of the save text.</summary>
    public static string OneLine(string text) =>
        text.IndexOfAny(LineBreaks) < 0 ? text : string.Concat(text.Split(LineBreaks));

    // Finds the marker at or after line `at`, then the next end line; the section's values are the last
    // line before that end line, split on "," without the empty piece after the final ",".
    private static bool TryReadSection(string[] lines, string marker, ref int at, int needed,
        out string[] pieces, out string problem)
    {
        pieces = [];
        var start = Array.IndexOf(lines, marker, at);
        if (start < 0)
        {
            problem = $"no {marker} section";
            return false;
        }
        var end = Array.IndexOf(lines, EndMarker, start + 1);
        if (end < 0)
        {
            problem = $"the {marker} section has no end";
            return false;
        }
        if (end == start + 1)
        {
            problem = $"the {marker} section is empty";
            return false;
        }
        at = end + 1;
        var line = lines[end - 1];
        if (line.EndsWith(Separator))
            line = line[..^1];
        pieces = line.Split(Separator);
        if (pieces.Length < needed)
        {
            problem = $"the {marker} section holds {NumberText.Format(pieces.Length)} values, not {NumberText.Format(needed)}";
            return false;
        }
        problem = "";
        return true;
    }

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');

    private static void Value(StringBuilder text, string value) => text.Append(value).Append(Separator);
}
