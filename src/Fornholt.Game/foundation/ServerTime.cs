using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The server's clock as the timers read it: whole seconds in 64 bits, so the timers keep running past
/// 2038. A failed request gives no time at all, so a timer waits for the next answer instead of jumping.
/// </summary>
public static class ServerTime
{
    public static bool TryWholeSeconds(GameWebRequest<long> request, out long seconds)
    {
        ArgumentNullException.ThrowIfNull(request);
        seconds = 0;
        if (!request.IsDone || !request.Succeeded)
        {
            Debug.Log("Please try after sometime...");
            return false;
        }
        seconds = request.Value;
        return true;
    }

    /// <summary>
    /// The time as the int keys of the free chests keep it: its low 32 bits. The timers only take
    /// differences of such values, which wrap-around arithmetic keeps exact for any wait under 68 years;
    /// 0 stays the keys' "not started", so a wrapped 0 reads as 1.
    /// </summary>
    public static int InIntKey(long seconds)
    {
        var low = unchecked((int)seconds);
        return low == 0 ? 1 : low;
    }
}
