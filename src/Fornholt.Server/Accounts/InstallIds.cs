namespace Fornholt.Server.Accounts;

/// <summary>
/// The install id a game sends to sign in: a random value made once per install. It is the only proof
/// of the account, so a short or oddly formed one is refused.
/// </summary>
public static class InstallIds
{
    public const int MinLength = 16;
    public const int MaxLength = 128;

    public static bool IsWellFormed(string? installId) =>
        installId is { Length: >= MinLength and <= MaxLength } && installId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
