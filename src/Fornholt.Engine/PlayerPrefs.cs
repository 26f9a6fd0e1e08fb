namespace Fornholt.Engine;

/// <summary>
/// The game's door to the preference store. The store behind it is chosen when the game boots (SQLite on
/// the desktop, memory in tests); until then a memory store answers so nothing ever reads a null store.
/// </summary>
public static class PlayerPrefs
{
    // The sets held back by Together, by key; reads see them first.
    private static Dictionary<string, PreferenceValue>? _held;

    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    public static bool HasKey(string key) => (_held != null && _held.ContainsKey(key)) || Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Held(key) is { } held ? held is int i ? i : defaultValue : Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Held(key) is { } held ? held is float f ? f : defaultValue : Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") =>
        Held(key) is { } held ? held as string ?? defaultValue : Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value)
    {
        if (_held != null)
            _held[key] = PreferenceValue.Of(key, value);
        else
            Store.SetInt(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        if (_held != null)
            _held[key] = PreferenceValue.Of(key, value);
        else
            Store.SetFloat(key, value);
    }

    public static void SetString(string key, string value)
    {
        if (_held != null)
            _held[key] = PreferenceValue.Of(key, value);
        else
            Store.SetString(key, value);
    }

    /// <summary>
    /// Runs <paramref name="write"/> with its sets held back, then hands them to the store as one write,
    /// so that what belongs together (a chest taken and what it held) is stored whole or not at all.
    /// Reads inside see the held values. When <paramref name="write"/> throws, none of them is stored.
    /// A call inside another joins the outer one.
    /// </summary>
    public static void Together(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        if (_held != null)
        {
            write();
            return;
        }
        _held = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            write();
            var values = _held.Values.ToArray();
            _held = null;
            Store.SetAll(values);
        }
        finally
        {
            _held = null;
        }
    }

    private static object? Held(string key) => _held != null && _held.TryGetValue(key, out var v) ? v.Value : null;

    public static IReadOnlyCollection<string> KeptAsideKeys => Store.KeptAsideKeys;
}
