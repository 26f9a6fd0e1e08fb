/*
 * Checks which cards are dealt, what the next card shows and how the holy-water bar fills and
 * pays. WithDeck stores a deck before the boot and returns a run with four cards dealt and the
 * pause gate still closed, so the bar rests at 0.5 until a test clears isStopEveryThing. Timings
 * are counted in fixed steps of 0.02 s: the bar gains 0.001 a step, or 1/750 at the double rate,
 * and a full bar of 1 is worth 10 holy water. Play and PlaceCard change the hand directly, without
 * a tap or a payment.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Battle;

/// <summary>The hand: the shuffled queue, dealing, the next card, and the holy-water bar that pays for cards.</summary>
[Collection("Game")]
public class HandTests
{
    // Costs 8, 7, 6, 6, 6, 6, 6, 5: nothing but the last is affordable from the starting 5.
    private const string DearDeck = "#7#12#9#19#102#103#202#24#";

    /// <summary>
    /// The deck goes into pack 2 and that pack is selected. Both values are stored before the boot,
    /// because the hand is dealt while the scene loads.
    /// </summary>
    private static BattleRun WithDeck(string deck, int seed = 1) =>
        BattleRun.Start(seed, s =>
        {
            s.SetInt(PrefKeys.Selected_Pack, 2);
            s.SetString(PrefKeys.Cards_Pack(2), deck);
        });

    private static string[] HandNames(BattleRun run) => [.. run.Hand.generated_cards_list.Select(c => c.Name)];

    /// <summary>
    /// Single makes a missing or doubled card fail here rather than in a later check.
    /// </summary>
    private static generate_characters Card(BattleRun run, int id) =>
        run.Hand.generated_cards_list.Single(c => c.Name == "card" + id).GetComponent<generate_characters>()!;

    /// <summary>The queue order the shuffle must give: for i = 1 .. n − 1 swap i − 1 with a draw from [i − 1, n − 1].</summary>
    private static List<int> Shuffled(int seed, List<int> deck)
    {
        // This reseeds the game's shared generator, so the expected order is worked out before the
        // battle boots with the same seed. Called on a running battle, it would change the draws
        // that follow.
        GameRandom.InitState(seed);
        var q = new List<int>(deck);
        for (var i = 1; i < q.Count; i++)
        {
            // The upper bound is exclusive. With eight cards the first draw is from 0 to 7 and the
            // seventh, the last, from 6 to 7; one draw more or less would put the game's later
            // random numbers out of step with this copy.
            var j = GameRandom.Range(i - 1, q.Count);
            (q[i - 1], q[j]) = (q[j], q[i - 1]);
        }
        return q;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void Deal_TakesTheFirstFourOfTheSeededQueue_AndShowsTheFifthAsNext(int seed)
    {
        // The expected order must be taken from the same deck and seed as the run below.
        var order = Shuffled(seed, DeckSource.Deck(AllPrefabKey.firstDeck));
        var run = WithDeck(AllPrefabKey.firstDeck, seed);

        Assert.Equal(order.Take(4).Select(id => "card" + id), HandNames(run));
        Assert.Equal("card" + order[4], run.Harness.Find("Cards_data/next_card").GetComponent<SpriteRenderer>()!.Sprite);
        Assert.All(run.Harness.Find("card_positions").Transform.Children.Where(t => t.Name.StartsWith("pos", StringComparison.Ordinal)),
            slot => Assert.Equal("fill", slot.GameObject.Tag));
        var first = run.Hand.generated_cards_list[0];
        Assert.Equal(new System.Numerics.Vector3(ArenaLayout.HandSlotX[0], ArenaLayout.HandY, 0f), first.Transform.Position);
        Assert.Equal("pos1", first.GetComponent<generate_characters>()!.position_obj!.Name);
    }

    /// <summary>
    /// The tutorial's order is fixed, so the names can be written out: four cards in the hand and
    /// the fifth as next.
    /// </summary>
    [Fact]
    public void Tutorial_DealsItsSixCardsInTheWrittenOrder()
    {
        var run = BattleRun.Start(prefs: s => s.SetInt(PrefKeys.IsPlayingTutorial, 1));

        Assert.Equal(["card2", "card5", "card101", "card23"], HandNames(run));
        Assert.Equal("card16", run.Hand.next_card!.Sprite);
    }

    /// <summary>
    /// The rows are an unknown id, a word in place of a number, missing outer separators, an empty
    /// text and a lone separator. The shuffle still applies to the fallback deck, so the test
    /// checks membership and not order.
    /// </summary>
    [Theory]
    [InlineData("#2#5#999#23#100#101#6#17#")]
    [InlineData("#2#5#sixteen#23#100#101#6#17#")]
    [InlineData("2#5#16#23#100#101#6#17")]
    [InlineData("")]
    [InlineData("#")]
    public void Deal_FromADamagedDeck_FallsBackToTheFirstDeck(string deck)
    {
        var run = WithDeck(deck);

        var first = DeckSource.Deck(AllPrefabKey.firstDeck).Select(id => "card" + id).ToHashSet();
        Assert.Equal(4, HandNames(run).Length);
        Assert.All(HandNames(run), name => Assert.Contains(name, first));
    }

    /// <summary>
    /// With four cards the whole deck is in the hand, and with eight copies of one card every
    /// candidate matches it. Neither leaves a free card to show as next, yet dealing must go on and
    /// refill the slot after a play.
    /// </summary>
    [Theory]
    [InlineData("#2#5#16#23#")]
    [InlineData("#2#2#2#2#2#2#2#2#")]
    public void Deal_FromADeckWithNothingOutsideTheHand_StillShowsANextCard(string deck)
    {
        var run = WithDeck(deck);

        Assert.Equal(4, HandNames(run).Length);
        Assert.NotEqual("", run.Hand.next_card!.Sprite);

        Play(run, 1);
        Assert.Equal(4, run.Hand.generated_cards_list.Count);
    }

    [Fact]
    public void NextCard_AfterTheEighthDeal_IsNeverOneAlreadyInTheHand()
    {
        var run = WithDeck(AllPrefabKey.firstDeck, 5);
        // Four cards are dealt at the start and one more with each play, so the eighth deal comes
        // with the fourth play. Thirty plays go far beyond it, and play % 4 takes cards from all
        // places in the hand.
        for (var play = 0; play < 30; play++)
        {
            Play(run, play % 4);

            var hand = HandNames(run);
            Assert.Equal(4, hand.Distinct().Count());
            Assert.DoesNotContain(run.Hand.next_card!.Sprite, hand);
        }
    }

    /// <summary>
    /// The bar starts at 5. Card 9 costs 6 and needs 0.1 more, which is 100 steps of 0.001 or 75 of
    /// 1/750; card 7 costs 8 and needs 0.3, which is 300 or 225.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 100)]
    [InlineData(false, 12, 200)]
    [InlineData(false, 7, 300)]
    [InlineData(true, 9, 75)]
    [InlineData(true, 7, 225)]
    public void Card_BecomesPlayableOnTheStepTheBarReachesItsCost(bool doubleRate, int card, int steps)
    {
        var run = WithDeck(DearDeck);
        // The shuffle may have dealt other cards, so the hand is replaced by the three whose costs
        // the rows use.
        foreach (var dealt in run.Hand.generated_cards_list)
            EngineObject.Destroy(dealt);
        run.Hand.generated_cards_list.Clear();
        foreach (var id in (int[])[7, 12, 9])
            PlaceCard(run, id);
        // The new cards get a frame to start while the gate is closed, so the bar has not moved
        // when the counting begins.
        run.Harness.RunFrames(1);
        UIHandling.isStopEveryThing = false;
        cardsGenerationHandling.isDoubleExilier = doubleRate;

        var hand = Card(run, card);
        // One step short of the cost the card must still be locked; the single step after it
        // unlocks the card.
        run.Harness.RunFrames(steps - 1);
        Assert.False(hand.canGenerate);
        Assert.True(hand.Transform.Find("shine")!.GameObject.ActiveSelf);
        Assert.True(hand.Transform.Find("fill")!.GameObject.GetComponent<SpriteRenderer>()!.Fill < 1f);
        run.Harness.RunFrames(1);
        Assert.True(hand.canGenerate);
        Assert.False(hand.Transform.Find("shine")!.GameObject.ActiveSelf);
        Assert.Equal(1f, hand.Transform.Find("fill")!.GameObject.GetComponent<SpriteRenderer>()!.Fill);
    }

    /// <summary>A card leaves the hand as a play does: its slot is freed and dealt again at once.</summary>
    private static void Play(BattleRun run, int index)
    {
        var played = run.Hand.generated_cards_list[index];
        // The slot has to be marked empty before assigningCards runs, since that call deals into
        // free slots.
        played.GetComponent<generate_characters>()!.position_obj!.Tag = "empty";
        run.Hand.generated_cards_list.Remove(played);
        EngineObject.Destroy(played);
        run.Hand.assigningCards();
    }

    // A card dealt by hand into the hand, whatever the queue holds.
    private static void PlaceCard(BattleRun run, int id)
    {
        var card = EngineObject.Instantiate(HandCards.Template(id), run.Harness.Find("card_positions").Transform);
        // Card finds a card by this name, so it must follow the "card" + id pattern.
        card.Name = "card" + id;
        run.Hand.generated_cards_list.Add(card);
    }

    [Fact]
    public void AnimationWave_PlaysOnEachCardInTurn_ATenthOfASecondApart()
    {
        var run = WithDeck(AllPrefabKey.firstDeck);
        var animators = run.Hand.generated_cards_list.Select(c => c.GetComponent<Animator>()!).ToArray();

        run.Hand.changeAnimtion("cardCome");
        // After 0.12 s the wave has reached the first card alone; by 0.42 s there has been time
        // for four steps of a tenth.
        run.Harness.RunSeconds(0.12);
        Assert.Equal([true, false, false, false], animators.Select(a => a.IsInState("cardCome")));
        run.Harness.RunSeconds(0.3);
        Assert.All(animators, a => Assert.True(a.IsInState("cardCome")));
    }

    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 375)]
    public void Bar_FillsFromFiveToTen_InTenSeconds_OrSevenAndAHalfAtTheDoubleRate(bool doubleRate, int steps)
    {
        var run = WithDeck(DearDeck);
        UIHandling.isStopEveryThing = false;
        cardsGenerationHandling.isDoubleExilier = doubleRate;

        run.Harness.RunFrames(steps - 1);
        // One step early the bar is just under 1, and fill_cost shows the whole part, 9.
        Assert.Equal(9, run.Hand.fill_cost);
        run.Harness.RunFrames(1);
        Assert.Equal(10, run.Hand.fill_cost);
        Assert.Equal("10", run.Hand.cost_text!.Text);
        Assert.Equal(1f, run.Hand.fill_bar_value);
        // One fill sound for each whole holy water from 5 (the first step's) to 10.
        Assert.Equal(6, run.TimesOf("SoundController.PlaywaterFillSounds").Count);
    }

    [Fact]
    public void Bar_StandsStillWhileTheGateIsClosed()
    {
        var run = WithDeck(DearDeck);
        // With the gate open these 200 steps would have added 0.2.
        run.Harness.RunFrames(200);
        Assert.Equal(0.5f, run.Hand.fill_bar_value);
    }

    [Fact]
    public void Paying_ThreeAtSevenPointNine_LeavesFourShown_AndTheNextWholeStepSounds()
    {
        var run = WithDeck(DearDeck);
        UIHandling.isStopEveryThing = false;
        // 290 steps of 0.001 bring the bar from 0.5 to 0.79, that is 7.9 holy water.
        run.Harness.RunFrames(290);
        Assert.Equal(0.79f, run.Hand.fill_bar_value, 5);
        var sounds = run.TimesOf("SoundController.PlaywaterFillSounds").Count;

        run.Hand.resetBarValue(3);
        Assert.Equal(4, run.Hand.fill_cost);
        Assert.Equal(0.49f, run.Hand.fill_bar_value, 5);
        // Paying 3 leaves 0.49. Nine steps reach 0.499, still 4 and silent; the tenth reaches 0.5
        // and sounds for 5.
        run.Harness.RunFrames(9);
        Assert.Equal(sounds, run.TimesOf("SoundController.PlaywaterFillSounds").Count);
        run.Harness.RunFrames(1);
        Assert.Equal(5, run.Hand.fill_cost);
        Assert.Equal(sounds + 1, run.TimesOf("SoundController.PlaywaterFillSounds").Count);
    }

    [Fact]
    public void Bar_OvershootingTheTop_IsClampedOnTheNextStep()
    {
        var run = WithDeck(DearDeck);
        UIHandling.isStopEveryThing = false;
        // One step at the normal rate puts the bar at 0.501, so the double-rate steps cannot land
        // on 1: 375 of them reach 1.001. Without it the bar would meet the top exactly and there
        // would be nothing to clamp.
        run.Harness.RunFrames(1);
        cardsGenerationHandling.isDoubleExilier = true;
        run.Harness.RunUntil(() => run.Hand.fill_bar_value >= 1f, 20);

        Assert.True(run.Hand.fill_bar_value > 1f);
        Assert.Equal(10, run.Hand.fill_cost);
        run.Harness.RunFrames(1);
        Assert.Equal(1f, run.Hand.fill_bar_value);
        Assert.False(run.Shows("fill_bar_base/movingShine"));
    }
}
