using Fornholt.Engine;

namespace Fornholt.Game.Tests;

/// <summary>
/// Watches the store's writes while it is in place: each set is one write, and a set of several values
/// is one write too, as the disk store takes it whole or not at all. What the game means to pay in one
/// go must reach the store in one write, or a stop between two of them (a crash, a killed process, a
/// power cut) leaves the reward half paid.
/// </summary>
internal sealed class WriteGroups : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore _inner;
    private readonly List<HashSet<string>> _writes = [];

    private WriteGroups(IPreferenceStore inner) => _inner = inner;

    /// <summary>Puts itself in front of the game's store until disposed.</summary>
    public static WriteGroups Watch()
    {
        var groups = new WriteGroups(PlayerPrefs.Store);
        PlayerPrefs.Store = groups;
        return groups;
    }

    /// <summary>Whether one write held every key given.</summary>
    public bool Together(params string[] keys) => _writes.Any(w => keys.All(w.Contains));

    /// <summary>The writes, each as its keys, for a failure's message.</summary>
    public override string ToString() => string.Join(" | ", _writes.Select(w => string.Join(", ", w.Order(StringComparer.Ordinal))));

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public IReadOnlyCollection<string> KeptAsideKeys => _inner.KeptAsideKeys;

    public void SetInt(string key, int value)
    {
        _writes.Add([key]);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        _writes.Add([key]);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        _writes.Add([key]);
        _inner.SetString(key, value);
    }

    public void SetAll(IReadOnlyList<PreferenceValue> values)
    {
        _writes.Add([.. values.Select(static v => v.Key)]);
        _inner.SetAll(values);
    }

    public void Dispose() => PlayerPrefs.Store = _inner;
}
