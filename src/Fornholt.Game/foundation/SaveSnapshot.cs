using System.Collections.Immutable;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A save text that has passed every check, with its values already brought into range. Restoring it
/// writes the saved keys and nothing else: no key, file or scene comes from the text itself.
/// </summary>
public sealed class SaveSnapshot
{
    internal SaveSnapshot(ImmutableArray<SavedCard> cards, ImmutableArray<int> otherValues,
        string playerName, string chestStartTime, string newCards, string upgradableCards)
    {
        Cards = cards;
        OtherValues = otherValues;
        PlayerName = playerName;
        ChestStartTime = chestStartTime;
        NewCards = newCards;
        UpgradableCards = upgradableCards;
    }

    /// <summary>Every card in catalogue order: troops, spells, buildings.</summary>
    public ImmutableArray<SavedCard> Cards { get; }

    /// <summary>The other-data values in save order; bools as 1 / 0.</summary>
    public ImmutableArray<int> OtherValues { get; }

    public string PlayerName { get; }

    public string ChestStartTime { get; }

    public string NewCards { get; }

    public string UpgradableCards { get; }

    /// <summary>The restored <see cref="PrefKeys.IsPlayingTutorial"/>: the first scene is the tutorial battle.</summary>
    public bool IsPlayingTutorial => OtherValues[SaveText.OtherValueIndex(PrefKeys.IsPlayingTutorial)] == 1;

    /// <summary>Writes the cards, the other values and the four strings into the preference store.</summary>
    public void WriteToStore()
    {
        foreach (var card in Cards)
        {
            Prefs.SetBool(PrefKeys.card_isOpen(card.Id), card.IsOpen);
            PlayerPrefs.SetInt(PrefKeys.card_UpgradedLevel(card.Id), card.Level);
            PlayerPrefs.SetInt(PrefKeys.card_totalCollectedCard(card.Id), card.Copies);
        }
        for (var i = 0; i < OtherValues.Length; i++)
            PlayerPrefs.SetInt(SaveText.OtherValues[i].Key, OtherValues[i]);
        PlayerPrefs.SetString(PrefKeys.PlayerName, PlayerName);
        PlayerPrefs.SetString(PrefKeys.ChestStartTime, ChestStartTime);
        PlayerPrefs.SetString(PrefKeys.newCards, NewCards);
        PlayerPrefs.SetString(PrefKeys.upgradableCards, UpgradableCards);
    }
}
