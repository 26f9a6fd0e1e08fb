using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The deck a battle deals from. The stored deck may come from a cloud save: a text that is not a
/// card list, or that names a card the game does not have, gives the first deck instead of a broken hand.
/// </summary>
public static class DeckSource
{
    /// <summary>The text of the deck the player chose ("Cards_Pack" + "Selected_Pack").</summary>
    private static string SelectedDeckText() =>
        PlayerPrefs.GetString(PrefKeys.Cards_Pack(PlayerPrefs.GetInt(PrefKeys.Selected_Pack)));

    /// <summary>The deck the player chose. One that holds no card would leave the hand empty for the whole battle: the first deck is dealt instead.</summary>
    public static List<int> SelectedDeck()
    {
        var ids = Deck(SelectedDeckText());
        if (ids.Count > 0)
            return ids;
        Debug.Log("The chosen deck holds no card; the first deck is dealt instead.");
        return Deck(AllPrefabKey.firstDeck);
    }

    public static List<int> Deck(string text)
    {
        if (TryParse(text, out var ids))
            return ids;
        Debug.Log($"The deck '{text}' is not a list of cards; the first deck is dealt instead.");
        TryParse(AllPrefabKey.firstDeck, out ids);
        return ids;
    }

    /// <summary>A card list ("#2#5#16#", the empty one "#") whose every piece is a card id.</summary>
    public static bool TryParse(string text, out List<int> ids)
    {
        ids = [];
        if (text.Length == 0 || text[0] != '#' || text[^1] != '#')
            return false;
        var pieces = text.Split('#');
        for (var i = 1; i < pieces.Length - 1; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out var id) || !CardCatalogue.IsCard(id))
                return false;
            ids.Add(id);
        }
        return true;
    }
}
