using System.Text;
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;
using Raylib_cs;

namespace Fornholt.Desktop.Input;

/// <summary>
/// Reports the window's mouse and keys into the engine's input buffer once a frame, before the game's
/// frame runs: the left button is the pointer (in virtual-screen pixels), Escape is the phone's back key.
/// </summary>
public sealed class RaylibInput(InputBuffer buffer)
{
    private static readonly (Key Key, KeyboardKey[] Keys)[] KeyMap =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
    ];

    private readonly StringBuilder _typed = new();

    public void Poll(Letterbox letterbox)
    {
        buffer.MoveTo(letterbox.ToVirtual(Raylib.GetMousePosition()));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            buffer.Press();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left))
            buffer.Release();
        buffer.Scroll(Raylib.GetMouseWheelMove());
        foreach (var (key, keys) in KeyMap)
        {
            // A held key that repeats (Backspace in a text field) counts as pressed again.
            if (keys.Any(k => Raylib.IsKeyPressedRepeat(k)))
                buffer.ReleaseKey(key);
            if (keys.Any(k => Raylib.IsKeyDown(k) || Raylib.IsKeyPressed(k)))
                buffer.PressKey(key);
            else
                buffer.ReleaseKey(key);
        }
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c)))
                _typed.Append(new Rune(c).ToString());
        }
        if (_typed.Length > 0)
            buffer.Type(_typed.ToString());
    }
}
