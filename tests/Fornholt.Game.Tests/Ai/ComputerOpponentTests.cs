/*
 * Runs seeded battles in which the player plays no cards and inspects what the computer does with
 * its own. AiBattle.Start unlocks the given cards, runs to the open pause gate and one frame
 * further, so the computer has set itself up when a test begins. From there a test either lets the
 * clock run until a timed attempt or forces one with callDeployCard_onDelay, then reads the result
 * from EnemyUnits, the bar and the queue. Where the card matters, the queue is cut down to it
 * after the start, because the deck needs eight unlocked cards to exist at all. The computer's
 * half has positive x, the player's negative.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Ai;

/// <summary>The computer opponent: its deck, its bar and clock, where it plays, and the units it makes.</summary>
[Collection("Game")]
public class ComputerOpponentTests
{
    // Troops of one unit each, costs 3 to 5: whatever comes first can be paid from the starting 5.
    private static readonly int[] CheapSingles = [2, 4, 5, 8, 9, 12, 15, 16];

    // Costs 6 and more: nothing can be paid from the starting 5.
    private static readonly int[] DearCards = [7, 12, 9, 19, 102, 103, 202, 24];

    private static float LaneFoot(int lane) => ArenaLayout.LaneFootY(lane);

    [Fact]
    public void Deck_IsEightOfTheUnlockedCards_AndTheQueueCyclesThemAll()
    {
        int[] unlocked = [1, 2, 3, 5, 16, 23, 100, 101, 104, 200, 201];
        var run = AiBattle.Start(unlocked);
        var ai = run.Ai;

        // Compared sorted, because only the set of cards is fixed here; the deck must then be the
        // first eight of allOpenCard in that list's own order.
        Assert.Equal(unlocked.Order(), ai.allOpenCard.Order());
        // The outer # signs are trimmed first, since splitting would otherwise yield empty pieces
        // that int.Parse rejects.
        var deck = ai.selected_pack_cards_AI.Trim('#').Split('#').Select(int.Parse).ToList();
        Assert.Equal(8, deck.Count);
        Assert.Equal(ai.allOpenCard.Take(8), deck);
        // Queue objects are named "card" plus the id, so skipping four characters leaves the
        // number.
        Assert.Equal(deck.Order(), ai.currentCard.Select(c => int.Parse(c.Name[4..])).Order());
    }

    [Fact]
    public void FewerThanEightUnlocked_EmptyDeck_NothingIsEverPlayed()
    {
        // Seven cards, one short of a deck.
        var run = AiBattle.Start([2, 5, 16, 23, 100, 101, 6]);
        Assert.Equal("#", run.Ai.selected_pack_cards_AI);
        // Long enough for four attempts at seven-second spacing (7, 14, 21 and 28).
        run.Harness.RunSeconds(30);
        Assert.Empty(run.EnemyUnits);
    }

    [Fact]
    public void StaysAsleepThroughSearchAndIntro_ThenStartsWithFiveHolyWater()
    {
        // AiBattle.Start would already run past the intro, so this test starts the battle itself
        // to look at the time before the gate opens.
        var battle = Fornholt.TestSupport.HeadlessBattle.Start(1, play: static (_, _, _) => false);
        battle.Harness.RunSeconds(6);
        Assert.True(UIHandling.isStopEveryThing);
        Assert.Null(GameObject.Find("AIHandling"));
        battle.Harness.RunUntil(() => !UIHandling.isStopEveryThing, 5);
        battle.Harness.RunFrames(1);
        var ai = battle.Harness.Find<AIHandling>("AIHandling");
        // The bar holds ten holy water as 0 to 1, so five is 0.5. The slack covers the first
        // frame's filling: at 0.05 a second, 0.002 is 0.04 seconds' worth.
        Assert.InRange(ai.fill_bar_value, 0.5f, 0.502f);
        Assert.True(AdEngine_1.isOtherLeft);
    }

    [Fact]
    public void FirstTimedAttempt_SevenSecondsAfterTheGate_PlaysTheHeadFromTheMirroredMarker()
    {
        var run = AiBattle.Start(CheapSingles);
        // Read before the run, because playing a card takes it out of currentCard.
        var head = int.Parse(run.Ai.currentCard[0].Name[4..]);
        run.Harness.RunUntil(() => run.EnemyUnits.Count > 0, 10);

        Assert.InRange(run.Now - run.Gate, 7.0, 7.1);
        var unit = Assert.Single(run.EnemyUnits);
        Assert.Equal(head, unit.characterType);
        Assert.Equal("2001", unit.Name);
        Assert.Equal("enemy", unit.Tag);
        Assert.Equal(-1, unit.movingDirection);
        // Marker "position" at −5.5 mirrored to 5.5; 2.5 in front of it is 3.0, past the mark, so 1.8 further back.
        Assert.Equal(4.8f, unit.Transform.Position.X, 3);
        Assert.Equal(LaneFoot(unit.pathNo), unit.Transform.Position.Y, 3);
        Assert.DoesNotContain(head, run.Ai.currentCard.Select(c => int.Parse(c.Name[4..])));
    }

    [Fact]
    public void PlayerDrop_AnswersAtOnce_OnThatUnitsLane_BehindIt()
    {
        var run = AiBattle.Start(CheapSingles);
        // The unit dropped first stands on lane 2, further from the computer. The answer must go
        // to the later one at x = 2, so position decides, not order of arrival.
        run.PlayerUnit(2, 2, -3f);
        run.PlayerUnit(2, 1, 2f);
        run.Ai.callDeployCard_onDelay();

        var unit = Assert.Single(run.EnemyUnits);
        Assert.Equal(1, unit.pathNo);
        Assert.Equal(2f + 1.8f, unit.Transform.Position.X, 3);
    }

    [Fact]
    public void TargetSearch_SortsACopy_ThePlayersListKeepsItsOrder()
    {
        var run = AiBattle.Start(CheapSingles);
        var first = run.PlayerUnit(2, 1, 1.5f).GameObject;
        var second = run.PlayerUnit(2, 2, -2f).GameObject;
        var third = run.PlayerUnit(2, 2, 0.5f).GameObject;
        run.Ai.callDeployCard_onDelay();

        Assert.Equal([first, second, third], run.Lanes.allGeneratedCharacter);
        // Sorted by rising x: −2, 0.5, 1.5. The last entry stands nearest the computer and is the
        // target, hence lane 1 in the next check.
        Assert.Equal([second, third, first], run.Ai.temp_other);
        Assert.Equal(1, run.EnemyUnits.Single().pathNo);
    }

    /// <summary>
    /// The last two arguments are the mark (0.9) and the mirrored marker (5.5), and "just behind"
    /// the marker is 0.4 more, 5.9. Aimed at 4, the unit would land at 4 + 1.8 = 5.8, past 5.5, so
    /// it gets 5.9; aimed at 2 it reaches 3.8 and stays there.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.9f)] // on the player's half: held at the computer's bank of the river
    [InlineData(0.9f, 5.9f)] // exactly on the mark: just behind the mirrored marker
    [InlineData(2f, 3.8f)] // on its own half: 1.8 further back
    [InlineData(4f, 5.9f)] // so far back that 1.8 more passes the marker: just behind it
    public void DeployLimit_KeepsTroopsOnTheComputersHalf(float aimed, float placed) =>
        Assert.Equal(placed, AiDeployPoint.limited(aimed, 0.9f, 5.5f), 4);

    /// <summary>
    /// The tower zone ends just short of −4: −4.1 goes to the tower, while −4 itself only gets the
    /// one-unit shift to −3. Card 106 is shifted by one at −5.5 but left where it was aimed at 0
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(101, -5.5f, -6.7f)] // aimed deep into the player's half: at the side tower
    [InlineData(101, -4.1f, -6.7f)]
    [InlineData(101, -4f, -3f)] // at the edge of that zone: one unit nearer the computer
    [InlineData(100, 2f, 3f)]
    [InlineData(106, -5.5f, -4.5f)] // the barrel is never sent to the tower
    [InlineData(106, 0f, 0f)]
    [InlineData(106, 2f, 2f)]
    public void SpellAim(int cardId, float aimed, float lands) =>
        Assert.Equal(lands, AiDeployPoint.spellTarget(cardId, aimed), 4);

    [Fact]
    public void Spell_OnAnEmptyField_IsThrownASecondLater_AtThePlayersSideTower()
    {
        var run = AiBattle.Start([101, 100, 2, 4, 5, 8, 9, 12]);
        var ai = run.Ai;
        // Leaves the spell as the only card the next attempt can take.
        ai.currentCard.RemoveAll(c => c.Name != "card101");
        ai.callDeployCard_onDelay();
        Assert.Empty(run.EnemyUnits);
        // Paid at once, a second before the spell appears: 0.5 less a cost of 4 (0.4) leaves 0.1.
        Assert.InRange(ai.fill_bar_value, 0.099f, 0.102f);

        run.Harness.RunSeconds(1.05);
        var spell = Assert.Single(run.EnemyUnits);
        Assert.Equal(101, spell.characterType);
        Assert.Equal(-6.7f, spell.destination_pos.X, 3);
        Assert.Equal(LaneFoot(spell.pathNo), spell.destination_pos.Y, 3);
    }

    [Fact]
    public void ATryDuringTheSpellsSecond_DropsTheSpell_ItsHolyWaterStaysSpent()
    {
        var run = AiBattle.Start([101, 100, 2, 4, 5, 8, 9, 12]);
        var ai = run.Ai;
        ai.currentCard.RemoveAll(c => c.Name != "card101");
        ai.callDeployCard_onDelay();
        run.Harness.RunSeconds(0.5);
        // The bar holds only about 0.125 now, too little for a second spell, yet the attempt still
        // cancels the one that is waiting.
        ai.callDeployCard_onDelay();
        run.Harness.RunSeconds(1.5);

        Assert.Empty(run.EnemyUnits);
        Assert.Equal("card101", Assert.Single(ai.currentCard).Name);
        // Spending left 0.1 and two seconds of filling add 0.1, so about 0.2 is expected; a refund
        // of 0.4 would lift it to about 0.6.
        Assert.True(ai.fill_bar_value < 0.3f, "the dropped spell was paid back");
    }

    [Theory]
    [InlineData(false, false, 0.15f)] // one holy water per 2 s
    [InlineData(true, false, 0.2f)] // one per 1.5 s in the last minute
    [InlineData(false, true, 0f)] // nothing while the gate is closed
    public void Bar_FillsOnTheBattlesClock(bool doubleRate, bool paused, float gained)
    {
        var run = AiBattle.Start([2, 4, 5, 8, 9, 12, 15, 16]);
        var ai = run.Ai;
        // With queue and deck both empty no attempt can spend, so the bar shows filling alone.
        // Three seconds give 1.5 holy water (0.15) at the normal rate and 2 (0.2) at the faster
        // one.
        ai.currentCard.Clear();
        ai.selected_pack_cards_AI = "#";
        ai.fill_bar_value = 0f;
        cardsGenerationHandling.isDoubleExilier = doubleRate;
        // Set only after the start, which itself waits for the gate to open.
        UIHandling.isStopEveryThing = paused;
        run.Harness.RunSeconds(3);
        Assert.Equal(gained, ai.fill_bar_value, 3);
    }

    [Fact]
    public void UnaffordableHead_BlocksTheQueue_NothingPaid_UntilTheBarCoversIt()
    {
        var run = AiBattle.Start(DearCards);
        var ai = run.Ai;
        var head = ai.currentCard[0];
        var cost = new cardDetail();
        cost.cards_character_details(int.Parse(head.Name[4..]));

        ai.callDeployCard_onDelay();
        Assert.Empty(run.EnemyUnits);
        Assert.Same(head, ai.currentCard[0]);

        // Attempts every 7 s keep trying the same card; each pays only once the bar holds its cost.
        var lowest = ai.fill_bar_value;
        run.Harness.RunUntil(() => run.EnemyUnits.Count > 0, 30);
        Assert.Equal(int.Parse(head.Name[4..]), run.EnemyUnits[0].characterType);
        Assert.True(ai.fill_bar_value >= 0f, "the bar went below empty");
        // Guards the test itself: the first attempt must really have been short. Costs are in holy
        // water, so a tenth puts them on the bar's scale; a cost of 6 needs 0.6.
        Assert.True(lowest < cost.cost_value / 10f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    [InlineData(99, 13)] // card 2 is common: thirteen levels
    public void CardLevel_IsKeptWithinTheCardsLevels(int stored, int played)
    {
        var run = AiBattle.Start(CheapSingles, level: stored);
        run.Ai.currentCard.RemoveAll(c => c.Name != "card2");
        run.Ai.callDeployCard_onDelay();

        var unit = Assert.Single(run.EnemyUnits);
        var card = new cardDetail();
        card.cards_character_details(2);
        Assert.Equal(played, unit.upgradedLevel);
        // The tables start at index 0, so level 3 reads entry 2. Holding the level to 1 to 13 is
        // also what keeps this index inside them.
        Assert.Equal(card.hit_point[played - 1], unit.currentHealth);
        Assert.Equal(card.damage_value[played - 1], unit.demage_value);
    }

    [Fact]
    public void GroupFansOut_AndEachUnitGetsTheNextId()
    {
        var run = AiBattle.Start([23, 2, 4, 5, 8, 9, 12, 15]);
        run.Ai.currentCard.RemoveAll(c => c.Name != "card23");
        run.Ai.callDeployCard_onDelay();

        var units = run.EnemyUnits;
        var count = new cardDetail();
        count.cards_character_details(23);
        Assert.Equal(count.character_count, units.Count);
        var x0 = units[0].Transform.Position.X;
        // Each step is 0.12 wider than the last and changes side: unit 3 stands at +0.36, unit 4
        // at −0.48. The list covers five units, so a card used here may not make more.
        float[] offsets = [0f, 0.12f, -0.24f, 0.36f, -0.48f];
        for (var i = 0; i < units.Count; i++)
        {
            Assert.Equal(x0 + offsets[i], units[i].Transform.Position.X, 3);
            Assert.Equal((2001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), units[i].Name);
        }
    }

    [Fact]
    public void FallenSideTower_MovesThatLanesMarkerBehindIt()
    {
        var run = AiBattle.Start(CheapSingles);
        var tower = run.Harness.Find<buildingsHealth>("enemy_wall_2");
        // Setting the health alone fells nothing; chkHealthBar is what notices the zero.
        tower.currentHealth = 0f;
        tower.chkHealthBar();
        run.Harness.RunFrames(1);

        Assert.Equal(-ArenaLayout.BehindTowerX, AiDeployPoint.mirrored(AiDeployPoint.marker(1)).X, 3);
        // Lane 2 is the control: its tower still stands, so its marker keeps the usual place.
        Assert.Equal(-ArenaLayout.DeployX, AiDeployPoint.mirrored(AiDeployPoint.marker(2)).X, 3);
    }
}
