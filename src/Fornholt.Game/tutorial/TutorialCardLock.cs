using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Which hand cards answer to touches during the lesson. A card takes touches through its own
/// collider, so a locked card has it switched off; a locked card that was picked before stops being
/// the picked one, or a tap on a lane would still play it.
/// </summary>
public static class TutorialCardLock
{
    /// <summary>Only the first card dealt can be played.</summary>
    public static void onlyFirst(cardsGenerationHandling? hand) =>
        apply(hand, (_, index) => index == 0);

    /// <summary>Only the card of that name ("card" + id) can be played.</summary>
    public static void onlyNamed(cardsGenerationHandling? hand, string name) =>
        apply(hand, (card, _) => card.Name == name);

    /// <summary>Every card can be played again.</summary>
    public static void all(cardsGenerationHandling? hand) => apply(hand, static (_, _) => true);

    private static void apply(cardsGenerationHandling? hand, Func<GameObject, int, bool> playable)
    {
        if (hand == null)
            return;
        for (var i = 0; i < hand.generated_cards_list.Count; i++)
        {
            var card = hand.generated_cards_list[i];
            if (!card || card.GetComponent<Collider>() is not { } collider)
                continue;
            var open = playable(card, i);
            collider.Enabled = open;
            if (!open && hand.clickedCard == card)
                hand.clickedCard = null;
        }
    }
}
