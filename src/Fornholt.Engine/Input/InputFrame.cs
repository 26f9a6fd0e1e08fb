/*
 * Snapshots the input source into an immutable value, packing key states into two bit masks.
 * PointerRouter must call Read before the source's EndFrame, which clears the presses and typed
 * text.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>One frame's copy of the input source, so every reader in the frame sees the same input.</summary>
internal readonly record struct InputFrame(Vector2 Position, bool Pressed, bool Held, bool Released, string Typed, ulong KeysPressed, ulong KeysHeld, float Wheel)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static InputFrame Read(IInputSource source)
    {
        // Each key owns the bit of its enum value: Down is 8, so it sets 256. Values must stay
        // below 64, or the shift wraps onto another key's bit.
        ulong pressed = 0, held = 0;
        foreach (var key in Keys)
        {
            if (source.KeyPressed(key))
                pressed |= 1UL << (int)key;
            if (source.KeyHeld(key))
                held |= 1UL << (int)key;
        }
        return new InputFrame(source.PointerPosition, source.PointerPressed, source.PointerHeld, source.PointerReleased, source.TypedText, pressed, held, source.WheelSteps);
    }

    public bool KeyPressed(Key key) => (KeysPressed & (1UL << (int)key)) != 0;

    public bool KeyHeld(Key key) => (KeysHeld & (1UL << (int)key)) != 0;
}
