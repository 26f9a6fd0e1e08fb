using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The server's clock as the timers keep it: whole seconds in 32 bits, the way the unlock and free-chest
/// start times are stored. A failed request, or an answer past what 32 bits hold, gives no time at all,
/// so a timer waits for the next answer instead of jumping.
/// </summary>
public static class ServerTime
{
    public static bool TryWholeSeconds(GameWebRequest<long> request, out int seconds)
    {
        ArgumentNullException.ThrowIfNull(request);
        seconds = 0;
        if (!request.IsDone || !request.Succeeded)
        {
            Debug.Log("Please try after sometime...");
            return false;
        }
        if (request.Value is < int.MinValue or > int.MaxValue)
        {
            Debug.Log("The server's time " + request.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is past what the timers keep.");
            return false;
        }
        seconds = (int)request.Value;
        return true;
    }
}
