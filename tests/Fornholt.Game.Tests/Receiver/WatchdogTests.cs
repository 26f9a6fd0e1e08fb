/*
 * Runs battles on the harness clock and, after each stretch of silence, checks whether cards may
 * be dropped and whether the sign shows. RunSeconds lets the silence grow, and FromOpponent
 * delivers a text and runs the frame that takes it. Two limits are tested from just below and just
 * above: about 2 s without a keep-alive blocks the cards, and about 10 s more without a message of
 * any kind counts the opponent as gone. The flags read here are static, so they belong to the
 * battle started last.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Tutorial;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// The connection watchdog in the battle scene as built: a silent online opponent blocks card drops
/// and puts the scene's own "error" sign over the field until it speaks again.
/// </summary>
[Collection("Game")]
public sealed class WatchdogTests
{
    /// <summary>
    /// A negative x lies on this side's own half, so the place itself is no reason for a drop to be
    /// refused.
    /// </summary>
    private static readonly Vector3 LanePoint = new(-3f, ArenaLayout.Lane1Y, 0f);

    /// <summary>
    /// Both values are compared as one pair, so a block without its sign, or a sign without its
    /// block, fails the test.
    /// </summary>
    private static (bool CanDeploy, bool SignShown) State(BattleRun run) => (UIHandling.isCanDeployCard, run.Shows("UI Root/error"));

    private static EnemyHandling Receiver(BattleRun run) => run.Harness.Find<EnemyHandling>("EnemyHandling");

    [Fact]
    public void OverTwoSecondsSilent_ShowsTheSignAndRefusesDrops_AndTheNextKeepAliveLiftsBoth()
    {
        var run = BattleRun.StartOnline();
        Assert.Equal((true, false), State(run));
        // 1.9 s stays under the limit of 2 s; the 0.2 s that follow bring the silence to 2.1 s,
        // just over it.
        run.Harness.RunSeconds(1.9);
        Assert.Equal((true, false), State(run));

        run.Harness.RunSeconds(0.2);
        Assert.Equal((false, true), State(run));
        // A card that can be generated at this moment is chosen, so the empty unit list below is
        // due to the block and not to the card.
        var card = run.Hand.generated_cards_list.First(c => c.GetComponent<generate_characters>()!.canGenerate);
        run.Harness.Drag("Cards_data/card_positions/" + card.Name, LanePoint);
        run.Harness.RunSeconds(0.5);
        Assert.Empty(run.Harness.Find<character_list>("Gameplay_data").allGeneratedCharacter);
        Assert.Equal((false, true), State(run));

        run.FromOpponent(broadCasting_string.keepAliveMessage);
        Assert.Equal((true, false), State(run));
        // The count of silence starts again from zero at the keep-alive; the margin leaves room
        // for the frame that took the message.
        Assert.True(Receiver(run).daltaTime < 0.1f);
        // The same card goes to the same point, which shows that the refused drop left it in the
        // hand.
        run.Harness.Drag("Cards_data/card_positions/" + card.Name, LanePoint);
        run.Harness.RunSeconds(0.5);
        Assert.NotEmpty(run.Harness.Find<character_list>("Gameplay_data").allGeneratedCharacter);
    }

    [Fact]
    public void KeepAlivesEverySecond_NeverBlock_AndOtherMessagesDoNotCount()
    {
        var run = BattleRun.StartOnline();
        // Five seconds pass in all, well over the limit, but never more than about one between two
        // keep-alives.
        for (var i = 0; i < 5; i++)
        {
            run.Harness.RunSeconds(1);
            run.FromOpponent(broadCasting_string.keepAliveMessage);
        }
        Assert.Equal((true, false), State(run));

        // The opponent's sender, never started: only its builders write what its device would send.
        var opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
        // The texts arrive each second, yet the last keep-alive is 3 s old at the end, so the
        // cards are blocked.
        for (var i = 0; i < 3; i++)
        {
            run.Harness.RunSeconds(1);
            run.FromOpponent(opponent.positionMessage());
        }
        Assert.Equal((false, true), State(run));
    }

    [Fact]
    public void SilentTenSecondsPastTheBlock_TheOpponentCountsAsGone_AnyMessageHoldsThatOff()
    {
        var run = BattleRun.StartOnline();
        // Cards block at 2 s and the opponent is given up 10 s later, so 11.9 s falls just short
        // of the 12 s in all.
        run.Harness.RunSeconds(11.9);
        Assert.False(AdEngine_1.isOtherLeft);
        Assert.Equal((false, true), State(run));

        // A message of any kind shows the opponent is there; only a keep-alive frees the cards.
        var opponent = new GameObject("OpponentSender", active: false).AddComponent<broadCasting_string>();
        run.FromOpponent(opponent.positionMessage());
        // Without the position message the silence would now be 23.8 s; the message restarted the
        // count towards gone but left the block in place.
        run.Harness.RunSeconds(11.9);
        Assert.False(AdEngine_1.isOtherLeft);
        Assert.Equal((false, true), State(run));

        // Now 12.1 s have passed since the position message. Giving the opponent up also lifts the
        // block, as no keep-alive is awaited any more.
        run.Harness.RunSeconds(0.2);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Equal((true, false), State(run));

        // The battle goes on without it: a card is played, and a late text of the opponent's changes nothing.
        var card = run.Hand.generated_cards_list.First(c => c.GetComponent<generate_characters>()!.canGenerate);
        run.Harness.Drag("Cards_data/card_positions/" + card.Name, LanePoint);
        run.Harness.RunSeconds(1.5);
        var unit = Assert.Single(run.Harness.Find<character_list>("Gameplay_data").allGeneratedCharacter)!.GetComponent<character_handling>()!;
        var health = unit.currentHealth;
        // The opponent's device knows this side's units under their id plus 1000, so unit 1001 is
        // named 2001. The claim of 1 health would show at once if the late text were still taken.
        opponent.setUnitHealth(NumberText.Format(unit.characterID + 1000), 1f);
        run.FromOpponent(opponent.hitMessage());
        run.Harness.RunSeconds(1);
        Assert.Equal((true, false), State(run));
        Assert.Equal(health, unit.currentHealth);
    }

    [Theory]
    [InlineData("searching")]
    [InlineData("computer opponent")]
    [InlineData("tutorial")]
    public void NoOnlineBattleRunning_TheSilenceIsNotCounted_AndTheSignStaysHidden(string battle)
    {
        BattleRun run;
        switch (battle)
        {
            case "searching":
                run = BattleRun.Start(matchMaker: true);
                break;
            case "computer opponent":
                run = BattleRun.Start();
                run.RunToGate();
                break;
            default:
                var lesson = LessonRun.Start();
                lesson.Close(1);
                lesson.Close(2);
                run = lesson.Battle;
                break;
        }
        // Five seconds is more than twice the limit that blocks an online battle.
        run.Harness.RunSeconds(5);

        Assert.Equal((true, false), State(run));
        // The count itself stays near zero, so the silence is not being measured at all, rather
        // than measured with the sign kept hidden.
        Assert.True(Receiver(run).daltaTime < 0.1f);
    }

    [Fact]
    public void TheOpponentGone_LiftsTheBlockAndHidesTheSign_ForTheRestOfTheBattle()
    {
        var run = BattleRun.StartOnline();
        // The block has to be up first, so that the disconnect has something to lift.
        run.Harness.RunSeconds(2.5);
        Assert.Equal((false, true), State(run));

        // The host's own notice ends the wait at once, long before the 12 s of silence that would
        // do the same.
        run.Host.Send("onPlayerDisconnected", "p_2##Rival");
        run.Harness.RunFrames(2);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Equal((true, false), State(run));

        // Another 5 s of silence would block a battle whose opponent still counted as present.
        run.Harness.RunSeconds(5);
        Assert.Equal((true, false), State(run));
    }
}
