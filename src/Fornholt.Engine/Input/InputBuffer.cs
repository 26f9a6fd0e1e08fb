using System.Numerics;
using System.Text;

namespace Fornholt.Engine;

/// <summary>
/// An input source filled by calls: every frame the window moves the pointer to the mouse, calls Press or
/// Release when the button went down or up, PressKey or ReleaseKey for the keys in <see cref="Key"/>, and
/// Type with the characters typed; the test harness presses, moves and types through the same calls.
/// Repeated calls are harmless: a Press while held or a Release while up does nothing.
/// </summary>
public sealed class InputBuffer : IInputSource
{
    private readonly StringBuilder _typed = new();
    private ulong _held;
    private ulong _pressed;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float WheelSteps { get; private set; }

    public string TypedText => _typed.ToString();

    public void MoveTo(Vector2 screen) => PointerPosition = screen;

    public void Press()
    {
        if (PointerHeld)
            return;
        PointerHeld = true;
        PointerPressed = true;
    }

    public void Release()
    {
        if (!PointerHeld)
            return;
        PointerHeld = false;
        PointerReleased = true;
    }

    public void Type(string text) => _typed.Append(text);

    public void Scroll(float steps) => WheelSteps += steps;

    public void PressKey(Key key)
    {
        if ((_held & Bit(key)) == 0)
            _pressed |= Bit(key);
        _held |= Bit(key);
    }

    public void ReleaseKey(Key key) => _held &= ~Bit(key);

    public bool KeyHeld(Key key) => (_held & Bit(key)) != 0;

    public bool KeyPressed(Key key) => (_pressed & Bit(key)) != 0;

    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        WheelSteps = 0f;
        _pressed = 0;
        _typed.Clear();
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
