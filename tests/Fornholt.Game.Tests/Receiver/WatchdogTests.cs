using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>The connection watchdog: a silent opponent blocks card drops and shows "error" until it speaks again.</summary>
[Collection("Game")]
public sealed class WatchdogTests : IDisposable
{
    private readonly ReceiverWorld _w = new();

    public void Dispose() => _w.Dispose();

    private (bool CanDeploy, bool ErrorShown) State() => (UIHandling.isCanDeployCard, _w.Error.ActiveSelf);

    [Fact]
    public void OverTwoSecondsSilent_BlocksDrops_AndTheNextKeepAliveLiftsItAtTheNextStep()
    {
        Assert.Equal((true, false), State());
        _w.Harness.RunSeconds(1.9);
        Assert.Equal((true, false), State());

        _w.Harness.RunSeconds(0.2);
        Assert.Equal((false, true), State());
        _w.Harness.RunSeconds(3);
        Assert.Equal((false, true), State());

        _w.Receive(broadCasting_string.keepAliveMessage);
        Assert.Equal((true, false), State());
        Assert.True(_w.Receiver.daltaTime < 0.1f);
    }

    [Fact]
    public void KeepAlivesEverySecond_NeverBlock_AndOtherMessagesDoNotCount()
    {
        for (var i = 0; i < 5; i++)
        {
            _w.Harness.RunSeconds(1);
            _w.Receive(broadCasting_string.keepAliveMessage);
        }
        Assert.Equal((true, false), State());

        for (var i = 0; i < 3; i++)
        {
            _w.Harness.RunSeconds(1);
            _w.ReceivePositions();
        }
        Assert.Equal((false, true), State());
    }

    [Fact]
    public void SilentTenSecondsPastTheBlock_TheOpponentCountsAsGone_AnyMessageHoldsThatOff()
    {
        _w.Harness.RunSeconds(11.9);
        Assert.Equal((false, true), State());

        // A message of any kind shows the opponent is there; only a keep-alive frees the cards.
        _w.ReceivePositions();
        _w.Harness.RunSeconds(11.9);
        Assert.False(AdEngine_1.isOtherLeft);
        Assert.Equal((false, true), State());

        _w.Harness.RunSeconds(0.2);
        Assert.True(AdEngine_1.isOtherLeft);
        Assert.Equal((true, false), State());

        // Gone is gone: a late text changes nothing, and the cards stay free.
        _w.Field.Add(1001, "player", -2f);
        _w.Opponent.setUnitHealth("2001", 1f);
        _w.ReceiveHits();
        _w.Harness.RunSeconds(3);
        Assert.Equal((true, false), State());
        Assert.Equal(500f, _w.Field.Units[1001].Health);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("computer opponent")]
    [InlineData("tutorial")]
    public void NoOnlineBattleRunning_TheSilenceIsNotCounted(string why)
    {
        switch (why)
        {
            case "paused": UIHandling.isStopEveryThing = true; break;
            case "computer opponent": AdEngine_1.isAIActivated = true; break;
            default: Prefs.SetBool(PrefKeys.IsPlayingTutorial, true); break;
        }
        _w.Harness.RunSeconds(5);

        Assert.Equal((true, false), State());
        Assert.True(_w.Receiver.daltaTime < 0.1f);
    }

    [Fact]
    public void TheOpponentGone_LiftsTheBlockAndHidesTheError()
    {
        _w.Harness.RunSeconds(2.5);
        Assert.Equal((false, true), State());

        // The host reports the opponent leaving the room to the match maker.
        PlayerPrefs.SetString(PrefKeys.EnemyUserId, "Rival");
        var matchMaker = new GameObject("Engine", active: false).AddComponent<AdEngine_1>();
        matchMaker.onPlayerDisconnected("p_2##Rival");
        Assert.True(AdEngine_1.isOtherLeft);
        _w.Harness.RunFrames(1);

        Assert.Equal((true, false), State());
        _w.Harness.RunSeconds(5);
        Assert.Equal((true, false), State());
    }
}
