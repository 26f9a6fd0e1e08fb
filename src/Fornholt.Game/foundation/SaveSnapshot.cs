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
    public void WriteToStore() => WriteToStore(static _ => true);

    /// <summary>
    /// Writes only the saved keys that <paramref name="wanted"/> picks, each in its own type, as one
    /// write: a restore cut short by a crash leaves the store as it was, never half the player's progress.
    /// </summary>
    public void WriteToStore(Func<string, bool> wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        PlayerPrefs.Together(() =>
        {
            foreach (var (key, write) in Values())
            {
                if (wanted(key))
                    write(key);
            }
        });
    }

    // Every saved key with the write that puts its value back, in save order.
    private IEnumerable<(string Key, Action<string> Write)> Values()
    {
        foreach (var card in Cards)
        {
            var c = card;
            yield return (PrefKeys.card_isOpen(c.Id), k => Prefs.SetBool(k, c.IsOpen));
            yield return (PrefKeys.card_UpgradedLevel(c.Id), k => PlayerPrefs.SetInt(k, c.Level));
            yield return (PrefKeys.card_totalCollectedCard(c.Id), k => PlayerPrefs.SetInt(k, c.Copies));
        }
        for (var i = 0; i < OtherValues.Length; i++)
        {
            var value = OtherValues[i];
            yield return (SaveText.OtherValues[i].Key, k => PlayerPrefs.SetInt(k, value));
        }
        yield return (PrefKeys.PlayerName, k => PlayerPrefs.SetString(k, PlayerName));
        yield return (PrefKeys.ChestStartTime, k => PlayerPrefs.SetString(k, ChestStartTime));
        yield return (PrefKeys.newCards, k => PlayerPrefs.SetString(k, NewCards));
        yield return (PrefKeys.upgradableCards, k => PlayerPrefs.SetString(k, UpgradableCards));
    }
}
