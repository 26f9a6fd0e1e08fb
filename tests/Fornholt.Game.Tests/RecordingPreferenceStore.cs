/*
 * Passes reads and writes on to a memory store and notes the key of each write first. Reads leave
 * no trace, and a key written twice is listed twice, so comparing Written with an expected list
 * also exposes repeated writes. A test installs it just before the step whose writes it wants to
 * see.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests;

/// <summary>A memory store that also remembers every key written, in order.</summary>
internal sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public List<string> Written { get; } = [];

    public bool HasKey(string key) => _inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Written.Add(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Written.Add(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Written.Add(key);
        _inner.SetString(key, value);
    }
}
