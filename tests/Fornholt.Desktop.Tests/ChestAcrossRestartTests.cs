/*
 * Launches the game twice in this process on one temporary data folder, so the second session
 * knows only what the first left on disk. The test clicks from the home panel to the crown chest,
 * closes the first session with the reveal showing, then compares snapshots of the stored values
 * taken by Ledger. The sessions must not overlap, because both go through the static PlayerPrefs.
 */
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// The game closed while a chest's reveal is still sealed: the next start on the same data folder has
/// the chest taken and its whole draw paid, once, and no reveal left to pay it again.
/// </summary>
[Collection("Game")]
public sealed class ChestAcrossRestartTests : IDisposable
{
    private const string Reveal = "UI Root/Chest_Screen/ChestOpenPanel";

    private readonly string _folder = Directory.CreateTempSubdirectory("fornholt-chest-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Starts directly in the home scene, with the server address on a loopback port where normally
    /// nothing listens, so the outcome cannot depend on an account's cloud save.
    /// </summary>
    private LaunchedGame Launch() => new(new LaunchOptions
    {
        Headless = true,
        DataDir = Path.Combine(_folder, "player"),
        Server = "http://127.0.0.1:1/",
        Scene = AdEngine_1.homeScene,
    });

    [Fact]
    public void ClosedMidReveal_TheNextStartHasTheChestPaidOnce()
    {
        Ledger taken;
        using (var first = Launch())
        {
            first.RunUntil(() => LaunchedGame.Shows("UI Root/Home_panel/Chest_btn"), "the home panel");
            Prefs.SetBool(PrefKeys.IsHomeTutorial, false);
            Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
            // The chest takes 10 crowns, so 23 must leave 13.
            PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 23);
            var before = Ledger.Read();
            first.Click("UI Root/Home_panel/Chest_btn");
            first.RunUntil(() => LaunchedGame.Shows("CrownChestOpen"), "the crown chest's button");
            first.Click("CrownChestOpen");
            Assert.True(LaunchedGame.Shows(Reveal));
            taken = Ledger.Read();
            Assert.Equal(13, taken.Crowns);
            Assert.True(taken.Gems > before.Gems && taken.Copies > before.Copies, $"the draw is not paid when the chest is taken: {before} -> {taken}");
        }

        using var next = Launch();
        next.RunUntil(() => LaunchedGame.Shows("UI Root/Home_panel/Chest_btn"), "the home panel");
        // Record equality compares all five values. They are checked here, before the chest screen
        // opens, and again after it, so a second payment at either moment fails the test.
        Assert.Equal(taken, Ledger.Read());
        next.Click("UI Root/Home_panel/Chest_btn");
        next.RunUntil(() => LaunchedGame.Shows("CrownChestOpen"), "the crown chest's button");
        Assert.False(LaunchedGame.Shows(Reveal));
        Assert.Equal(taken, Ledger.Read());
        Assert.DoesNotContain(next.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    private sealed record Ledger(int Crowns, int Gems, int Cash, int Copies, int Open)
    {
        /// <summary>
        /// Copies are summed over the whole catalogue, since the test does not know which cards the
        /// draw gives.
        /// </summary>
        public static Ledger Read() => new(
            PlayerPrefs.GetInt(PrefKeys.TotalCrownCount),
            PlayerPrefs.GetInt(PrefKeys.Total_Gem),
            PlayerPrefs.GetInt(PrefKeys.Total_Cash),
            CardCatalogue.Ids.Sum(id => PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id))),
            CardCatalogue.Ids.Count(id => Prefs.GetBool(PrefKeys.card_isOpen(id))));
    }
}
