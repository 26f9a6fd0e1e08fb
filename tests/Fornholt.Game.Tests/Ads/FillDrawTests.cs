/*
 * Checks that a network's fill draw is taken when a request is made, while the filled or failed
 * callback comes only after the load time.
 */
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Ads;

[Collection("Game")]
public class FillDrawTests
{
    [Fact]
    public void TheSettingsDraw_DecidesEachRequestAsItIsMade_OverFills()
    {
        var harness = GameHarness.Boot();
        // One draw per request in order, where false means failed; a fourth draw would throw on
        // the empty queue.
        var draws = new Queue<bool>([false, true, false]);
        var network = AdNetworks.Net1;
        network.FillDraw = draws.Dequeue;
        var answers = new List<string>();

        network.Load("a", rewarded: false, _ => answers.Add("a filled"), () => answers.Add("a failed"));
        network.Load("b", rewarded: true, _ => answers.Add("b filled"), () => answers.Add("b failed"));
        network.LoadBanner("c", top: false, _ => answers.Add("c filled"), () => answers.Add("c failed"));
        // No time has passed yet, so an empty queue proves that the draws were not left until the
        // answers.
        Assert.Empty(draws);
        harness.RunSeconds(network.LoadSeconds + 0.05f);

        Assert.Equal(["a failed", "b filled", "c failed"], answers);
    }
}
