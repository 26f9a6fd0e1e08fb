/*
 * Starts the achievements component with seeded prefs and reads the calls it makes to the host.
 * Arena unlocks go out during the rig's first frame, while a counter first starts a time stamp
 * request as an internet probe and is reported only after that succeeds. The tests therefore
 * answer the probes by hand and run frames before they look at the counter reports.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Achievements;

/// <summary>What a signed-in start reports to the game service: arena unlocks, and counters once the internet answered.</summary>
[Collection("Game")]
public sealed class AchievementReportTests
{
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "achievement_arena_mover_i" })]
    [InlineData(4, new[] { "achievement_arena_mover_i", "achievement_arena_mover_ii" })]
    public void ArenaUnlocks_FollowTheOpenArena(int arena, string[] expected)
    {
        using var rig = new AchievementsRig(signedIn: true, () => PlayerPrefs.SetInt(PrefKeys.ArenaOpen, arena));

        Assert.Equal(expected, rig.Host.CallsOf("CallUnlockAchievements").Select(c => (string)c.Arguments[0]!));
    }

    [Fact]
    public void SignedOut_ReportsNothingAndStartsNoProbe()
    {
        using var rig = new AchievementsRig(signedIn: false, () =>
        {
            // Signed in, arena 4 would report two unlocks and the counter of 3 would start a
            // probe, so both empty results come from being signed out.
            PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 4);
            PlayerPrefs.SetInt("winbattle_achievement", 3);
        });

        Assert.Empty(rig.Host.CallsOf("CallUnlockAchievements"));
        Assert.Empty(rig.Web.TimeStampRequests);
    }

    [Fact]
    public void Counters_AreReportedToTheCurrentTierAfterTheProbe_AndCleared()
    {
        using var rig = new AchievementsRig(signedIn: true, () =>
        {
            PlayerPrefs.SetInt("winCoins_achievement", 250);
            PlayerPrefs.SetInt("achievement3roundno", 2);
            PlayerPrefs.SetInt("upgradedCards_achievement", 2);
            PlayerPrefs.SetInt("achievement6roundno", 3);
            PlayerPrefs.SetInt("winbattle_achievement", 5);
            // Tier number 4 marks group 4 as finished, so its 5 won battles are neither probed for
            // nor cleared.
            PlayerPrefs.SetInt("achievement4roundno", 4);
        });

        // A finished group and a counter of 0 start no probe.
        Assert.Equal(2, rig.Web.TimeStampRequests.Count);
        Assert.Empty(rig.Host.CallsOf("CallUnlockIncrementalAchievements"));
        // Raised while the probe is still out: the report below carries 250, so the amount is the
        // one read when the probe was started.
        PlayerPrefs.SetInt("winCoins_achievement", 260);
        foreach (var probe in rig.Web.TimeStampRequests)
            probe.Succeed("1", 1);
        // The code waiting on a probe goes on in a later frame, so the reports appear only after
        // frames have run.
        rig.Game.RunFrames(2);

        var reports = rig.Host.CallsOf("CallUnlockIncrementalAchievements").Select(c => ((string)c.Arguments[0]!, (int)c.Arguments[1]!));
        Assert.Equal([("achievement_coin_assembler_ii", 250), ("achievement_booster_i", 2)], reports);
        Assert.Equal(0, PlayerPrefs.GetInt("winCoins_achievement"));
        Assert.Equal(5, PlayerPrefs.GetInt("winbattle_achievement"));
    }

    [Fact]
    public void FailedProbe_KeepsTheCounterForTheNextStart()
    {
        using var rig = new AchievementsRig(signedIn: true, () => PlayerPrefs.SetInt("collectCards_achievement", 7));

        // Only one counter is seeded, so exactly one probe is expected and Single also checks
        // that.
        rig.Web.TimeStampRequests.Single().Fail("no route");
        rig.Game.RunFrames(2);

        Assert.Empty(rig.Host.CallsOf("CallUnlockIncrementalAchievements"));
        // A counter is cleared only after a successful probe, so these 7 remain to be reported
        // later.
        Assert.Equal(7, PlayerPrefs.GetInt("collectCards_achievement"));
    }
}
