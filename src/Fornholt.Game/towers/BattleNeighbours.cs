using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Calls from towers and units into the battle's other objects, by the names those objects answer to:
/// the sound controller, the camera shake, the battle controller's crown labels and the tutorial. A
/// missing object is skipped, as a battle without its camera or sound still plays.
/// </summary>
public static class BattleNeighbours
{
    public static void send(string path, string method, object? argument = null)
    {
        var target = GameObject.Find(path);
        if (target != null)
            target!.SendMessage(method, argument);
    }

    public static void playSound(string operation) => send("SoundController", operation);

    public static void shakeCamera() => send("Main Camera", "call_shakeCamera");

    /// <summary>Refreshes the crown labels; the tag of a fallen tower also lets the kings react.</summary>
    public static void checkTrophyCount(UIHandling? battle, string tag)
    {
        if (battle != null)
            battle!.SendMessage("checkTrophyCount", tag);
    }

    /// <summary>The effects volume the player set, for one-shot sources on the field.</summary>
    public static float sfxVolume() => PlayerPrefs.GetFloat(PrefKeys.sfxSoundVolume);
}
