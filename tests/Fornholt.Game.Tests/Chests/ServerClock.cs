using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Chests;

/// <summary>The game web server's time stamp, answered at once with <see cref="Now"/>, or failed while <see cref="Down"/>.</summary>
internal sealed class ServerClock : IGameWebClient
{
    public long Now { get; set; } = 1_700_000_000;

    public bool Down { get; set; }

    /// <summary>While set, requests wait unanswered until <see cref="AnswerHeld"/>: a slow server.</summary>
    public bool Slow { get; set; }

    public int Requests { get; private set; }

    private readonly List<GameWebRequest<long>> _held = [];

    /// <summary>Answers every request the slow server held back, with the time it is now.</summary>
    public void AnswerHeld()
    {
        foreach (var request in _held)
            request.Succeed(Now + "#0", Now);
        _held.Clear();
    }

    public GameWebRequest<long> RequestTimeStamp()
    {
        Requests++;
        var request = new GameWebRequest<long>(0);
        if (Down)
            request.Fail("down");
        else if (Slow)
            _held.Add(request);
        else
            request.Succeed(Now + "#0", Now);
        return request;
    }

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => throw Unexpected();

    public GameWebRequest<InterstitialList> RequestInterstitialList() => throw Unexpected();

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => throw Unexpected();

    public GameWebRequest<bool> RequestJsAdsSwitch() => throw Unexpected();

    private static InvalidOperationException Unexpected() => new("The chest screen asks the server for its time stamp only.");
}
