using System.Numerics;
using Fornholt.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The 1280 × 720 virtual screen fitted into the window: each frame is drawn straight into the window,
/// zoomed and offset to the letterbox, and the bars around it are painted black last, over anything
/// that reached past the screen's edge. A screenshot is the letterbox's picture at 1280 × 720.
/// </summary>
public sealed unsafe class VirtualScreen
{
    public Letterbox Letterbox { get; private set; }

    /// <summary>Starts a frame; false (having drawn nothing) while the window has no size to draw in.</summary>
    public bool Begin()
    {
        Letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        if (Letterbox.Scale > 0f && !Raylib.IsWindowMinimized())
            return true;
        Raylib.EndDrawing();
        return false;
    }

    /// <summary>Paints the bars, writes the screenshot when one is asked for, and shows the frame.</summary>
    /// <returns>False when the screenshot could not be written.</returns>
    public bool End(string? screenshot = null)
    {
        var box = Letterbox;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (box.OffsetX > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, box.OffsetX, height), RColor.Black);
            Raylib.DrawRectangleRec(new Rectangle(box.OffsetX + box.Width, 0, width - box.OffsetX - box.Width + 1, height), RColor.Black);
        }
        if (box.OffsetY > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(0, 0, width, box.OffsetY), RColor.Black);
            Raylib.DrawRectangleRec(new Rectangle(0, box.OffsetY + box.Height, width, height - box.OffsetY - box.Height + 1), RColor.Black);
        }
        var saved = screenshot is null || Save(screenshot, box);
        Raylib.EndDrawing();
        return saved;
    }

    private static bool Save(string file, Letterbox box)
    {
        // Read the frame before it is shown: everything queued must be drawn first.
        Rlgl.DrawRenderBatchActive();
        var (x, y) = ((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY));
        var (width, height) = ((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        try
        {
            using var output = File.Create(file);
            // OpenGL counts rows from the bottom of the window.
            var bottom = Raylib.GetScreenHeight() - y - height;
            if (width == Screen.VirtualWidth && height == Screen.VirtualHeight)
            {
                using var strips = new FrameStrips(x, bottom, width, height);
                PngFile.Write(output, width, height, strips.Row);
            }
            else
            {
                WriteResized(output, x, bottom, width, height);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A letterbox of another size is read whole and scaled to the virtual screen's size.</summary>
    private static void WriteResized(Stream output, int x, int bottom, int width, int height)
    {
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)(width * height * 4)),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            Gl.ReadPixels(x, bottom, width, height, Gl.Rgba, Gl.UnsignedByte, image.Data);
            Raylib.ImageResize(ref image, Screen.VirtualWidth, Screen.VirtualHeight);
            var stride = image.Width * 4;
            var pixels = (byte*)image.Data;
            // Read bottom row first, so the picture's top row is the buffer's last.
            PngFile.Write(output, image.Width, image.Height, row => new ReadOnlySpan<byte>(pixels + ((image.Height - 1 - row) * stride), stride));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
