using Fornholt.Engine;
using Fornholt.Game;
using Microsoft.Data.Sqlite;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// A saved value that the preference store cannot read is not replaced behind the player's back: while
/// it is kept aside, the save file is not written and nothing goes to the cloud; once the game sets the
/// value again, saving goes on.
/// </summary>
[Collection("Game")]
public sealed class KeptAsideSaveTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-kept-").FullName;

    private string DataFolder => Path.Combine(_folder, "player");

    private string SaveFile => Path.Combine(DataFolder, saveDATA.saveFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task UnreadableGems_AreNeitherSavedNorUploaded_UntilTheGameSetsThem()
    {
        await using var server = await LocalServer.StartAsync(_ => { }, FreePorts.Next(), Path.Combine(_folder, "server"));
        using (var first = new LaunchedGame(DataFolder, server.Address))
        {
            first.RunUntil(() => LaunchedGame.Shows("privacy_policy"), "the privacy prompt after sign-in");
            first.Click("privacy_policy/ok");
            first.RunUntil(() => first.ActiveScene != AdEngine_1.startUpScene, "the first scene after the start-up");
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
            Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
            PlayerPrefs.SetInt(PrefKeys.Total_Gem, 777);
        }
        File.Delete(SaveFile);
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(DataFolder, "prefs.db")};Pooling=False"))
        {
            connection.Open();
            using var damage = connection.CreateCommand();
            damage.CommandText = "UPDATE preferences SET value = 1099511627776 WHERE key = 'Total_Gem'";
            Assert.Equal(1, damage.ExecuteNonQuery());
        }

        using var next = new LaunchedGame(DataFolder, server.Address);
        // The start-up's own upload is refused too when the sign-in answers before its first frame is over.
        next.RunUntil(() => next.ActiveScene == AdEngine_1.homeScene && next.Log.Any(l => l.StartsWith("The save is not written: Total_Gem", StringComparison.Ordinal)),
            "the home screen's upload, refused");

        Assert.False(File.Exists(SaveFile));
        Assert.Contains(next.Log, l => l.Contains("\"Total_Gem\"", StringComparison.Ordinal) && l.Contains("kept aside", StringComparison.Ordinal));

        // A reward of gems is the game setting the value: from then on the save is written and goes up.
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 40);
        saveDATA.isSaveDataOnServer = true;
        next.RunUntil(() => File.Exists(SaveFile), "the save file after the gems were set");
        Assert.True(SaveText.TryParse(File.ReadAllText(SaveFile), out var saved, out var problem), problem);
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 0);
        saved.WriteToStore(static key => key == PrefKeys.Total_Gem);
        Assert.Equal(40, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
    }
}
