using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Tells the battle's listeners every call it makes on its neighbours (the sound players, the ad
/// services, the peer link), as "type.operation" with the arguments after a space, so a battle can be
/// heard and checked without a sound device, an ad network or an opponent.
/// </summary>
public static class BattleCalls
{
    /// <summary>Hears every operation asked of a neighbour.</summary>
    public static event Action<string>? Called;

    [StaticReset]
    public static void resetListeners() => Called = null;

    public static void Report(string call) => Called?.Invoke(call);
}
