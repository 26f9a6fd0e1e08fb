using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The game's conventions on top of the preference store: a bool is the int 1 or 0 and reads true
/// only for 1 (so a missing key reads false), and a first-run default is written only while its key
/// is missing, so a player's value is never overwritten.
/// </summary>
public static class Prefs
{
    public static bool GetBool(string key) => PlayerPrefs.GetInt(key) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static void firstRunDefault(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetInt(key, value);
    }

    public static void firstRunDefault(string key, bool value) => firstRunDefault(key, value ? 1 : 0);

    public static void firstRunDefault(string key, float value)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetFloat(key, value);
    }

    public static void firstRunDefault(string key, string value)
    {
        if (!PlayerPrefs.HasKey(key))
            PlayerPrefs.SetString(key, value);
    }
}
