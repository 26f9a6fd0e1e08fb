namespace Fornholt.Engine;

/// <summary>One value of a write of several: an int, a float or a string under its key.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Key = key;
        Value = value;
    }

    public string Key { get; }

    /// <summary>A boxed int, float or string.</summary>
    public object Value { get; }

    public static PreferenceValue Of(string key, int value) => new(key, value);

    public static PreferenceValue Of(string key, float value) => new(key, value);

    public static PreferenceValue Of(string key, string value) => new(key, value ?? throw new ArgumentNullException(nameof(value)));
}
