using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// The frame's raw input: the window fills it from the mouse and keyboard, tests fill it by hand. Edges
/// ("pressed") and typed text count since the last <see cref="EndFrame"/>, which the pointer router calls
/// once it has read the frame.
/// </summary>
public interface IInputSource
{
    /// <summary>The pointer in virtual screen pixels: origin at the centre, y up.</summary>
    Vector2 PointerPosition { get; }

    bool PointerHeld { get; }

    /// <summary>The button went down since the last frame (it may already be up again).</summary>
    bool PointerPressed { get; }

    /// <summary>The button went up since the last frame.</summary>
    bool PointerReleased { get; }

    /// <summary>Characters typed since the last frame.</summary>
    string TypedText { get; }

    bool KeyHeld(Key key);

    /// <summary>The key went down since the last frame.</summary>
    bool KeyPressed(Key key);

    void EndFrame();
}
