using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The cards a reward can still add copies to: unlocked and below their highest level. The chest draw,
/// the shop's daily offers and the card video each pick from these by rarity.
/// </summary>
public static class OpenCards
{
    /// <summary>Each such card of <paramref name="ids"/> in order, with its rarity; <paramref name="cd"/> is the record the catalogue fills.</summary>
    public static IEnumerable<(int Id, int Rarity)> belowHighestLevel(cardDetail cd, IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(cd);
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids)
        {
            if (!Prefs.GetBool(PrefKeys.card_isOpen(id)))
                continue;
            cd.cards_character_details(id);
            var rarity = cd.rarity_type;
            cd.cards_details(rarity);
            if (PlayerPrefs.GetInt(PrefKeys.card_UpgradedLevel(id)) < cd.max_level)
                yield return (id, rarity);
        }
    }

    /// <summary>The ids from <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public static IEnumerable<int> range(int first, int last) => first > last ? [] : Enumerable.Range(first, last - first + 1);
}
