using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A battle opened on its own, without the start-up scene's match maker on "Engine", has nobody to
/// search with: once the searching panel has waited, the computer opponent takes the enemy side as it
/// does when a real search finds nobody. With the match maker there it does nothing. The cancel button
/// ends the wait, as it ends a real search.
/// </summary>
public class OpponentSearchStandIn : Component
{
    public float searchSeconds = 3f;

    protected override void Start()
    {
        if (Prefs.GetBool(PrefKeys.IsPlayingTutorial) || HasMatchMaker())
            return;
        UnlockDealtDeckOnFreshProfile();
        AdEngine_1.isStartWaitingTime = true;
        Invoke(nameof(opponentFound), searchSeconds);
    }

    public void opponentFound()
    {
        if (!AdEngine_1.isStartWaitingTime)
            return;
        AdEngine_1.computerTakesEnemySide();
    }

    private static bool HasMatchMaker()
    {
        var engine = GameObject.Find(AdEngine_1.engineObject);
        return engine != null && engine.GetComponent<AdEngine_1>() != null;
    }

    // A profile that has never been through the start-up has no card unlocked, and the computer builds
    // its deck from the player's unlocked cards only: it gets the deck the player is dealt instead.
    // A stored answer, locked or open, is kept.
    private static void UnlockDealtDeckOnFreshProfile()
    {
        foreach (var id in DeckSource.SelectedDeck())
            Prefs.firstRunDefault(PrefKeys.card_isOpen(id), true);
    }
}
