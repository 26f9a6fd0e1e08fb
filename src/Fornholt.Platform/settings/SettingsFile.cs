using System.Globalization;
using System.Text.Json;

namespace Fornholt.Platform.Settings;

/// <summary>
/// Reads settings.json into setting names and their text: nested objects name their members with dots
/// ({"smtp": {"port": 587}} is "smtp.port"), numbers and true/false are taken as written, null leaves
/// the setting as it was. A file that cannot be read gives one message and no settings.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static IReadOnlyList<KeyValuePair<string, string>> Read(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"settings: cannot read {path} ({e.GetType().Name}); using the defaults");
            return [];
        }
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"settings: {path} must hold one JSON object {{ ... }}; using the defaults");
                return [];
            }
            var values = new List<KeyValuePair<string, string>>();
            Flatten(document.RootElement, "", path, values, log);
            return values;
        }
        catch (JsonException e)
        {
            // The parser's own message quotes the text around the fault, which may be the password.
            var line = e.LineNumber is { } n ? string.Create(CultureInfo.InvariantCulture, $" at line {n + 1}") : "";
            log($"settings: {path} is not valid JSON{line}; using the defaults");
            return [];
        }
    }

    private static void Flatten(JsonElement element, string prefix, string path, List<KeyValuePair<string, string>> values, Action<string> log)
    {
        foreach (var member in element.EnumerateObject())
        {
            var name = prefix + member.Name;
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.Object:
                    Flatten(member.Value, name + ".", path, values, log);
                    break;
                case JsonValueKind.String:
                    values.Add(new(name, member.Value.GetString() ?? ""));
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    values.Add(new(name, member.Value.GetRawText()));
                    break;
                case JsonValueKind.Null:
                    break;
                default:
                    log($"settings: {path}: \"{name}\" must be a single value, not a list; ignored");
                    break;
            }
        }
    }
}
