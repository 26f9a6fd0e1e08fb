/*
 * Tests the shop at two levels: ShopPriceTests calls the price and day functions directly, and
 * ShopScreenTests taps through the real screen. The screen tests go through OpenShop, which sets
 * the owned cards and an old offer day in the preferences, so that opening the shop draws new
 * offers once the server clock answers. Offers, prices and balances live in PlayerPrefs, and the
 * tests compare those keys with what the labels show. A purchase takes two taps, one on the offer
 * and one in the confirmation prompt.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Chests;
using Xunit;

namespace Fornholt.Game.Tests.Shop;

public sealed class ShopPriceTests
{
    /// <summary>
    /// Each arena adds 20 gems, and the super magical chest costs 50 more than the magical one: in
    /// arena 3 that is 50 + 2 × 20 = 90 and 90 + 50 = 140.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 100)]
    [InlineData(2, 70, 120)]
    [InlineData(3, 90, 140)]
    [InlineData(4, 110, 160)]
    public void ChestOffersCostMoreInLaterArenas(int arena, int magical, int supermagical)
    {
        Assert.Equal(magical, shopPrices.chestPrice(shopPrices.MagicalChest, arena));
        Assert.Equal(supermagical, shopPrices.chestPrice(shopPrices.SuperMagicalChest, arena));
    }

    /// <summary>
    /// The stored day is compared with the UTC day of the server's time. With 2026-12-26 stored,
    /// 86,399 seconds after its midnight is still 23:59:59 of that day, and one second more starts
    /// the 27th. A stored day that can't be read counts as past, so the offers are drawn anew
    /// instead of staying put.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25", 0L, true)]
    [InlineData("2026-12-26", 0L, false)]
    [InlineData("2026-12-26", 86_399L, false)]
    [InlineData("2026-12-26", 86_400L, true)]
    [InlineData("garbled", 0L, true)]
    public void ANewDayStartsAtTheServersMidnight(string stored, long secondsAfterMidnight, bool later)
    {
        var midnight = new DateTimeOffset(2026, 12, 26, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(later, shopPrices.isLaterDay(stored, midnight + secondsAfterMidnight));
    }
}

/// <summary>
/// Shares the "Game" collection with other tests that use the static game state, because xUnit does
/// not run tests of one collection in parallel.
/// </summary>
[Collection("Game")]
public sealed class ShopScreenTests
{
    private const string Screen = "UI Root/Shop_Screen";
    private const string Items = Screen + "/ShopPrompt/Horizontal/Items";
    private const string Prompt = Screen + "/confirmationPrompt/prompt";

    /// <summary>
    /// Cards of rarity type 2, in catalogue order. The tests use the first two, so the catalogue
    /// needs at least two of them.
    /// </summary>
    private static readonly int[] RareCards = [.. CardCatalogue.Ids.Where(static id => rarity(id) == 2)];

    /// <summary>
    /// The rarity is only known after cards_character_details has filled the record for that id.
    /// </summary>
    private static int rarity(int id)
    {
        var record = new cardDetail();
        record.cards_character_details(id);
        return record.rarity_type;
    }

    /// <summary>The home scene with only the given cards unlocked, an old offer day, and the shop open from the button given.</summary>
    private static ChestBed OpenShop(int[] owned, Action? prefs = null, ServerClock? clock = null, string button = "Shop_btn")
    {
        var bed = ChestBed.Open(() =>
        {
            foreach (var id in CardCatalogue.Ids)
                Prefs.SetBool(PrefKeys.card_isOpen(id), owned.Contains(id));
            // A day long past makes the server's day a later one, which triggers the draw. The
            // test's own prefs run after this line and can override anything set here.
            PlayerPrefs.SetString(shopHandling.installationDate, "2020-01-01");
            prefs?.Invoke();
        }, clock);
        bed.Game.Tap("UI Root/Home_panel/" + button);
        // Gives the server's answer time to arrive and the offers time to be drawn; a clock that
        // is down or slow leaves the old offers in place.
        bed.Game.RunFrames(3);
        return bed;
    }

    /// <summary>
    /// The last part of the path is the card id stored for the offer, read at the time of the call.
    /// A path built before a draw may therefore point to a card that is no longer offered.
    /// </summary>
    private static string offerPath(int n) => Items + "/item" + NumberText.Format(n) + "/card" + NumberText.Format(PlayerPrefs.GetInt(shopHandling.cardNo(n)));

    [Fact]
    public void ANewDayOffersTwoDifferentCardsPricedByTheirCopies()
    {
        using var bed = OpenShop([RareCards[0], RareCards[1]]);
        var first = PlayerPrefs.GetInt(shopHandling.cardNo(1));
        var second = PlayerPrefs.GetInt(shopHandling.cardNo(2));
        // Sorted because either card may land in either offer; with just two candidates, both have
        // to appear.
        Assert.Equal([RareCards[0], RareCards[1]], new[] { first, second }.Order());
        for (var n = 1; n <= 2; n++)
        {
            var copies = PlayerPrefs.GetInt(shopHandling.cardValueKey(n));
            Assert.True(copies is 5 or 10 or 20, "copies " + copies);
            // A rare card costs 100 coins a copy, so the three sizes cost 500, 1000 or 2000.
            Assert.Equal(copies * 100, PlayerPrefs.GetInt(shopHandling.cardCostKey(n)));
            Assert.Equal("X" + copies, bed.Label(offerPath(n) + "/amount"));
        }
        Assert.Equal(shopPrices.dayText(bed.Clock.Now), PlayerPrefs.GetString(shopHandling.installationDate));
    }

    [Fact]
    public void WithOneCandidateOnlyTheFirstOfferChangesAndTheSameDayKeepsBoth()
    {
        // A stored cost of 0 marks an offer as bought. The second offer keeps its card and its
        // mark, because the only candidate goes to the first.
        using var bed = OpenShop([RareCards[0]], () =>
        {
            PlayerPrefs.SetInt(shopHandling.cardNo(2), RareCards[1]);
            PlayerPrefs.SetInt(shopHandling.cardCostKey(2), 0);
        });
        Assert.Equal(RareCards[0], PlayerPrefs.GetInt(shopHandling.cardNo(1)));
        Assert.Equal(RareCards[1], PlayerPrefs.GetInt(shopHandling.cardNo(2)));
        Assert.True(bed.Shown(offerPath(2) + "/buyBtn2/bought"));
    }

    [Fact]
    public void TheOffersWaitForTheServersDay()
    {
        using var bed = OpenShop([RareCards[0], RareCards[1]], clock: new ServerClock { Down = true });
        Assert.Equal(0, PlayerPrefs.GetInt(shopHandling.cardNo(1)));
        // The old day must stay stored while the server is silent; had today been written without
        // a draw, the answer would no longer count as a new day.
        Assert.Equal("2020-01-01", PlayerPrefs.GetString(shopHandling.installationDate));
    }

    [Fact]
    public void BuyingAnOfferWithExactlyItsPriceMarksItBoughtAndASecondTapChargesNothing()
    {
        using var bed = OpenShop([RareCards[0], RareCards[1]], () => PlayerPrefs.SetInt(PrefKeys.Total_Cash, 0));
        var id = PlayerPrefs.GetInt(shopHandling.cardNo(1));
        var copies = PlayerPrefs.GetInt(shopHandling.cardValueKey(1));
        var price = PlayerPrefs.GetInt(shopHandling.cardCostKey(1));
        var held = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id));
        // First round, one coin short: the prompt for missing coins appears and the balance stays
        // as it is.
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, price - 1);
        bed.Game.Tap(offerPath(1) + "/buyBtn1");
        bed.Game.Tap(Prompt + "/card_storeBuy/buyBtn1");
        Assert.True(bed.Shown("UI Root/notEnough_Prompt"));
        Assert.Equal(("Not Enough Coins", "Not Enough Coins"), (bed.Label("UI Root/notEnough_Prompt/prompt/Label"), bed.Label("UI Root/notEnough_Prompt/prompt/Label/label")));
        Assert.True(bed.Shown("UI Root/notEnough_Prompt/prompt/buy_coins"));
        Assert.Equal(price - 1, PlayerPrefs.GetInt(PrefKeys.Total_Cash));

        // Hidden by hand so that the second round starts from the shop, now with exactly the price
        // in hand.
        bed.Game.Find("UI Root/notEnough_Prompt").SetActive(false);
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, price);
        bed.Game.Tap(offerPath(1) + "/buyBtn1");
        bed.Game.Tap(Prompt + "/card_storeBuy/buyBtn1");
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.Equal(held + copies, PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id)));
        // The cost key doubles as the sold mark, so the price has to be read before buying, as
        // done above.
        Assert.Equal(0, PlayerPrefs.GetInt(shopHandling.cardCostKey(1)));
        Assert.True(bed.Shown(offerPath(1) + "/buyBtn1/bought"));

        // Has to be hidden first, or the check below that the third tap does not open it would
        // mean nothing. The 5000 coins exceed the highest price of 2000, so the refusal can't come
        // from a lack of coins.
        bed.Game.Find(Screen + "/confirmationPrompt").SetActive(false);
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 5000);
        bed.Game.Tap(offerPath(1) + "/buyBtn1");
        Assert.True(bed.Shown(offerPath(1) + "/flot_text"));
        Assert.False(bed.Shown(Screen + "/confirmationPrompt"));
        Assert.Equal(5000, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
    }

    [Fact]
    public void ANewDayDrawnWhileTheBuyPromptIsOpen_ChargesTheOfferThatIsCredited()
    {
        // Yesterday's first offer was a hundred copies of a common card for 1000 coins; today only an
        // epic card can still grow. The server's day comes late, while the player has the prompt open.
        var common = CardCatalogue.Ids.First(static id => rarity(id) == 1);
        var epic = CardCatalogue.Ids.First(static id => rarity(id) == 3);
        // A slow clock holds its answer until AnswerHeld, so the shop opens with yesterday's offer
        // still in place.
        var clock = new ServerClock { Slow = true };
        using var bed = OpenShop([epic], () =>
        {
            PlayerPrefs.SetInt(shopHandling.cardNo(1), common);
            PlayerPrefs.SetInt(shopHandling.cardValueKey(1), 100);
            PlayerPrefs.SetInt(shopHandling.cardCostKey(1), 1000);
            PlayerPrefs.SetInt(PrefKeys.Total_Cash, 100_000);
        }, clock);
        // Opens the prompt for the common card. The answer released next redraws the offer beneath
        // the open prompt, and the epic card is the only one that can be drawn because it is the
        // only one unlocked.
        bed.Game.Tap(offerPath(1) + "/buyBtn1");
        clock.AnswerHeld();
        bed.Game.RunFrames(2);
        var held = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(epic));
        // The open prompt must show the price of the new offer, not the 1000 coins it was opened
        // with.
        Assert.Equal(NumberText.Format(PlayerPrefs.GetInt(shopHandling.cardCostKey(1))), bed.Label(Prompt + "/card_storeBuy/buyBtn1/price"));

        bed.Game.Tap(Prompt + "/card_storeBuy/buyBtn1");

        var copies = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(epic)) - held;
        Assert.Equal(epic, PlayerPrefs.GetInt(shopHandling.cardNo(1)));
        Assert.True(copies is 1 or 2 or 5, "copies " + copies);
        // The expected price is worked out from the copies actually credited, so charging for one
        // offer and crediting another shows up here.
        Assert.Equal(100_000 - shopPrices.cardPrice(3, copies), PlayerPrefs.GetInt(PrefKeys.Total_Cash));
    }

    [Fact]
    public void ACardOfferBought_IsStoredInOneWrite_SoAStopMidwayNeitherTakesTheCoinsAloneNorLeavesItToBuyAgain()
    {
        using var bed = OpenShop([RareCards[0], RareCards[1]], () => PlayerPrefs.SetInt(PrefKeys.Total_Cash, 5000));
        var id = PlayerPrefs.GetInt(shopHandling.cardNo(1));
        bed.Game.Tap(offerPath(1) + "/buyBtn1");
        // Watching starts after the prompt is open, so only the writes of the purchase itself are
        // grouped.
        using var writes = WriteGroups.Watch();

        bed.Game.Tap(Prompt + "/card_storeBuy/buyBtn1");

        Assert.Equal(0, PlayerPrefs.GetInt(shopHandling.cardCostKey(1)));
        Assert.True(writes.Together(PrefKeys.Total_Cash, PrefKeys.card_totalCollectedCard(id), shopHandling.cardCostKey(1)), writes.ToString());
    }

    /// <summary>
    /// The parameter is the number of gems missing: 0 pays exactly, 1 leaves the player one gem
    /// short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AChestBoughtWithExactlyItsGemsOpensAtOnceAndOneGemLessIsNotEnough(int short_)
    {
        using var bed = OpenShop([RareCards[0]], () =>
        {
            PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 3);
            PlayerPrefs.SetInt(PrefKeys.TotalTrophyCount, 800);
            PlayerPrefs.SetInt(PrefKeys.xp_level, 5);
        }, button: "gems/buy_gems");
        var offer = Items + "/item5/chest1";
        // The chest type is read from the offer's own label, because either type may be in this
        // place; in arena 3 the price is then 90 or 140.
        var type = NumberText.TryParseInt(bed.Game.Find(offer).Transform.Find("chestType")!.GetComponent<UiLabel>()!.Text, out var t) ? t : 0;
        var price = shopPrices.chestPrice(type, 3);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), bed.Label(offer + "/buyBtn/price"));
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, price - short_);
        var held = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(RareCards[0]));
        var coins = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
        // This key counts the caskets opened; a purchase raises it by one, and the taps that
        // follow must not raise it again.
        var caskets = PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1]);
        var upgradable = PlayerPrefs.GetString(PrefKeys.upgradableCards);
        bed.Game.Tap(offer + "/buyBtn");
        bed.Game.Tap(Prompt + "/chest_storeBuy/buyBtn");
        if (short_ > 0)
        {
            Assert.Equal(("Not Enough Gems", "Not Enough Gems"), (bed.Label("UI Root/notEnough_Prompt/prompt/Label"), bed.Label("UI Root/notEnough_Prompt/prompt/Label/label")));
            Assert.Equal(price - short_, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
            // Without enough gems no chest opens, so there is nothing further to check.
            return;
        }
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Total_Gem));
        Assert.True(bed.Shown(Screen + "/ChestOpenPanel"));

        // Paid whole as it is bought: the copies on the owned card, the coins, the casket counted; the
        // upgrade list stays as it was. Tapping through only shows it.
        var paid = (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(RareCards[0])), PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        Assert.True(paid.Item1 > held && paid.Item2 > coins);
        Assert.Equal(caskets + 1, PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1]));
        Assert.Equal(upgradable, PlayerPrefs.GetString(PrefKeys.upgradableCards));
        // The chest ignores taps at first, so the reveal can only be tapped through after this
        // wait.
        bed.Game.RunSeconds(2.5);
        // Stops after 8 taps, so a panel that does not close fails the check below instead of
        // looping forever.
        for (var tap = 0; tap < 8 && bed.Shown(Screen + "/ChestOpenPanel"); tap++)
        {
            bed.Game.Tap(Screen + "/ChestOpenPanel/bg");
            bed.Game.RunSeconds(1);
        }
        Assert.False(bed.Shown(Screen + "/ChestOpenPanel"));
        Assert.Equal(paid, (PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(RareCards[0])), PlayerPrefs.GetInt(PrefKeys.Total_Cash)));
        Assert.Equal(caskets + 1, PlayerPrefs.GetInt(AllPrefabKey.descriptiontarget4[1]));
    }

    /// <summary>The offer that holds the chest type, and its price at the player's arena.</summary>
    private static (string Offer, int Price) ChestOffer(ChestBed bed, int type)
    {
        // Single throws unless exactly one of the two chest offers has the type, so a shop with
        // the type twice or not at all stops the test here.
        var shop = bed.Game.Find<shopHandling>(Screen);
        var offer = ChestBed.PathOf(new[] { shop.chest1_obj, shop.chest2_obj }.Single(o => ChestParts.Text(o.Transform, "chestType") == NumberText.Format(type)));
        return (offer, shopPrices.chestPrice(type, PlayerPrefs.GetInt(PrefKeys.ArenaOpen)));
    }

    private static void Buy(ChestBed bed, string offer)
    {
        bed.Game.Tap(offer + "/buyBtn");
        bed.Game.Tap(Prompt + "/chest_storeBuy/buyBtn");
    }

    [Fact]
    public void TheSameChestOfferBoughtTwice_RevealsTheSecondLikeTheFirst_AndCountsItsCoinsInSteps()
    {
        using var bed = OpenShop([RareCards[0]], () => PlayerPrefs.SetInt(PrefKeys.Total_Gem, 500), button: "gems/buy_gems");
        var (offer, price) = ChestOffer(bed, shopPrices.MagicalChest);
        var panel = Screen + "/ChestOpenPanel";
        for (var round = 1; round <= 2; round++)
        {
            var coins = PlayerPrefs.GetInt(PrefKeys.Total_Cash);
            Buy(bed, offer);
            // The gems fall by the price each round: at a price of 50, the 500 become 450 and then
            // 400. The 300 coins are credited with the purchase, before anything is revealed.
            Assert.Equal((500 - (round * price), coins + 300), (PlayerPrefs.GetInt(PrefKeys.Total_Gem), PlayerPrefs.GetInt(PrefKeys.Total_Cash)));
            // Sealed for its time, taps meanwhile go nowhere: not to the offers beneath.
            bed.TapWhere(offer + "/buyBtn");
            Assert.False(bed.Shown(Screen + "/confirmationPrompt"));
            if (round == 2)
            {
                // Should the shop go meanwhile (as the home's back takes it down), its seal runs on to its end.
                bed.Game.Find<homeHandling>("UI Root").backBtn();
                // The seal still holds after 1 second and must be gone 1.3 seconds later. If
                // reopening the shop started it again, it would have run only those 1.3 seconds by
                // the check below.
                bed.Game.RunSeconds(1);
                bed.Game.Tap("UI Root/Home_panel/gems/buy_gems");
                Assert.False(bed.Game.Find<TapBox>(panel + "/bg").Enabled);
                bed.Game.RunSeconds(1.3);
            }
            else
            {
                bed.Game.RunSeconds(2.4);
            }
            Assert.True(bed.Game.Find<TapBox>(panel + "/bg").Enabled);
            Assert.True(bed.Shown(panel + "/casketTapLabel"));

            var coinTexts = new List<string>();
            while (bed.Shown(panel))
            {
                // One tap moves the reveal on, then 35 frames are watched. A text is noted only
                // when it differs from the last one, so the list holds the steps of the count and
                // not its frames; frames without a coin label are passed over.
                bed.Game.Tap(panel + "/bg");
                for (var frame = 0; frame < 35; frame++)
                {
                    if (GameObject.Find(panel + "/card_openChest_p/coins/Label") is { } label
                        && label.GetComponent<UiLabel>()!.Text is { Length: > 0 } text && (coinTexts.Count == 0 || coinTexts[^1] != text))
                        coinTexts.Add(text);
                    bed.Game.RunFrames(1);
                }
            }
            // The count goes from 100 to 201, on by 11 up to 289, by 2 up to 299, and ends on
            // exactly 300. The second round must show the same steps, so nothing may be left over
            // from the first. Leading zeros are skipped because the label may show 0 before the
            // count begins.
            Assert.Equal(["100", "201", "212", "223", "234", "245", "256", "267", "278", "289", "291", "293", "295", "297", "299", "300"], coinTexts.SkipWhile(static t => t == "0"));
            Assert.Equal(coins + 300, PlayerPrefs.GetInt(PrefKeys.Total_Cash));
        }
    }

    [Fact]
    public void TheVideoPromptAsksForTheRowsRewardAndClosesOnceCredited()
    {
        using var bed = OpenShop([RareCards[0]]);
        bed.Game.Tap(Items + "/item4/gem_row/WV_gem");
        Assert.Equal("GET 100 GEMS?", bed.Label(Screen + "/videoOfferPrompt/prompt/Label"));
        Assert.Equal(Reward_Type.Gems, AdCoVideoAdCalling.reward_type);
        // There is no video to show here, so the tap only logs, and the prompt must stay open
        // without a reward.
        bed.Game.Tap(Screen + "/videoOfferPrompt/prompt/store_buyBtn");
        Assert.Contains(bed.Log, l => l.Contains("No reward videos here", StringComparison.Ordinal));
        Assert.True(bed.Shown(Screen + "/videoOfferPrompt"));
        // Set by hand in place of a finished video. The open prompt notices the flag within the
        // next frames, closes and clears it; a flag left set could close the next prompt before
        // its video was seen.
        AdCoVideoAdCalling.isRewardCredited = true;
        bed.Game.RunFrames(2);
        Assert.False(bed.Shown(Screen + "/videoOfferPrompt"));
        Assert.False(AdCoVideoAdCalling.isRewardCredited);
    }
}
