namespace Fornholt.Server.Rooms;

/// <summary>Allows <c>burst</c> events at once and <c>perSecond</c> on average. Used by one thread at a time.</summary>
internal sealed class TokenBucket(int burst, double perSecond, TimeProvider clock)
{
    private double _tokens = burst;
    private long _last = clock.GetTimestamp();

    public bool TryTake()
    {
        var now = clock.GetTimestamp();
        _tokens = Math.Min(burst, _tokens + (clock.GetElapsedTime(_last, now).TotalSeconds * perSecond));
        _last = now;
        if (_tokens < 1)
            return false;
        _tokens -= 1;
        return true;
    }
}
