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
            // Only the letterbox is read, bottom row first as OpenGL gives it; the file is written from the last row up.
            Gl.ReadPixels(x, Raylib.GetScreenHeight() - y - height, width, height, Gl.Rgba, Gl.UnsignedByte, image.Data);
            if (width != Screen.VirtualWidth || height != Screen.VirtualHeight)
                Raylib.ImageResize(ref image, Screen.VirtualWidth, Screen.VirtualHeight);
            DropAlpha(ref image);
            using var output = File.Create(file);
            PngFile.WriteRgb(output, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3), image.Width, image.Height, bottomUp: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Packs the frame's RGBA pixels down to RGB in their own buffer.</summary>
    private static void DropAlpha(ref Image image)
    {
        var pixels = (byte*)image.Data;
        var count = image.Width * image.Height;
        // Each pixel moves to a place at or before its own, so packing front to back overwrites only what was read.
        for (var i = 0; i < count; i++)
        {
            pixels[(i * 3) + 0] = pixels[(i * 4) + 0];
            pixels[(i * 3) + 1] = pixels[(i * 4) + 1];
            pixels[(i * 3) + 2] = pixels[(i * 4) + 2];
        }
        image.Format = PixelFormat.UncompressedR8G8B8;
    }
}
