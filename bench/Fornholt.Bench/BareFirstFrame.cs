using Raylib_cs;

namespace Fornholt.Bench;

/// <summary>
/// The smallest Raylib-cs program that shows a frame: the window the game opens (same size and hints),
/// one cleared frame, the same screenshot written, closed. The anchor of the game's own start.
/// </summary>
public static class BareFirstFrame
{
    public const string Flag = "--bare-first-frame";

    public static void Run(string screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.DrawText("first frame", 40, 40, 20, Color.White);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
        Raylib.CloseWindow();
    }
}
