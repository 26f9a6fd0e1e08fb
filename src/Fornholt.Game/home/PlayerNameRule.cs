using System.Text;

namespace Fornholt.Game;

/// <summary>
/// What a player name may hold. The name travels inside the "#"-delimited start message to the opponent
/// and on its own line of the save text, so only letters, digits, spaces and "_-." get in, at most 16 of
/// them, and an empty name is refused.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 16;

    /// <summary>The text the name field shows while nothing is typed; it is not a name.</summary>
    public const string Placeholder = "Enter Name";

    public static bool allows(Rune c) => Rune.IsLetter(c) || Rune.IsDigit(c) || c.Value is ' ' or '_' or '-' or '.';

    public static bool isValid(string name)
    {
        if (name.Length == 0 || name == Placeholder)
            return false;
        var count = 0;
        foreach (var c in name.EnumerateRunes())
        {
            if (!allows(c) || ++count > MaxLength)
                return false;
        }
        return true;
    }
}
