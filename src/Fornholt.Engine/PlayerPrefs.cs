namespace Fornholt.Engine;

/// <summary>
/// The game's door to the preference store. The store behind it is chosen when the game boots (SQLite on
/// the desktop, memory in tests); until then a memory store answers so nothing ever reads a null store.
/// </summary>
public static class PlayerPrefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static IReadOnlyCollection<string> KeptAsideKeys => Store.KeptAsideKeys;
}
