namespace Fornholt.Platform.Settings;

/// <summary>How setting values appear in messages: on one line, and a secret never at all.</summary>
public static class SettingText
{
    public const string Mask = "********";

    /// <summary>The value as a message may show it.</summary>
    public static string Shown(SettingKey key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        return key.Secret ? Mask : OneLine(value);
    }

    private static string OneLine(string text) => string.Join(" ", text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
