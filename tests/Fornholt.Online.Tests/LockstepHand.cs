using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Online.Tests;

/// <summary>
/// The bot's hand for a game stepped in lockstep with another: a card play is the same press, drag over
/// the lane and release as a player's, but each of its frames is one of the pair's lockstep frames, so
/// neither game ever runs ahead of the other. A play is taken as made; the hand shows whether it was.
/// </summary>
internal sealed class LockstepHand(GameHarness harness)
{
    private const int DragSteps = 8;

    private readonly Queue<Action> _steps = new();

    /// <summary>A drag is under way; its next step is the next frame.</summary>
    public bool Busy => _steps.Count > 0;

    /// <summary>Cards that left the hand after one of the bot's drags.</summary>
    public int Played { get; private set; }

    public BattleBot.CardPlay Play => (card, lane, x) =>
    {
        var path = "Cards_data/card_positions/" + card.Name;
        var target = harness.Find(path);
        // The point is seen through the camera that shows the card, as the harness's own drag sees it.
        var layer = target.GetComponent<Collider>()?.Layer ?? target.Layer;
        var camera = PointerRouter.FrontCameraFor(layer) ?? Camera.Main
            ?? throw new InvalidOperationException($"No camera shows '{path}'.");
        var to = camera.WorldToScreen(new Vector3(x, ArenaLayout.LaneY(lane), 0f));
        var from = Vector2.Zero;
        _steps.Enqueue(() => from = harness.Press(path));
        for (var i = 1; i <= DragSteps; i++)
        {
            var step = i / (float)DragSteps;
            _steps.Enqueue(() => harness.MovePointer(Vector2.Lerp(from, to, step)));
        }
        _steps.Enqueue(() =>
        {
            harness.Release();
            if (!harness.Find<cardsGenerationHandling>("Cards_data").generated_cards_list.Contains(target))
                Played++;
        });
        return true;
    };

    /// <summary>Runs the drag's next step (one frame); false when there is none.</summary>
    public bool Step()
    {
        if (!_steps.TryDequeue(out var step))
            return false;
        step();
        return true;
    }
}
