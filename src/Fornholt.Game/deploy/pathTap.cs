using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A lane or an opponent tower passes its touches on to the card in hand, so a card picked up with a
/// tap is played by tapping the field where it should go.
/// </summary>
public class pathTap : Component
{
    protected override void OnPointerDown(PointerEvent e) => handledCard()?.dragStep(e.Screen);

    protected override void OnDrag(PointerEvent e) => handledCard()?.dragStep(e.Screen);

    protected override void OnPointerUp(PointerEvent e) => handledCard()?.releaseStep();

    private generate_characters? handledCard()
    {
        if (UIHandling.isStopEveryThing || !UIHandling.isCanDeployCard || Name.Contains("player_wall", StringComparison.Ordinal))
            return null;
        var hand = SceneObjects.find<cardsGenerationHandling>("Cards_data");
        if (hand == null || hand!.clickedCard == null)
            return null;
        var card = hand.clickedCard!.GetComponent<generate_characters>();
        return card != null && card.canGenerate ? card : null;
    }
}
