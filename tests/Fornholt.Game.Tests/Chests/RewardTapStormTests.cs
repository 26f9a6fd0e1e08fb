using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Chests;

/// <summary>
/// A hurried player on the chest screen, the quest panel and the shop: seeded runs of random taps on
/// whatever shows (landing on whatever lies on top there), back presses, screen switches and pauses,
/// from a state rich in rewards. After every step the store must hold exactly what the chests drawn so
/// far brought, and in the end no reveal may stand with its tap area off.
/// </summary>
[Collection("Game")]
public sealed class RewardTapStormTests
{
    private const int Runs = 16;
    private const int Steps = 250;
    private const long Now = 1_700_000_000;
    private const string Root = "UI Root";
    private const string ChestReveal = ChestBed.Reveal;
    private const string ShopReveal = Root + "/Shop_Screen/ChestOpenPanel";

    private static readonly string[] Regions = [Root + "/Chest_Screen", Root + "/Shop_Screen", Root + "/notEnough_Prompt"];
    private static readonly string[] HomeButtons = ["Shop_btn", "Chest_btn", "coins/buy_coins", "gems/buy_gems"];

    private static void RichState()
    {
        ChestBed.Slots(3, 25, 51, 7);
        for (var k = 1; k <= 3; k++)
            PlayerPrefs.SetInt(PrefKeys.IsOpenedChestSlot(k), PlayerPrefs.GetInt(PrefKeys.slot(k)));
        PlayerPrefs.SetInt(PrefKeys.xp_level, 4);
        PlayerPrefs.SetInt(PrefKeys.TotalCrownCount, 23);
        PlayerPrefs.SetInt(PrefKeys.QuestCycleNo, 1);
        PlayerPrefs.SetInt(PrefKeys.QuestPointCollected, 210);
        PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(1), (int)Now - 50_000);
        PlayerPrefs.SetInt(PrefKeys.freeChestStartingTime(2), (int)Now - 50_000);
        PlayerPrefs.SetInt(PrefKeys.Total_Gem, 160);
        PlayerPrefs.SetInt(PrefKeys.Total_Cash, 1000);
        PlayerPrefs.SetString(shopHandling.installationDate, "2020-01-01");
    }

    [Fact]
    public void NoOrderOfTapsBackPressesOrScreenSwitches_LosesOrDoublesAReward()
    {
        for (var seed = 1; seed <= Runs; seed++)
        {
            using var bed = ChestBed.Open(RichState, new ServerClock { Now = Now });
            var random = new Random(seed);
            var draws = 0;
            for (var step = 0; step < Steps; step++)
            {
                var before = Ledger.Read();
                var drawBefore = bed.Chests.paidStacks;
                var shopRevealBefore = GameObject.Find(ShopReveal) != null;
                var action = Act(bed, random);
                var after = Ledger.Read();
                var drew = !ReferenceEquals(drawBefore, bed.Chests.paidStacks);
                var context = $"seed {seed}, step {step}: {action}";
                if (drew)
                {
                    draws++;
                    var fromShop = !shopRevealBefore && GameObject.Find(ShopReveal) != null;
                    after.AssertPaid(before, bed.Chests, fromShop, context);
                }
                else
                {
                    after.AssertNothingPaid(before, context);
                }
            }
            bed.Game.RunSeconds(3);
            foreach (var panel in (string[])[ChestReveal, ShopReveal])
            {
                if (GameObject.Find(panel) != null)
                    Assert.True(bed.Game.Find<TapBox>(panel + "/bg").Enabled, $"seed {seed}: {panel} is shown with its tap area off");
            }
            Assert.DoesNotContain(bed.Log, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("message ex", StringComparison.Ordinal));
            Assert.True(draws > 0, $"seed {seed} opened no chest");
        }
    }

    /// <summary>One step of the player; returns what it did, for the message of a failure.</summary>
    private static string Act(ChestBed bed, Random random)
    {
        var reveal = GameObject.Find(ChestReveal) ?? GameObject.Find(ShopReveal);
        if (reveal != null && random.Next(100) < 60)
        {
            bed.TapWhere(ChestBed.PathOf(reveal.Transform.Find("bg")!.GameObject));
            var pause = random.NextDouble() * 0.8;
            bed.Game.RunSeconds(pause);
            return $"tap on the reveal, then {pause:0.00} s";
        }
        var roll = random.Next(100);
        if (roll < 8)
        {
            bed.Game.PressBack();
            return "back key";
        }
        if (roll < 18)
        {
            var seconds = random.NextDouble() * 3;
            bed.Game.RunSeconds(seconds);
            return $"wait {seconds:0.00} s";
        }
        if (roll < 23 && GameObject.Find(Root + "/Home_panel") == null)
        {
            var at = new Vector2((float)((random.NextDouble() - 0.5) * Screen.VirtualWidth), (float)((random.NextDouble() - 0.5) * Screen.VirtualHeight));
            bed.Game.Press(at);
            bed.Game.Release();
            return $"tap at {at}";
        }
        var buttons = Buttons();
        if (buttons.Count == 0)
            return "nothing to tap";
        var path = buttons[random.Next(buttons.Count)];
        bed.TapWhere(path);
        return "tap where " + path + " shows";
    }

    /// <summary>
    /// The shown buttons of the chest screen, the shop and the not-enough prompt, and the home panel's
    /// ways to them. Left out: the card offers, whose copies a chest does not bring.
    /// </summary>
    private static List<string> Buttons()
    {
        var found = new List<string>();
        foreach (var region in Regions)
        {
            if (GameObject.Find(region) is not { } root)
                continue;
            foreach (var button in root.GetComponentsInChildren<UiButton>())
            {
                var path = ChestBed.PathOf(button.GameObject);
                if (button.GameObject.ActiveInHierarchy && button.GetComponent<TapBox>() is { Enabled: true }
                    && !path.Contains("card_storeBuy", StringComparison.Ordinal) && !path.EndsWith("/buyBtn1", StringComparison.Ordinal)
                    && !path.EndsWith("/buyBtn2", StringComparison.Ordinal))
                    found.Add(path);
            }
        }
        foreach (var button in HomeButtons)
        {
            if (GameObject.Find(Root + "/Home_panel/" + button) != null)
                found.Add(Root + "/Home_panel/" + button);
        }
        return found;
    }

    /// <summary>Everything a chest pays into or takes from the store.</summary>
    private sealed record Ledger(Dictionary<int, (bool Open, int Held)> Cards, int Cash, int Gems, int Crowns, int Points, int[] Slots, string NewCards)
    {
        public static Ledger Read() => new(
            CardCatalogue.Ids.ToDictionary(id => id, id => (Prefs.GetBool(PrefKeys.card_isOpen(id)), PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id)))),
            PlayerPrefs.GetInt(PrefKeys.Total_Cash),
            PlayerPrefs.GetInt(PrefKeys.Total_Gem),
            PlayerPrefs.GetInt(PrefKeys.TotalCrownCount),
            PlayerPrefs.GetInt(PrefKeys.QuestPointCollected),
            [.. Enumerable.Range(1, 4).Select(k => PlayerPrefs.GetInt(PrefKeys.slot(k)))],
            PlayerPrefs.GetString(PrefKeys.newCards));

        private int Emptied(Ledger before) => Enumerable.Range(0, 4).Count(k => before.Slots[k] != 0 && Slots[k] == 0);

        /// <summary>No chest was drawn: no card, coin, crown, quest point or slot chest moved; gems only went on opening early.</summary>
        public void AssertNothingPaid(Ledger before, string context)
        {
            Assert.True(Cards.All(c => before.Cards[c.Key] == c.Value), context + ": cards changed with no chest drawn");
            Assert.True((Cash, Crowns, Points, Emptied(before)) == (before.Cash, before.Crowns, before.Points, 0), context + ": a chest was taken or paid with none drawn");
            Assert.True(Gems <= before.Gems, context + ": gems came with no chest drawn");
        }

        /// <summary>One chest was drawn: it was taken from exactly one place, and its draw is in the store exactly once.</summary>
        public void AssertPaid(Ledger before, chestScreenHandling draw, bool fromShop, string context)
        {
            var type = draw.chestType_temp;
            var expected = new Dictionary<int, (bool Open, int Held)>(before.Cards);
            var record = new cardDetail();
            for (var i = 0; i < draw.selectedCardNum.Count; i++)
            {
                var id = draw.selectedCardNum[i];
                var (open, held) = before.Cards[id];
                record.cards_character_details(id);
                record.cards_details(record.rarity_type);
                var maxed = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id)) >= record.max_level;
                expected[id] = open ? (true, maxed ? held : held + draw.selectedCardValue[i]) : (true, held);
                if (!open)
                    Assert.True(cardIdList.IsMember(NewCards, id), context + $": new card {id} not listed");
            }
            Assert.True(Cards.All(c => expected[c.Key] == c.Value), context + $": cards paid other than the draw of a type {type} chest");
            var gems = type == chestReward.CrownChest ? draw.coinNo : 0;
            var coins = type == chestReward.CrownChest ? 0 : draw.coinNo;
            Assert.True(Cash == before.Cash + coins, context + $": coins {before.Cash} -> {Cash}, drawn {coins}");
            Assert.True(fromShop ? before.Gems - Gems is 50 or 100 : Gems == before.Gems + gems, context + $": gems {before.Gems} -> {Gems}");

            // Taken from exactly one place: a slot, the crowns, the quest points, a free chest or the shop.
            var crown = before.Crowns - Crowns == chestScreenHandling.CrownsPerChest ? 1 : 0;
            var quest = Points < before.Points ? 1 : 0;
            var free = type == (int)chestHandling.chestType.Freechest ? 1 : 0;
            Assert.True(Emptied(before) + crown + quest + free + (fromShop ? 1 : 0) == 1, context + $": a type {type} chest taken from no single place");
            Assert.True(Crowns == before.Crowns - (type == chestReward.CrownChest ? chestScreenHandling.CrownsPerChest : 0), context + ": crowns");
        }
    }
}
