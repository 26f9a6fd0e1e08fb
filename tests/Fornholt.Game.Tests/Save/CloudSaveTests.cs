/*
 * Checks the cloud save in both directions by running the game's start-up against a test host and
 * test files. For an upload, a test fills the preferences, signs in, starts, and looks at what the
 * host was sent. For a download, one install produces the save text and a second, fresh one is
 * offered it and accepts, after which the restored keys, the files and the active scene are
 * compared. Preferences and the save request flag are static, so a SaveWorld must be made before
 * anything is written for it.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Save;

/// <summary>The cloud saved game: when the save goes up, and how a snapshot from the host is checked and restored.</summary>
[Collection("Game")]
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// Kept in the order they were made, since a download test opens its second world while the
    /// first is still there.
    /// </summary>
    private readonly List<SaveWorld> _worlds = [];

    public void Dispose()
    {
        // Newest first, so the worlds are undone in the reverse of the order they were set up.
        for (var i = _worlds.Count - 1; i >= 0; i--)
            _worlds[i].Dispose();
    }

    /// <summary>
    /// A world is registered as soon as it is made, so Dispose reaches it even when an assertion
    /// fails later in the test.
    /// </summary>
    private SaveWorld Track(SaveWorld world)
    {
        _worlds.Add(world);
        return world;
    }

    /// <summary>The save text of a player well into the game, made in an install of its own.</summary>
    private string SavedPlayerText(out Dictionary<string, object> values)
    {
        // The world comes first because the calls below take no world: they write to and read from
        // the current install's preferences.
        Track(new SaveWorld());
        SaveWorld.WriteReturningPlayer();
        values = SavedPlayer.Write();
        return SaveText.Build();
    }

    /// <summary>A fresh install, signed in, whose account holds the snapshot; the player accepts it.</summary>
    private SaveWorld DownloadInFreshInstall(string? snapshot)
    {
        var world = Track(new SaveWorld());
        // Set before the start-up runs, because the offer is made only for a snapshot the account
        // already holds. The text is passed on as it is, malformed or not.
        world.Host.CloudSnapshot = snapshot;
        return world.RunToTheCloudSaveOffer().AcceptTheCloudSave();
    }

    [Fact]
    public void Upload_SendsTheSaveFileToTheHost_UnderTheGamesName()
    {
        var world = Track(new SaveWorld());
        SaveWorld.WriteReturningPlayer();

        world.SignsIn().Start();

        var upload = Assert.Single(world.Uploads);
        var file = world.Files.ReadText("GameData.txt");
        Assert.Equal(new object?[] { "Brambleholt", file, null, "saveData" }, upload.Arguments);
        // The text is built again from the preferences, so the uploaded file has to match the
        // values as they stand now.
        Assert.Equal(SaveText.Build(), file);
        Assert.Equal(file, world.Service.fileBytes);
    }

    [Fact]
    public void HomeScreenRequest_UploadsOnTheNextFrame_Once()
    {
        var world = Track(new SaveWorld());
        SaveWorld.WriteReturningPlayer();
        // Start-up makes the first upload by itself, which is why two are expected below.
        world.SignsIn().Start();
        PlayerPrefs.SetInt("Total_Cash", 4321);

        saveDATA.isSaveDataOnServer = true;
        // One frame is enough to serve the request; the other two would upload again if the flag
        // were not cleared.
        world.Harness.RunFrames(3);

        Assert.Equal(2, world.Uploads.Count());
        // The commas bound the value, so a longer number such as 14321 would not pass for it.
        Assert.Contains(",4321,", (string)world.Uploads.Last().Arguments[1]!, StringComparison.Ordinal);
        Assert.False(saveDATA.isSaveDataOnServer);
    }

    [Fact]
    public void BeforeTheCloudDecision_NothingIsUploaded_ByAnyTrigger()
    {
        var world = Track(new SaveWorld());
        world.Host.CloudSnapshot = "the account's saved game";
        world.SignsIn().Start();

        // Start-up, the home screen's request and the save button are tried in turn while the
        // offer stands unanswered. An upload here would replace the account's saved game before
        // the player had chosen.
        saveDATA.isSaveDataOnServer = true;
        world.Harness.RunFrames(1);
        world.Service.savingBtn();

        Assert.True(Prefs.GetBool("isLoadFromServer"));
        Assert.Empty(world.Uploads);
        Assert.Equal("the account's saved game", world.Host.CloudSnapshot);
    }

    [Fact]
    public void SignedOut_NothingIsUploaded_AndTheStartUpSceneAsksToSignIn()
    {
        var world = Track(new SaveWorld());
        SaveWorld.WriteReturningPlayer();
        world.Start();
        // Start-up may already have asked to sign in, so only the one request added after this
        // point is counted.
        var asked = world.Host.CountOf("onSignInButtonClicked");

        saveDATA.isSaveDataOnServer = true;
        world.Harness.RunFrames(1);

        Assert.Empty(world.Uploads);
        Assert.Equal(asked + 1, world.Host.CountOf("onSignInButtonClicked"));
    }

    [Fact]
    public void UnwritableDataFolder_SkipsTheUpload()
    {
        // Files that cannot be written stop both triggers, at start-up and on request: the text
        // goes up only once it is in the save file.
        var world = Track(new SaveWorld(new FailingFiles()));
        SaveWorld.WriteReturningPlayer();

        world.SignsIn().Start();
        saveDATA.isSaveDataOnServer = true;
        world.Harness.RunFrames(1);

        Assert.Empty(world.Uploads);
    }

    [Fact]
    public void AcceptedSnapshot_IsWrittenToTheSaveFile_AndRestored()
    {
        var text = SavedPlayerText(out var player);

        var world = DownloadInFreshInstall(text);

        Assert.All(world.Host.CallsOf("loadGameState"), c => Assert.Equal(new object?[] { "Brambleholt" }, c.Arguments));
        Assert.Equal(player, SavedKeys.Read());
        // The accepted text is stored unchanged, character for character, not built anew from the
        // restored values.
        Assert.Equal(text, world.Files.ReadText("GameData.txt"));
        Assert.False(world.Files.Exists("GameData.rejected.txt"));
        Assert.False(Prefs.GetBool("isLoadFromServer"));
        Assert.Equal("home", world.ActiveScene);
        Assert.False(SaveWorld.GoesOnToLoading);
    }

    [Fact]
    public void AcceptedSnapshot_OfAPlayerStillInTheTutorial_LoadsTheTutorialBattle()
    {
        Track(new SaveWorld());
        // Writes the keys of a first start and no progress on top, so the saved player still has
        // the tutorial ahead.
        AllPrefabKey.startUp();
        var freshText = SaveText.Build();

        var other = DownloadInFreshInstall(freshText);

        Assert.Equal("fornholt_Tutorial", other.ActiveScene);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below; a name without a case of its own
    /// would fall to the last one, the changed flags.
    /// </summary>
    public static TheoryData<string> AcceptedVariants => new()
    {
        "crlf line ends",
        "extra values at the line ends",
        "lines between the sections",
        "flags in lower case",
    };

    private static string WithExtraValues(string text)
    {
        // Only the number sections before this marker get extras: a line ending "5," becomes
        // "5,99,-1,". The marker must be present, as the slices need a valid index.
        var strings = text.IndexOf("#Fornholt_stringData#", StringComparison.Ordinal);
        return text[..strings].Replace(",\n#end#", ",99,-1,\n#end#", StringComparison.Ordinal) + text[strings..];
    }

    [Theory]
    [MemberData(nameof(AcceptedVariants))]
    public void SnapshotVariants_RestoreTheSameValues(string variant)
    {
        var text = SavedPlayerText(out var player);
        text = variant switch
        {
            "crlf line ends" => text.Replace("\n", "\r\n", StringComparison.Ordinal),
            // The string line has no room for extras: its last three pieces are always the three strings.
            "extra values at the line ends" => WithExtraValues(text),
            "lines between the sections" => text.Replace("#end#\n", "#end#\nnotes of a newer game\n", StringComparison.Ordinal),
            _ => text.Replace("True", "true", StringComparison.Ordinal).Replace("False", "FALSE", StringComparison.Ordinal),
        };

        var world = DownloadInFreshInstall(text);

        // The values are compared, not the text, since the variants differ from what the game
        // itself would write.
        Assert.Equal(player, SavedKeys.Read());
        Assert.Equal("home", world.ActiveScene);
    }

    /// <summary>
    /// Each name selects a case in Refused; the last one, "spells before troops", is taken by the
    /// default, so a misspelt name would silently test that instead.
    /// </summary>
    public static TheoryData<string> RefusedSnapshots => new()
    {
        "garbage", "cut off in the middle", "wrong troop marker", "wrong other-data marker",
        "troop line of 74 values", "other-data line missing", "other-data line of 54 values",
        "flag that is neither True nor False", "number with a fraction", "number beyond int32",
        "empty card value", "fewer than three strings", "string section without end", "spells before troops",
    };

    // The saved player's text, changed as the case says, without its final "\n" split into lines first.
    private static string Refused(string refusal, string[] lines)
    {
        string Text(IEnumerable<string> l) => string.Join("\n", l) + "\n";
        string[] With(int line, string content)
        {
            // Works on a copy, so the caller's lines stay as they were.
            var copy = (string[])lines.Clone();
            copy[line] = content;
            return copy;
        }
        // Keeps the first values and the closing comma: two values of "7,8,9," give "7,8,". The
        // line stays well formed and is only too short.
        string Values(int line, int count) => string.Join(",", lines[line].Split(',')[..count]) + ",";
        var full = Text(lines);
        return refusal switch
        {
            "garbage" => "garbage that is no save at all",
            "cut off in the middle" => full[..(full.Length / 2)],
            "wrong troop marker" => full.Replace("#CardsDataForBrambleholt_troop#", "#CardsDataForBrambleholt_troops#", StringComparison.Ordinal),
            "wrong other-data marker" => full.Replace("#Fornholt_otherData#", "#Brambleholt_otherData#", StringComparison.Ordinal),
            "troop line of 74 values" => Text(With(1, Values(1, 74))),
            "other-data line missing" => Text(lines.Where((_, i) => i != 10)),
            "other-data line of 54 values" => Text(With(10, Values(10, 54))),
            "flag that is neither True nor False" => Text(With(10, lines[10].Replace("True,", "Yes,", StringComparison.Ordinal))),
            "number with a fraction" => Text(With(10, lines[10].Replace(",1013,", ",10.5,", StringComparison.Ordinal))),
            "number beyond int32" => Text(With(10, lines[10].Replace(",1013,", ",2147483648,", StringComparison.Ordinal))),
            "empty card value" => Text(With(4, lines[4].Replace(",1,", ",,", StringComparison.Ordinal))),
            "fewer than three strings" => Text(With(13, "#2#,")),
            "string section without end" => Text(lines[..^1]),
            _ => Text([.. lines[3..6], .. lines[..3], .. lines[6..]]),
        };
    }

    [Theory]
    [MemberData(nameof(RefusedSnapshots))]
    public void RefusedSnapshot_ChangesNothing_IsKeptAside_AndTheStartUpGoesOn(string refusal)
    {
        SavedPlayerText(out _);
        // The two number cases replace ",1013,", so this value must be in the text; without it
        // they would leave the snapshot valid.
        PlayerPrefs.SetInt("Total_Cash", 1013);
        // The text ends in a line break, so the split leaves an empty last piece. Were it kept,
        // the case without an end would drop that piece and not the "#end#".
        var snapshot = Refused(refusal, SaveText.Build().Split('\n')[..^1]);
        var world = Track(new SaveWorld());
        world.Host.CloudSnapshot = snapshot;
        world.RunToTheCloudSaveOffer();
        // Read after the offer appears, so keys that start-up writes itself do not count as
        // changes made by the snapshot.
        var before = SavedKeys.Read();

        world.AcceptTheCloudSave();

        Assert.Equal(before, SavedKeys.Read());
        Assert.False(world.Files.Exists("GameData.txt"));
        // The refused text is kept word for word under another name and never becomes the save
        // file.
        Assert.Equal(snapshot, world.Files.ReadText("GameData.rejected.txt"));
        Assert.True(SaveWorld.GoesOnToLoading);
        Assert.Equal("engine", world.ActiveScene);
    }

    [Fact]
    public void GoodSnapshot_ThatCannotBeWritten_ChangesNothing_AndTheStartUpGoesOn()
    {
        var text = SavedPlayerText(out _);
        // The snapshot itself is valid here, so only the failing write can stop the restore.
        var world = Track(new SaveWorld(new FailingFiles()));
        world.Host.CloudSnapshot = text;
        world.RunToTheCloudSaveOffer();
        var before = SavedKeys.Read();

        world.AcceptTheCloudSave();

        // The keys are untouched although the text could be read: a restore needs the save file
        // written first, so the two cannot disagree.
        Assert.Equal(before, SavedKeys.Read());
        Assert.True(SaveWorld.GoesOnToLoading);
        Assert.Equal("engine", world.ActiveScene);
    }
}
