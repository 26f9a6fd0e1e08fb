/*
 * Pins down the text that SaveText.Build makes from the preference store, and the way back:
 * TryParse reads it into a snapshot and WriteToStore puts that in the store. Tests of the text
 * alone call AllPrefabKey.startUp for the first-run defaults and then overwrite keys; tests of the
 * whole path go through SaveWorld's save service and its in-memory GameData.txt. The expected
 * texts come from two tables: FreshInstallLines holds the layout, and DistinctOtherData is matched
 * by index with SavedKeys.OtherData. A change to the order of saved keys therefore has to be made
 * in both tables.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Save;

/// <summary>The save text: its exact layout, what survives a save and a restore, and what a restore refuses.</summary>
[Collection("Game")]
public sealed class SaveTextTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a test gets its own booted game. The
    /// SaveWorld constructor swaps the static host, files and web client, which is why Dispose has
    /// to put them back.
    /// </summary>
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Five sections of three lines each: a header, one line of values and "#end#". A card takes
    /// three fields, a flag and two numbers, so the 25 troops fill 75 fields, the 10 spells 30 and
    /// the 5 buildings 15. The other-data line has 14 + 11 + 5 + 12 + 13 = 55 fields.
    /// EveryValue_IsReadIntoItsOwnKey picks that line by its index, 10, so an added line moves it.
    /// </summary>
    private static readonly string[] FreshInstallLines =
    [
        "#CardsDataForBrambleholt_troop#",
        "False,1,1,True,1,1,False,1,1,False,1,1,True,1,1,False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,"
            + "False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,True,1,1,False,1,1,False,1,1,False,1,1,False,1,1,"
            + "False,1,1,False,1,1,True,1,1,False,1,1,False,1,1,",
        "#end#",
        "#CardsDataForBrambleholt_spell#",
        "True,1,1,True,1,1,False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,",
        "#end#",
        "#CardsDataForBrambleholt_building#",
        "False,1,1,False,1,1,False,1,1,False,1,1,False,1,1,",
        "#end#",
        "#Fornholt_otherData#",
        // tutorials, coins, gems, level, xp, trophies, crowns, arena, current arena, best, played, won, three-crown
        "True,True,1000,75,1,0,0,0,1,1,0,0,0,0,"
            // four slots, four opened slots, the unlocking chest, wins, last chest
            + "0,0,0,0,0,0,0,0,0,0,0,"
            // quest chest cycle, quest points, free chest slots, two free chest starts
            + "1,0,1,0,0,"
            // quest rows: cycles, targets, progress
            + "1,1,1,1,1,1,1,1,0,0,0,0,"
            // the 13 play counters
            + "0,0,0,0,0,0,0,0,0,0,0,0,0,",
        "#end#",
        "#Fornholt_stringData#",
        ",,#,#,",
        "#end#",
    ];

    /// <summary>
    /// Uses a bare "\n", the last line included, so the expected text is the same on any platform.
    /// </summary>
    private static string FreshInstallText => string.Join("\n", FreshInstallLines) + "\n";

    [Fact]
    public void FreshInstall_WritesTheFifteenLinesExactly()
    {
        _world.Start();

        Assert.True(_world.Service.savegameLocally());

        Assert.Equal(FreshInstallText, _world.Files.ReadText("GameData.txt"));
    }

    [Fact]
    public void FreshInstall_UnderACommaDecimalLanguage_WritesTheSameText()
    {
        // German writes the decimal mark as a comma, the sign that separates the fields here, so a
        // number formatted by the current culture could shift the fields after it.
        using var _ = new CultureScope("de-DE");
        AllPrefabKey.startUp();

        Assert.Equal(FreshInstallText, SaveText.Build());
    }

    [Fact]
    public void SaveThenRestore_GivesBackEverySavedValue_IntoAnotherInstall()
    {
        _world.Start();
        var player = SavedPlayer.Write();
        Assert.True(_world.Service.savegameLocally());

        // The second world is given the first one's files, which is how GameData.txt reaches it.
        // It is disposed first, at the end of the method, and puts back the first world's statics;
        // the class's Dispose then puts back those from before the test. The reverse order would
        // leave the first world's files installed.
        using var other = new SaveWorld(_world.Files).Start();
        Assert.True(other.Service.ReadGameDataLocally());
        other.Harness.RunFrames(1);

        Assert.Equal(player, SavedKeys.Read());
        Assert.False(Prefs.GetBool("isLoadFromServer"));
        Assert.Equal("home", other.ActiveScene);
    }

    [Fact]
    public void Name_WithLineBreaks_IsSavedOnItsOwnLine_AndComesBackWithoutThem()
    {
        AllPrefabKey.startUp();
        // Covers a Windows break, a bare line feed and the Unicode line separator. The comma must
        // survive, although a comma also separates the fields of the string line.
        PlayerPrefs.SetString("PlayerName", "Ann\r\nof\nthe, North\u2028");

        var text = SaveText.Build();

        // Splitting gives one piece more than there are line feeds, so this counts 15 ended lines;
        // a break left in the name would make it more.
        Assert.Equal(15, text.Split('\n').Length - 1);
        Assert.True(SaveText.TryParse(text, out var snapshot, out _));
        Assert.Equal("Annofthe, North", snapshot.PlayerName);
    }

    [Theory]
    [InlineData("xp_level", 0, 1)]
    [InlineData("xp_level", 12, 11)]
    [InlineData("ArenaOpen", 0, 1)]
    [InlineData("ArenaOpen", 9, 4)]
    [InlineData("CurrentArena", -3, 1)]
    [InlineData("card2_UpgradedLevel", 14, 13)]   // meager: up to 13
    [InlineData("card5_UpgradedLevel", 12, 11)]   // mediocre: up to 11
    [InlineData("card6_UpgradedLevel", 9, 8)]     // vigorous: up to 8
    [InlineData("card4_UpgradedLevel", 6, 5)]     // mythical: up to 5
    [InlineData("card100_UpgradedLevel", 0, 1)]
    [InlineData("slot1", 50, 0)]                 // the 50th win brings chest 51; there is no chest 50
    [InlineData("slot2", 251, 251)]
    [InlineData("IsOpenedChestSlot3", -1, 0)]
    [InlineData("IsAnyChestOpening", 300, 0)]
    [InlineData("QuestCycleNo", 16, 15)]
    [InlineData("TargetType2cycleNo", 0, 1)]
    [InlineData("TargetType1cycleNo", 9, 4)]
    [InlineData("TargetType1currentPart", 5, 4)]
    [InlineData("TargetType2currentPart", 6, 5)]
    [InlineData("TargetType3currentPart", 3, 2)]
    public void Restore_BringsValuesIntoTheGamesRanges(string key, int saved, int restored)
    {
        AllPrefabKey.startUp();
        PlayerPrefs.SetInt(key, saved);
        var text = SaveText.Build();
        // No row expects 777, so a restore that leaves the key alone fails instead of passing on
        // the value set before.
        PlayerPrefs.SetInt(key, 777);

        Assert.True(SaveText.TryParse(text, out var snapshot, out _));
        snapshot.WriteToStore();

        Assert.Equal(restored, PlayerPrefs.GetInt(key));
    }

    // No two of the 55 values alike, so two fields that trade places in the text show. Values outside
    // a key's range come back brought into it: those are the second figure.
    private static readonly (string Text, int Restored)[] DistinctOtherData =
    [
        ("False", 0), ("True", 1), ("48213", 48213), ("917", 917), ("7", 7), ("3310", 3310), ("1406", 1406),
        ("388", 388), ("3", 3), ("2", 2), ("1544", 1544), ("260", 260), ("141", 141), ("37", 37),
        // four slots, four opened slots, the unlocking chest
        ("12", 12), ("19", 19), ("51", 51), ("251", 251), ("41", 41), ("42", 42), ("43", 43), ("48", 48), ("29", 29),
        ("58", 58), ("33", 33), ("13", 13), ("95", 95), ("8", 8), ("1767225600", 1767225600), ("1767229200", 1767229200),
        // quest rows: cycles (1..4), targets (1..4, 1..5, 1..2, 1..2), progress
        ("4", 4), ("1", 1), ("6", 4), ("-3", 1),
        ("-4", 1), ("5", 5), ("10", 2), ("-5", 1),
        ("602", 602), ("603", 603), ("604", 604), ("605", 605),
        // the 13 play counters
        ("701", 701), ("702", 702), ("703", 703), ("704", 704), ("705", 705), ("706", 706), ("707", 707),
        ("708", 708), ("709", 709), ("710", 710), ("711", 711), ("712", 712), ("713", 713),
    ];

    /// <summary>
    /// Matched by index with SavedKeys.Strings. The last two hold "#" but no comma, so they show up
    /// unchanged between the separators.
    /// </summary>
    private static readonly string[] DistinctStrings = ["Ann", "1767230000", "#4#7#", "#2#5#"];

    /// <summary>
    /// The last value gets its comma too, as in the saved line.
    /// </summary>
    private static string DistinctOtherDataLine => string.Concat(DistinctOtherData.Select(v => v.Text + ","));

    [Fact]
    public void EveryValue_IsWrittenInItsOwnPlace()
    {
        // Build must write the stored numbers as they are, even those out of range: a target of 6
        // appears as "6" here, while the reading test below expects 4. Ranges are therefore
        // applied on the way back, not while saving.
        AllPrefabKey.startUp();
        for (var i = 0; i < SavedKeys.OtherData.Length; i++)
        {
            var text = DistinctOtherData[i].Text;
            // The store keeps flags as 0 and 1, but the text spells them False and True, so the
            // first two entries are translated before they are stored.
            PlayerPrefs.SetInt(SavedKeys.OtherData[i], text is "True" or "False" ? (text == "True" ? 1 : 0) : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < SavedKeys.Strings.Length; i++)
            PlayerPrefs.SetString(SavedKeys.Strings[i], DistinctStrings[i]);

        var lines = SaveText.Build().Split('\n');

        // Guards the table itself: with two equal texts, fields that changed places could go
        // unnoticed.
        Assert.Equal(55, DistinctOtherData.DistinctBy(v => v.Text).Count());
        Assert.Equal(DistinctOtherDataLine, lines[Array.IndexOf(lines, "#Fornholt_otherData#") + 1]);
        Assert.Equal("Ann,1767230000,#4#7#,#2#5#,", lines[Array.IndexOf(lines, "#Fornholt_stringData#") + 1]);
    }

    [Fact]
    public void EveryValue_IsReadIntoItsOwnKey()
    {
        // Puts the distinct values into an otherwise fresh save. The second replacement relies on
        // ",,#,#," occurring only in the string line.
        var text = FreshInstallText
            .Replace(FreshInstallLines[10], DistinctOtherDataLine, StringComparison.Ordinal)
            .Replace(",,#,#,", "Ann,1767230000,#4#7#,#2#5#,", StringComparison.Ordinal);
        AllPrefabKey.startUp();

        // The parser's own problem text is the failure message, so a refused save says why.
        Assert.True(SaveText.TryParse(text, out var snapshot, out var problem), problem);
        snapshot.WriteToStore();

        Assert.Equal(DistinctOtherData.Select(v => v.Restored), SavedKeys.OtherData.Select(k => PlayerPrefs.GetInt(k)));
        Assert.Equal(DistinctStrings, SavedKeys.Strings.Select(k => PlayerPrefs.GetString(k)));
    }

    [Fact]
    public void Restore_WritesExactlyTheSavedKeys_WhateverTheTextCarries()
    {
        AllPrefabKey.startUp();
        PlayerPrefs.SetString("PlayerName", "../../GameData.txt");
        // Adds two stray lines between sections and a second string section at the end. If that
        // section were taken, the player's name would become "Total_Cash".
        var text = SaveText.Build()
            .Replace("#Fornholt_otherData#", "isPrivacyPolicy,0,\nsortBy=4\n#Fornholt_otherData#", StringComparison.Ordinal)
            + "#Fornholt_stringData#\nTotal_Cash,99999,#,#,\n#end#\n";
        // Installed only after Build has read the old store, so it records the writes of the
        // restore alone.
        var store = new RecordingPreferenceStore();
        PlayerPrefs.Store = store;

        Assert.True(SaveText.TryParse(text, out var snapshot, out _));
        snapshot.WriteToStore();

        // Both sides are sorted because the order of writing does not matter; a missing or
        // additional key fails.
        Assert.Equal(SavedKeys.Read().Keys.Order(), store.Written.Order());
        Assert.Equal("../../GameData.txt", PlayerPrefs.GetString("PlayerName"));
        Assert.False(_world.Files.Exists("GameData.txt"));
    }
}
