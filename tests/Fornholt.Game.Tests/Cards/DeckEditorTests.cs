/*
 * Checks the cards screen by tapping it as a player would, then comparing the tiles on show with
 * the deck and collection lists in PlayerPrefs. CardsBed opens the home scene and the screen, and
 * each test disposes it. A list is text such as "#2#5#16#", where an id's position is its slot.
 * Stored values must be set in the callback given to Open, because the screen draws from them.
 * After a swap, sort or deck change a test runs the scene on before reading it, since tiles and
 * carousel take time to settle.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Home;

namespace Fornholt.Game.Tests.Cards;

/// <summary>The decks and the collection: first drawing, swaps, cancelling, deck switching, sorting and the new badge.</summary>
[Collection("Game")]
public class DeckEditorTests
{
    [Fact]
    public void FirstRun_ShowsTheFirstDeck_WithItsLockedCards_AndAnAllLockedCollection()
    {
        using var bed = CardsBed.Open();

        // The tile is the slot's first child and is named "card" plus its id, so dropping four
        // characters turns "card100" into 100. The order checked is the slot order.
        Assert.Equal([2, 5, 16, 23, 100, 101, 6, 17], Enumerable.Range(1, 8).Select(k => bed.Home.Game.Find(CardsBed.Deck1 + $"/card{k}_pos").Transform.GetChild(0).GameObject.Name)
            .Select(n => int.Parse(n[4..], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("locked_card6", bed.Home.Game.Find<UiSprite>(CardsBed.DeckTile(7, 6) + "/card").SpriteName);
        Assert.False(bed.Shown(CardsBed.DeckTile(7, 6) + "/cost_value"));
        Assert.Equal("ARENA 0", bed.Label(CardsBed.DeckTile(7, 6) + "/card/arena_name"));
        Assert.Equal("card2_face", bed.Home.Game.Find<UiSprite>(CardsBed.DeckTile(1, 2) + "/card").SpriteName);
        Assert.Equal("3", bed.Label(CardsBed.DeckTile(1, 2) + "/cost_value"));
        Assert.Equal("1/2", bed.Label(CardsBed.DeckTile(1, 2) + "/normal_bar/nextCardUpgrade_value"));
        Assert.All(Enumerable.Range(1, 32), k => Assert.StartsWith("locked_card", bed.Home.Game.Find(CardsBed.Grid + $"/card{k}").Transform.GetChild(0).Find("card")!.GetComponent<UiSprite>()!.SpriteName));
        // The average covers all eight cards, the locked card 6 included: a total cost of 32 over
        // 8 gives 4.
        Assert.Equal("Avg. cost 4", bed.Label(CardsBed.Screen + "/CurrentCard_decks/avg_cost"));
        Assert.Equal("Sort", bed.Label(CardsBed.Screen + "/sort_btn/Label"));
    }

    [Fact]
    public void TheFrameThatFirstShowsTheScreen_AlreadyShowsEveryCardAsStored()
    {
        // That frame can be a long one, while the cards' pictures are painted: it must not show template tiles.
        using var home = HomeTestbed.Open(static () =>
        {
            // The unlocked card moves to the front of the collection, so card 3 is expected in
            // grid slot 1 and the locked card 1 in slot 2.
            CardsBed.Unlock(3);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(2), 3);
        });
        // Taps directly instead of using CardsBed.Open, which runs three more frames and would
        // hide a late first drawing.
        home.Game.Tap(HomeTestbed.HomePanel + "/Card_btn");

        Assert.True(home.Shown(CardsBed.Screen));
        Assert.Equal("3", home.Label(CardsBed.DeckTile(1, 2) + "/cost_value"));
        // Three copies held against two needed: the count is shown as it is and not capped at the
        // need.
        Assert.Equal("3/2", home.Label(CardsBed.DeckTile(1, 2) + "/normal_bar/nextCardUpgrade_value"));
        Assert.Equal("locked_card6", home.Game.Find<UiSprite>(CardsBed.DeckTile(7, 6) + "/card").SpriteName);
        Assert.Equal("card3_face", home.Game.Find<UiSprite>(CardsBed.GridTile(1, 3) + "/card").SpriteName);
        Assert.Equal("1/2", home.Label(CardsBed.GridTile(1, 3) + "/normal_bar/nextCardUpgrade_value"));
        Assert.Equal("locked_card1", home.Game.Find<UiSprite>(CardsBed.GridTile(2, 1) + "/card").SpriteName);
    }

    [Fact]
    public void FirstRun_Replace_WobblesNothing_AndShowsTheHint()
    {
        using var bed = CardsBed.Open();

        bed.Tap(CardsBed.DeckTile(1, 2) + "/card");
        Assert.Equal("REPLACE", bed.Label(CardsBed.DeckTile(1, 2) + "/Select_btn/Label"));
        // The collection holds no unlocked card to swap in, so the button only brings up the hint,
        // and no tile starts to wobble.
        bed.Tap(CardsBed.DeckTile(1, 2) + "/Select_btn");

        Assert.True(bed.Shown(CardsBed.DeckTile(1, 2) + "/flot_text"));
        Assert.False(HomeCardsHandling.isMoreCardOpen);
        Assert.All(bed.Cards.allCards, t => Assert.False(t.GetComponent<Animator>()!.Enabled));
    }

    [Fact]
    public void Swap_PutsTheCardInTheSameDeckSlot_AndTheOldCardInTheGridSlotItLeft()
    {
        // With card 3 open, the collection has one card that can be used, and it stands in the
        // first slot.
        using var bed = CardsBed.Open(() => CardsBed.Unlock(3));
        Assert.Equal("card3", bed.Home.Game.Find(CardsBed.Grid + "/card1").Transform.GetChild(0).GameObject.Name);

        bed.Tap(CardsBed.GridTile(1, 3) + "/card");
        Assert.Equal("USE", bed.Label(CardsBed.GridTile(1, 3) + "/Select_btn/Label"));
        bed.Tap(CardsBed.GridTile(1, 3) + "/Select_btn");
        // Choosing USE arms the swap and sets the deck tiles wobbling; the tap on a deck tile that
        // follows completes it.
        Assert.True(bed.Tile(CardsBed.DeckTile(1, 2)).GetComponent<Animator>()!.Enabled);
        bed.Tap(CardsBed.DeckTile(1, 2) + "/card");
        bed.Home.Game.RunSeconds(0.3);

        // Card 3 takes exactly the place card 2 had, and card 2 takes the first place in the
        // collection. Deck 2 still holds card 2, since a swap touches only the active deck.
        Assert.Equal("#3#5#16#23#100#101#6#17#", PlayerPrefs.GetString(PrefKeys.Cards_Pack(1)));
        Assert.StartsWith("#2#1#4#", PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(1)), StringComparison.Ordinal);
        Assert.Equal("#2#5#16#23#100#101#6#17#", PlayerPrefs.GetString(PrefKeys.Cards_Pack(2)));
        Assert.True(bed.Shown(CardsBed.DeckTile(1, 3)));
        Assert.False(bed.Shown(CardsBed.DeckTile(1, 2)));
        Assert.True(bed.Shown(CardsBed.GridTile(1, 2)));
        Assert.Equal(8, bed.Cards.deck1Card.Count);
        // Card 2 costs 3 and card 3 costs 5, so the total goes from 32 to 34, and 34 over 8 is
        // 4.25.
        Assert.Equal("Avg. cost 4.25", bed.Label(CardsBed.Screen + "/CurrentCard_decks/avg_cost"));
        Assert.False(bed.Cards.isCheckForReplace);
        Assert.Null(bed.Cards.selectedCardForUse);
        // A tile stopped in mid-wobble would stay tilted, so the angle must be back at zero.
        Assert.All(bed.Cards.deck1Card, t => Assert.Equal(0f, t.Transform.LocalAngle));
    }

    [Fact]
    public void TappingAnotherDeckTile_WhileReplaceIsArmed_CancelsIt_AndOpensThatTile()
    {
        using var bed = CardsBed.Open();
        bed.Tap(CardsBed.DeckTile(1, 2) + "/card");
        bed.Tap(CardsBed.DeckTile(1, 2) + "/Select_btn");

        // The second tile is in the deck too, so it cannot be the replacement. The tap drops the
        // armed swap and opens this tile instead, leaving the stored deck as it was.
        bed.Tap(CardsBed.DeckTile(2, 5) + "/card");

        Assert.Null(bed.Cards.selectedCardForReplace);
        Assert.False(bed.Cards.isCheckForReplace);
        Assert.True(bed.Shown(CardsBed.DeckTile(2, 5) + "/Select_btn"));
        Assert.False(bed.Shown(CardsBed.DeckTile(1, 2) + "/Select_btn"));
        Assert.Equal(AllPrefabKey.firstDeck, PlayerPrefs.GetString(PrefKeys.Cards_Pack(1)));
    }

    [Fact]
    public void ChoosingADeck_StoresIt_AndDrawsItsOwnCollection_WhileTheActiveDeckChangesOnlyTheDots()
    {
        using var bed = CardsBed.Open(() =>
        {
            PlayerPrefs.SetString(PrefKeys.Cards_Pack(2), "#1#5#16#23#100#101#6#17#");
            // Deck 2 has card 1 where deck 1 has card 2, so card 1 is taken out of the collection
            // and card 2 put in front. Remove's result begins with "#", which makes the joined
            // text a proper list.
            PlayerPrefs.SetString(PrefKeys.Cards_Pack_unselected(2), "#2" + cardIdList.Remove(AllPrefabKey.cardsOutsideFirstDeck, 1));
        });
        bed.Cards.select_deckDot("Deck1");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
        Assert.Equal("dot_on", bed.Cards.dot1_sprite!.SpriteName);

        // A change of deck must redraw the collection as well: slot 1 now holds card 2, which deck
        // 2 lacks.
        bed.Cards.select_deckDot("Deck2");

        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
        Assert.Equal(["dot_off", "dot_on", "dot_off"], new[] { bed.Cards.dot1_sprite, bed.Cards.dot2_sprite, bed.Cards.dot3_sprite }.Select(d => d!.SpriteName));
        Assert.Equal("card2", bed.Home.Game.Find(CardsBed.Grid + "/card1").Transform.GetChild(0).GameObject.Name);
        Assert.Equal("card1", bed.Cards.deck2Card[0].GameObject.Name);
        // A name that matches no deck is ignored, and the choice stays at 2.
        bed.Cards.select_deckDot("Deck7");
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
    }

    [Fact]
    public void TappingADeckDot_BringsThatDeckToTheMiddle_AndMakesItActive()
    {
        using var bed = CardsBed.Open();

        bed.Tap(CardsBed.Screen + "/CurrentCard_decks/Horizontal/dot3");
        bed.Home.Game.RunSeconds(1);

        Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
        var deck3 = bed.Home.Game.Find(CardsBed.Screen + "/CurrentCard_decks/Horizontal/Decks/UIWrap Content/Deck3").Transform;
        var middle = bed.Home.Game.Find<UiPanel>(CardsBed.Screen + "/CurrentCard_decks/Horizontal/Decks").VisibleRect.Center;
        // The glide may stop slightly off, so up to one unit from the middle of the clip is
        // accepted.
        Assert.InRange(Math.Abs(deck3.Position.X - middle.X), 0f, 1f);
    }

    /// <summary>
    /// Each deck holds card 3 (unlocked) in its first slot instead of card 2, which waits first in its
    /// collection; the decks differ by their second card, so a wrong deck on show cannot pass for the right one.
    /// </summary>
    private static void ThreeDecks(int active)
    {
        CardsBed.Unlock(3);
        for (var d = 1; d <= 3; d++)
        {
            var second = new[] { 5, 1, 4 }[d - 1];
            PlayerPrefs.SetString(PrefKeys.Cards_Pack(d), $"#3#{second}#16#23#100#101#6#17#");
            // Each card placed in the deck gives its place in the collection to the card it pushed
            // out. For deck 2, card 3 gives way to 2 and card 1 to 5. Without this a card would be
            // in both lists or in neither. For deck 1 the second card is 5 already, so the outer
            // swap has nothing to exchange.
            var collection = cardIdList.Swap(cardIdList.Swap(AllPrefabKey.cardsOutsideFirstDeck, 3, 2), second, 5);
            PlayerPrefs.SetString(PrefKeys.Cards_Pack_unselected(d), collection);
        }
        PlayerPrefs.SetInt(PrefKeys.Selected_Pack, active);
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    public void TheScreenOpensOnTheActiveDeck_FilledAtOnce_AndASwapThereStaysInThatDeck(int active, int second)
    {
        using var bed = CardsBed.Open(() => ThreeDecks(active));
        // A long wait, so that a carousel drifting off the active deck after opening would be
        // caught.
        bed.Home.Game.RunSeconds(5);

        Assert.Equal(active, bed.DeckInTheMiddle());
        Assert.Equal("5", bed.Label(CardsBed.DeckTile(active, 1, 3) + "/cost_value"));
        Assert.Equal("1/2", bed.Label(CardsBed.DeckTile(active, 1, 3) + "/normal_bar/nextCardUpgrade_value"));
        // The slot is looked up, not assumed, because card 2's place depends on how the collection
        // is ordered.
        var slot = bed.GridSlotOf(2);
        Assert.Equal("card2_face", bed.Home.Game.Find<UiSprite>(CardsBed.GridTile(slot, 2) + "/card").SpriteName);

        // Swaps from the deck's side: REPLACE on the deck tile first, then the collection card
        // that is to come in.
        bed.Tap(CardsBed.DeckTile(active, 1, 3) + "/card");
        Assert.Equal("REPLACE", bed.Label(CardsBed.DeckTile(active, 1, 3) + "/Select_btn/Label"));
        bed.Tap(CardsBed.DeckTile(active, 1, 3) + "/Select_btn");
        bed.Tap(CardsBed.GridTile(slot, 2) + "/card");
        bed.Home.Game.RunSeconds(0.3);

        Assert.Equal($"#2#{second}#16#23#100#101#6#17#", PlayerPrefs.GetString(PrefKeys.Cards_Pack(active)));
        // The other two decks must still begin with card 3; a swap written to the wrong deck would
        // show here.
        Assert.All(new[] { 1, 2, 3 }.Where(d => d != active), d => Assert.StartsWith("#3#", PlayerPrefs.GetString(PrefKeys.Cards_Pack(d)), StringComparison.Ordinal));
        var slots = Enumerable.Range(1, 8).Select(k => bed.Home.Game.Find($"{CardsBed.Decks}/UIWrap Content/Deck{active}/card{k}_pos").Transform.ChildCount);
        // Exactly one tile per slot: two would mean the old tile was left behind, none that the
        // new one went elsewhere.
        Assert.All(slots, n => Assert.Equal(1, n));
        Assert.True(bed.Shown(CardsBed.DeckTile(active, 1, 2)));
        Assert.True(bed.Shown(CardsBed.GridTile(slot, 3)));

        // Away and back: the same deck is on show and stays the one taken to battle.
        bed.Tap(CardsBed.Screen + "/back_btn");
        bed.Tap(HomeTestbed.HomePanel + "/Card_btn");
        bed.Home.Game.RunSeconds(1);
        Assert.Equal(active, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
        Assert.Equal(active, bed.DeckInTheMiddle());
        Assert.Equal("REPLACE", TapAndRead(bed, CardsBed.DeckTile(active, 1, 2)));
    }

    /// <summary>
    /// The caption tells where the tile belongs: REPLACE for a card in the deck, USE for one in the
    /// collection.
    /// </summary>
    private static string TapAndRead(CardsBed bed, string tile)
    {
        bed.Tap(tile + "/card");
        return bed.Label(tile + "/Select_btn/Label");
    }

    [Fact]
    public void ADeckSwitchDuringTheSortGlide_LeavesOneTilePerSlot()
    {
        using var bed = CardsBed.Open(() =>
        {
            CardsBed.Unlock(3, 7, 9, 10, 11, 12, 19, 25, 102, 106);
            // The button steps to the next order, so a stored 1 makes the tap sort by water.
            PlayerPrefs.SetInt(PrefKeys.sortBy, 1);
            // Deck 2 holds the cheap card 10 where deck 1 holds card 2, so its collection sorts into other slots.
            PlayerPrefs.SetString(PrefKeys.Cards_Pack(2), "#10#5#16#23#100#101#6#17#");
            PlayerPrefs.SetString(PrefKeys.Cards_Pack_unselected(2), cardIdList.Swap(AllPrefabKey.cardsOutsideFirstDeck, 10, 2));
        });

        bed.Tap(CardsBed.Screen + "/sort_btn");
        // Proves that tiles are still gliding when the deck is switched; without it the test could
        // pass with no overlap.
        Assert.Contains(bed.Cards.allCards, static t => t.isCanMove);
        bed.Tap(CardsBed.Screen + "/CurrentCard_decks/Horizontal/dot2");
        bed.Home.Game.RunSeconds(2);

        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.Selected_Pack));
        Assert.All(bed.TilesPerGridSlot(), n => Assert.Equal(1, n));
        // Nine of the ten cards unlocked above are in deck 2's collection, the tenth being in the
        // deck itself. With card 2 that makes ten open cards, which must fill the first ten slots
        // in stored order.
        Assert.Equal(cardIdList.Split(PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(2))).Take(10).Select(static id => "card" + id),
            Enumerable.Range(1, 10).Select(k => bed.Home.Game.Find($"{CardsBed.Grid}/card{k}").Transform.GetChild(0).GameObject.Name));
    }

    /// <summary>
    /// The orders run from 1 to 4 and then start again, so 4 leads to 1, as does 0, the state
    /// before a first sort. The caption names the order just applied.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "By name")]
    [InlineData(1, 2, "By water")]
    [InlineData(3, 4, "By rarity")]
    [InlineData(4, 1, "By name")]
    public void SortButton_StepsToTheNextOrder(int stored, int next, string caption)
    {
        using var bed = CardsBed.Open(() => PlayerPrefs.SetInt(PrefKeys.sortBy, stored));

        bed.Tap(CardsBed.Screen + "/sort_btn");

        Assert.Equal(next, PlayerPrefs.GetInt(PrefKeys.sortBy));
        Assert.Equal(caption, bed.Label(CardsBed.Screen + "/sort_btn/Label"));
        // Nothing unlocked in the collection: the list is the locked cards alone, in their order.
        Assert.Equal(AllPrefabKey.cardsOutsideFirstDeck, PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(1)));
    }

    [Fact]
    public void SortingByWater_OrdersTheUnlockedCardsOfEveryDeck_AndGlidesTheActiveOnesIntoPlace()
    {
        using var bed = CardsBed.Open(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.sortBy, 1);
            // Unlocked in an order unlike the expected 11, 3, 7, so the result can only come from
            // sorting.
            CardsBed.Unlock(7, 3, 11);
        });

        bed.Tap(CardsBed.Screen + "/sort_btn");
        bed.Home.Game.RunSeconds(2);

        // The sort is stored for all three decks, not only the active one. The locked cards, from
        // 1 and 4 on, follow the open ones.
        foreach (var deck in (int[])[1, 2, 3])
            Assert.StartsWith("#11#3#7#1#4#", PlayerPrefs.GetString(PrefKeys.Cards_Pack_unselected(deck)), StringComparison.Ordinal);
        Assert.True(bed.Shown(CardsBed.GridTile(1, 11)));
        Assert.True(bed.Shown(CardsBed.GridTile(3, 7)));
        // After two seconds the glide must be over, with the tile no longer marked as moving.
        Assert.False(bed.Tile(CardsBed.GridTile(3, 7)).isCanMove);
    }

    [Fact]
    public void FirstTapOnANewCard_TakesItOffTheNewList_AndTheBadgeGoes()
    {
        using var bed = CardsBed.Open(() => PlayerPrefs.SetString(PrefKeys.newCards, "#16#5#"));
        Assert.True(bed.Shown(CardsBed.DeckTile(2, 5) + "/card_new"));

        bed.Tap(CardsBed.DeckTile(2, 5) + "/card");
        // The badge takes a moment to go, so the scene runs on before it is checked. Card 16 was
        // not tapped and keeps both its entry and its badge.
        bed.Home.Game.RunSeconds(0.6);

        Assert.Equal("#16#", PlayerPrefs.GetString(PrefKeys.newCards));
        Assert.False(bed.Shown(CardsBed.DeckTile(2, 5) + "/card_new"));
        Assert.True(bed.Shown(CardsBed.DeckTile(3, 16) + "/card_new"));
    }

    [Fact]
    public void LockedTile_AnswersATapWithItsHintOnly()
    {
        using var bed = CardsBed.Open();

        bed.Tap(CardsBed.DeckTile(7, 6) + "/card");

        Assert.True(bed.Shown(CardsBed.DeckTile(7, 6) + "/card/arena_name/flot_text"));
        Assert.False(bed.Shown(CardsBed.DeckTile(7, 6) + "/Select_btn"));
        // A locked tile must not be recorded as clicked either, so no buttons open for it.
        Assert.Empty(bed.Cards.clickedCards);
    }

    [Fact]
    public void ADamagedDeck_LeavesTheSlotOfABadIdEmpty_AndLeavingSettlesTheGrid()
    {
        // The third id is not a number. Its slot stays empty and the later cards keep their own
        // slots instead of moving up.
        using var bed = CardsBed.Open(() => PlayerPrefs.SetString(PrefKeys.Cards_Pack(1), "#2#5#x#23#100#101#6#17#"));

        Assert.Equal(0, bed.Home.Game.Find(CardsBed.Deck1 + "/card3_pos").Transform.ChildCount);
        // The bad entry counts in neither the sum nor the divisor: without card 16, which costs 5,
        // 27 over 7 gives 3.857143.
        Assert.Equal("Avg. cost 3.857143", bed.Label(CardsBed.Screen + "/CurrentCard_decks/avg_cost"));
        // Called directly, as on leaving the screen: the grid must be put at its rest position and
        // its animator switched off, or the animator could move it again.
        new HomeLinks().disableAniamtion();
        Assert.Equal(new System.Numerics.Vector3(CardsScreen.GridRest, 0f, 0f), bed.Home.Game.Find(CardsBed.Grid).Transform.LocalPosition);
        Assert.False(bed.Home.Game.Find<Animator>(CardsBed.Grid).Enabled);
    }
}
