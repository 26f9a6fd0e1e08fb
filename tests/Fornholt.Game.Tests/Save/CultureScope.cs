/*
 * Switches the current culture and UI culture to the named one until Dispose puts the old ones
 * back, so it belongs in a using. The field initialisers run before the constructor body and thus
 * capture the old cultures.
 */
using System.Globalization;

namespace Fornholt.Game.Tests.Save;

/// <summary>Runs a block as if the player's language were the given one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;
    private readonly CultureInfo _previousUi = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _previous;
        CultureInfo.CurrentUICulture = _previousUi;
    }
}
