namespace Fornholt.Game;

/// <summary>
/// The fixed options network 4 is configured with: its test consent and sample audience, not the
/// player's (nothing about the player is sent).
/// </summary>
public sealed record AdOptions(
    string Orientation,
    bool GdprRequired,
    string GdprConsent,
    string UserId,
    IReadOnlyDictionary<string, string> Custom,
    AdAudience Audience)
{
    public static AdOptions Default { get; } = new(
        "all",
        true,
        "1",
        "foo",
        new Dictionary<string, string>(StringComparer.Ordinal) { ["test_key"] = "Happy Fun Time!" },
        AdAudience.Sample);
}
