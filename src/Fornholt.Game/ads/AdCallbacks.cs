using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Delivers the ad networks' answers on the main thread, on a later frame and never inside the call
/// that asked, the way the real networks post back. Ads run on unscaled time: a paused battle still
/// gets its answer.
/// </summary>
public static class AdCallbacks
{
    private static readonly List<(float Due, long Frame, Action Call)> Pending = [];
    private static AdCallbackPump? pump;

    [StaticReset]
    public static void resetCallbacks()
    {
        Pending.Clear();
        pump = null;
    }

    /// <summary>Runs <paramref name="call"/> once <paramref name="seconds"/> have passed, at the earliest next frame.</summary>
    public static void After(float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (pump == null)
        {
            var go = new GameObject("AdNetworks");
            EngineObject.DontDestroyOnLoad(go);
            pump = go.AddComponent<AdCallbackPump>();
        }
        Pending.Add((Time.RealtimeSinceStartup + Math.Max(0f, seconds), Time.FrameCount, call));
    }

    internal static void RunDue()
    {
        var now = Time.RealtimeSinceStartup;
        var frame = Time.FrameCount;
        // Taken out before running: an answer may ask again, and its own answer waits for a later frame.
        var due = Pending.Where(p => p.Due <= now && p.Frame < frame).ToList();
        Pending.RemoveAll(due.Contains);
        foreach (var p in due)
            p.Call();
    }
}
