using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The draw of a chest: coins and at most three stacks of card copies, from the player's unlocked cards
/// that can still be upgraded (a gold chest may also bring one locked card of an arena reached). The
/// stacks stay in three parallel lists in the order they are revealed: mythical, vigorous, mediocre, the
/// new card, then the meager ones.
/// </summary>
public partial class chestScreenHandling
{
    private const int Stacks = 3;
    private const int GoldChest = 2;
    private const int GiantChest = 5;

    public cardDetail CD = null!;
    public List<int> selectedCardNum = [];
    public List<int> selectedCardValue = [];
    public List<int> selectedCardRarity = [];

    /// <summary>The stacks of the draw as they were paid, still to be shown; in the order of the lists above.</summary>
    public List<paidStack> paidStacks = [];

    /// <summary>The drawn coins; gems for the crown chest.</summary>
    public int coinNo;

    /// <summary>The type of the chest drawn last; 0 until one is drawn in this home scene.</summary>
    public int chestType_temp;

    public List<int> allOpenCommonCards = [];
    public List<int> allOpenRareCards = [];
    public List<int> allOpenEpicCards = [];
    public List<int> allOpenLagendryCards = [];
    public List<int> allNewCards = [];

    /// <summary>The coin bounds the prompts show: two values for a range, one for fixed coins.</summary>
    public int[] coinRange = [];

    /// <summary>
    /// Draws the chest's contents and pays them at once; with a pressed object (the chest's own part)
    /// the reveal panel opens to show them, without one (a shop chest) the shop shows them.
    /// </summary>
    public void chestOpeningData(int chestType, int arenaNo, GameObject? currentChest)
    {
        coinNo = 0;
        chestType_temp = chestType;
        var counts = lookUp(chestType, arenaNo);
        coinNo = counts.coinNo;

        allOpenCommonCards = [];
        allOpenRareCards = [];
        allOpenEpicCards = [];
        allOpenLagendryCards = [];
        selectedCardNum = [];
        selectedCardValue = [];
        selectedCardRarity = [];
        allNewCards = [];
        foreach (var (first, last) in cardRanges())
            findAllCards(first, last);
        if (chestType == GoldChest)
        {
            foreach (var (first, last) in cardRanges())
                findNewCard(first, last);
        }

        var g = 0;
        if (chestType == GiantChest && counts.lagendry >= 1 && allOpenLagendryCards.Count > 0)
        {
            addStack(pick(allOpenLagendryCards), counts.lagendry, 4);
            g = 1;
        }
        if (counts.epic >= 1 && allOpenEpicCards.Count > 0)
        {
            addStack(pick(allOpenEpicCards), counts.epic, 3);
            g++;
        }
        if (counts.rare >= 1 && allOpenRareCards.Count > 0)
        {
            addStack(pick(allOpenRareCards), counts.rare, 2);
            g++;
        }
        if (chestType == GoldChest && allNewCards.Count > 0)
        {
            var id = pick(allNewCards);
            CD.cards_character_details(id);
            addStack(id, 0, CD.rarity_type);
            g++;
        }
        foreach (var part in divideCommon(Stacks - g, counts.common))
        {
            // Each meager card comes out once, so two stacks never share a card.
            if (part <= 0 || allOpenCommonCards.Count == 0)
                continue;
            var id = pick(allOpenCommonCards);
            addStack(id, part, 1);
            allOpenCommonCards.Remove(id);
        }
        paidStacks = chestPayout.pay(CD, selectedCardNum, selectedCardValue, selectedCardRarity, coinNo, gems: chestType == CrownChestType, fromShop: currentChest == null);
        selectedCards = [];
        selectedCardsUpgradeNo = [];

        if (currentChest != null)
            openRevealPanel(chestType, currentChest);
    }

    /// <summary>
    /// A chest's card total and coin bounds for its prompt, without drawing anything. The coins of the
    /// chest in the reveal stay: a prompt looked at meanwhile must not take them from the reveal.
    /// </summary>
    public void checkCoinNCards(int chestType, int arenaNo, out int cardUpgradeValue)
    {
        cardUpgradeValue = lookUp(chestType, arenaNo).cardUpgradeValue;
    }

    /// <summary>Adds the unlocked cards of one id range that are below their highest level, by rarity.</summary>
    public void findAllCards(int intial_value, int final_value)
    {
        foreach (var (id, rarity) in OpenCards.belowHighestLevel(CD, OpenCards.range(intial_value, final_value)))
        {
            switch (rarity)
            {
                case 1:
                    allOpenCommonCards.Add(id);
                    break;
                case 2:
                    allOpenRareCards.Add(id);
                    break;
                case 3:
                    allOpenEpicCards.Add(id);
                    break;
                case 4:
                    allOpenLagendryCards.Add(id);
                    break;
            }
        }
    }

    /// <summary>Adds the locked cards of one id range whose arena the player has reached.</summary>
    public void findNewCard(int intial_value, int final_value)
    {
        var arena = PlayerPrefs.GetInt(PrefKeys.ArenaOpen);
        for (var id = intial_value; id <= final_value; id++)
        {
            if (Prefs.GetBool(PrefKeys.card_isOpen(id)))
                continue;
            CD.cards_character_details(id);
            if (CD.arena_no <= arena)
                allNewCards.Add(id);
        }
    }

    /// <summary>Splits the meager copies into <paramref name="num"/> stacks of at least one copy where there are enough.</summary>
    public static int[] divideCommon(int num, int common_value)
    {
        // With no meager copies the draws below would still make stacks of one: an empty chest stays empty.
        if (common_value <= 0)
            return [];
        switch (num)
        {
            case 3:
                var a = GameRandom.Range(1, common_value - 1);
                var b = GameRandom.Range(1, common_value - a);
                return [a, b, common_value - a - b];
            case 2:
                var first = GameRandom.Range(1, common_value);
                return [first, common_value - first];
            case 1:
                return [common_value];
            default:
                return [];
        }
    }

    private chestReward.Contents lookUp(int chestType, int arenaNo)
    {
        var counts = chestReward.contents(chestType, arenaNo);
        if (counts.coinRange is { } range)
            coinRange = range;
        return counts;
    }

    private static (int First, int Last)[] cardRanges() =>
    [
        (1, AllPrefabKey.totalTroopCards),
        (100, AllPrefabKey.totalSpellCards + 99),
        (200, AllPrefabKey.totalBuildingCards + 199),
    ];

    private static int pick(List<int> cards) => cards[GameRandom.Range(0, cards.Count)];

    private void addStack(int id, int copies, int rarity)
    {
        selectedCardNum.Add(id);
        selectedCardValue.Add(copies);
        selectedCardRarity.Add(rarity);
    }
}
