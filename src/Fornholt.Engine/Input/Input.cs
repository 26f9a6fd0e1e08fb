using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// What game code reads of this frame's input: the pointer, keys (Escape is the back key) and typed text.
/// The values are taken once a frame, before Update, and read as nothing while no pointer router runs.
/// </summary>
public static class Input
{
    private static PointerRouter? Router => GameRuntime.Current.Pointer as PointerRouter;

    public static Vector2 PointerPosition => Router?.Frame.Position ?? Vector2.Zero;

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetPointerDown() => Router?.Frame.Pressed ?? false;

    public static bool GetPointer() => Router?.Frame.Held ?? false;

    public static bool GetPointerUp() => Router?.Frame.Released ?? false;

    public static bool GetKeyDown(Key key) => Router?.Frame.KeyPressed(key) ?? false;

    public static bool GetKey(Key key) => Router?.Frame.KeyHeld(key) ?? false;

    /// <summary>The phone's back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>The characters typed this frame.</summary>
    public static string InputString => Router?.Frame.Typed ?? "";

    /// <summary>The object being pressed, if any.</summary>
    public static GameObject? Pressed => Router?.Pressed;

    /// <summary>The object under the pointer.</summary>
    public static GameObject? Hovered => Router?.Hovered;

    /// <summary>The text field that takes typed characters, if any.</summary>
    public static GameObject? Focused => Router?.Focused;
}
