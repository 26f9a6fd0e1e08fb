using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Pays a whole chest at the moment it is taken, in one write together with the taking, so that
/// leaving the reveal half way, or the game closing under it, neither loses a stack nor pays one twice:
/// the reveal only shows what was paid.
/// </summary>
public static class chestPayout
{
    /// <summary>
    /// Pays the drawn stacks and coins (gems for the crown chest) and counts the casket. A shop chest
    /// counts neither toward the collection achievement nor the upgrade list.
    /// </summary>
    public static List<paidStack> pay(cardDetail CD, IReadOnlyList<int> ids, IReadOnlyList<int> copies, IReadOnlyList<int> rarities, int coins, bool gems, bool fromShop)
    {
        var paid = new List<paidStack>();
        PlayerPrefs.Together(() =>
        {
            var questsCount = PlayerPrefs.GetInt(PrefKeys.xp_level) > 4;
            for (var i = 0; i < ids.Count; i++)
            {
                var stack = payStack(CD, ids[i], copies[i], rarities[i], questsCount, fromShop);
                paid.Add(stack);
            }
            addTo(gems ? PrefKeys.Total_Gem : PrefKeys.Total_Cash, coins);
            if (questsCount)
                addTo(AllPrefabKey.descriptiontarget4[1], 1);
        });
        return paid;
    }

    private static paidStack payStack(cardDetail CD, int id, int copies, int rarity, bool questsCount, bool fromShop)
    {
        CD.cards_character_details(id);
        CD.cards_details(CD.rarity_type);
        var level = PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id));
        var held = PlayerPrefs.GetInt(PrefKeys.card_totalCollectedCard(id));
        var need = level >= 1 && level <= CD.upgrade_card_value.Length ? CD.upgrade_card_value[level - 1] : 0;
        if (!Prefs.GetBool(PrefKeys.card_isOpen(id)))
        {
            // A new card starts with the copies its key already holds; the stack's own copies are not used.
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
            addToList(PrefKeys.newCards, id);
            addTo(PrefKeys.collect_newCards_achievement, 1);
            return new paidStack(id, copies, rarity, isNew: true, level, held, need, isMaxed: false);
        }
        var stack = new paidStack(id, copies, rarity, isNew: false, level, held, need, isMaxed: level >= CD.max_level);
        if (questsCount)
            addTo(AllPrefabKey.descriptiontarget4[0], copies);
        if (!fromShop)
            addTo(PrefKeys.collectCards_achievement, copies);
        if (stack.isMaxed)
            return stack;
        PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(id), stack.heldAfter);
        if (stack.reachesUpgrade && !fromShop)
            addToList(PrefKeys.upgradableCards, id);
        return stack;
    }

    private static void addTo(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + amount);

    private static void addToList(string key, int id)
    {
        var list = PlayerPrefs.GetString(key);
        if (!cardIdList.IsMember(list, id))
            PlayerPrefs.SetString(key, cardIdList.Append(list, id));
    }
}
