using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Which hand cards answer to touches during the lesson. A card takes touches through its own
/// collider, so a locked card has it switched off; a locked card that was picked before stops being
/// the picked one, or a tap on a lane would still play it. A rule names the cards that stay open, so
/// the lesson can hold it over cards dealt later too.
/// </summary>
public static class TutorialCardLock
{
    /// <summary>Whether a hand card (at its place in the hand) may be played.</summary>
    public delegate bool Rule(GameObject card, int index);

    /// <summary>Only the card dealt first can be played; once it is played, none until the lesson says so.</summary>
    public static Rule onlyFirst(cardsGenerationHandling? hand)
    {
        var first = hand != null && hand.generated_cards_list.Count > 0 ? hand.generated_cards_list[0] : null;
        return (card, _) => first != null && card == first;
    }

    /// <summary>Only the card of that name ("card" + id) can be played.</summary>
    public static Rule onlyNamed(string name) => (card, _) => card.Name == name;

    /// <summary>Every card can be played.</summary>
    public static Rule all { get; } = static (_, _) => true;

    public static void apply(cardsGenerationHandling? hand, Rule playable)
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
