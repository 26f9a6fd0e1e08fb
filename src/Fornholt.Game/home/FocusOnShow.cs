using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>Puts the typing focus in a text field as soon as its prompt shows, so the player can type at once.</summary>
public class FocusOnShow : Component
{
    public UiInput field = null!;

    protected override void OnEnable() => field.Focus();
}
