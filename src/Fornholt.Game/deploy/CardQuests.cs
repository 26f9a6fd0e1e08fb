using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The quest counters one play of a card advances.</summary>
public static class CardQuests
{
    /// <summary>The player level from which the cost counters count too.</summary>
    public const int CostCountersFrom = 4;

    public static void dataForQuest(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        foreach (var key in keys(card.card_no, card.rarityType, card.Card_Type, card.cost_value, PlayerPrefs.GetInt(PrefKeys.xp_level)))
            PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) + 1);
    }

    /// <summary>The counters of a play of this card at this player level.</summary>
    public static IEnumerable<string> keys(int cardId, int rarity, int cardType, int cost, int playerLevel)
    {
        if (rarity is >= 1 and <= 4)
            yield return AllPrefabKey.descriptiontarget1[rarity - 1];
        var kinds = AllPrefabKey.descriptiontarget2;
        yield return cardType switch
        {
            (int)card_type.building_card => kinds[1],
            (int)card_type.spell_card => kinds[2],
            _ => kinds[0],
        };
        if (cardId is 3 or 11 or 21 or 22)
            yield return kinds[3];
        if (cardId is 7 or 17 or 19)
            yield return kinds[4];
        if (playerLevel < CostCountersFrom)
            yield break;
        if (cost <= 2)
            yield return AllPrefabKey.descriptiontarget3[0];
        if (cost >= 7)
            yield return AllPrefabKey.descriptiontarget3[1];
    }
}
