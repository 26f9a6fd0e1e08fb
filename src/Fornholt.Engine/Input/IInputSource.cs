using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// The frame's raw input, all the engine needs from a window: one pointer (the mouse, standing in for a
/// finger), its button, a few keys and typed text. The window fills it from the mouse and keyboard
/// (<see cref="InputBuffer"/> is the ready-made one), tests fill it by hand. The pointer router reads it
/// once a frame, before Update, and then calls <see cref="EndFrame"/>; edges ("pressed", "released") and
/// typed text count since the last EndFrame, so a click shorter than a frame is not lost.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// The pointer in virtual screen pixels (1280 × 720 however large the window, letterbox taken off):
    /// origin at the centre, y up; <see cref="Screen.FromTopLeft"/> turns a window-style point into one.
    /// </summary>
    Vector2 PointerPosition { get; }

    bool PointerHeld { get; }

    /// <summary>The button went down since the last frame (it may already be up again).</summary>
    bool PointerPressed { get; }

    /// <summary>The button went up since the last frame.</summary>
    bool PointerReleased { get; }

    /// <summary>Notches the mouse wheel turned since the last frame; positive is away from the player.</summary>
    float WheelSteps { get; }

    /// <summary>Characters typed since the last frame.</summary>
    string TypedText { get; }

    bool KeyHeld(Key key);

    /// <summary>The key went down since the last frame. Escape is the phone's back key.</summary>
    bool KeyPressed(Key key);

    void EndFrame();
}
