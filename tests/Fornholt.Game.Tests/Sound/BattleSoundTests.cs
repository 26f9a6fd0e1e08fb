/*
 * Deals a known hand, plays a card or fells towers, runs the battle for a measured time and counts
 * the clips the recording backend has received. The tests go through Battle for the table and
 * Heard for the counts, and they take a count beforehand where the clip may already have played.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Deploy;

namespace Fornholt.Game.Tests.Sound;

/// <summary>What a battle played from the hand makes the audio backend play: steps, the Arrow's strike, the result's crowns.</summary>
[Collection("Game")]
public class BattleSoundTests
{
    private const int Olympus = 2;
    private const int Arrow = 100;

    /// <summary>
    /// The cast throws if any other audio backend is installed, so read this only while the
    /// recording one is in place.
    /// </summary>
    private static List<(string Clip, float Volume, bool Loop)> Played => ((RecordingAudioBackend)Audio.Backend).Played;

    private static int Heard(string clip) => Played.Count(p => p.Clip == clip);

    private static DeployTable Battle(params int[] hand)
    {
        var t = DeployTable.Open();
        t.Deal(hand);
        return t;
    }

    [Fact]
    public void AWalkingTroop_StepsToItsWalk_OnceItsDeploySoundIsOver()
    {
        var t = Battle(Olympus, 23, 16, 101, 5);
        var deployTime = t.Card(Olympus).deploy_time;
        t.Drop(Olympus, DeployTable.OnLane(1, -4f), settle: 0);
        t.Run.Harness.RunSeconds(deployTime + 1);
        // Counted one second after the deploy time has run out, so that steps heard up to here are
        // left out of the measured window.
        var first = Heard("footStep");

        t.Run.Harness.RunSeconds(3 * UnitTemplates.WalkClip);

        Assert.True(Assert.Single(t.PlayerUnits()).isMove);
        // Three walk clips should give about three steps; one either way is allowed for where in
        // the clip the window opens.
        Assert.InRange(Heard("footStep") - first, 2, 4);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(null)]
    public void TheArrowsStrike_IsHeardAsItLands_WithItsOwnSound(float? laneX)
    {
        var t = Battle(Arrow, 23, 16, 101, 5);
        var tower = t.Run.Harness.Find<buildingsHealth>("enemy_wall_2");
        var swords = Heard("swordHit");

        // A volley on the near lane lands well inside its first second; one on the far tower after it.
        t.Drop(Arrow, laneX is { } x ? DeployTable.OnLane(1, x) : tower.Transform.Position, settle: 1.5);

        Assert.Equal(1, Heard("arrowStrike"));
        Assert.Equal(swords, Heard("swordHit"));
        // Holds in both directions: a null laneX aims at the tower and must hurt it, while the
        // lane shot at -2 must leave it at full health.
        Assert.Equal(laneX is null, tower.currentHealth < tower.maxHealth);
    }

    [Theory]
    [InlineData(3, "enemy_wall_1")]
    [InlineData(4, "enemy_wall_2", "player_wall_1")]
    public void TheResultsCrowns_EachRingAsTheyShow(int crowns, params string[] towersDown)
    {
        var t = Battle(Olympus, 23, 16, 101, 5);
        foreach (var tower in towersDown)
            t.Run.Fall(tower);

        t.Run.Harness.RunUntil(() => t.Run.Shows("UI Root/LevelComplete"), 10);

        // Counted as soon as the result panel shows, so the rings must have been played by then.
        Assert.Equal(crowns, Heard("crownSound"));
    }
}
