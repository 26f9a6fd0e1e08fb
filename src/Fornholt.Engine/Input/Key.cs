namespace Fornholt.Engine;

/// <summary>The keys the game reads. Escape is the phone's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
}
