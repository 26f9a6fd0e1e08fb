namespace Fornholt.Engine;

/// <summary>
/// The flat key-value store that holds every persistent value of the game: ints, floats and strings
/// under string keys. A missing number reads as the caller's default (0 unless given), a missing
/// string as "" unless given. Every set is durable when the call returns.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>
    /// Sets several values as one write: a store kept on disk has either all of them or none of them,
    /// whenever the game stops. A store in memory has nothing to tear, so one set after another does.
    /// </summary>
    void SetAll(IReadOnlyList<PreferenceValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            switch (value.Value)
            {
                case int i:
                    SetInt(value.Key, i);
                    break;
                case float f:
                    SetFloat(value.Key, f);
                    break;
                case string s:
                    SetString(value.Key, s);
                    break;
            }
        }
    }

    /// <summary>
    /// Keys whose stored value could not be read as its type: kept as found, they count as present (no
    /// first-run default replaces them) and read as the caller's default until the game sets them again.
    /// </summary>
    IReadOnlyCollection<string> KeptAsideKeys => [];
}
