using System.Numerics;
using Fornholt.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The 1280 × 720 virtual screen as a texture the size it takes in the window (so text stays sharp in a
/// large window), shown letterboxed. A fixed pixel scale keeps the texture at one size whatever the
/// window does: screenshots are always 1280 × 720.
/// </summary>
public sealed class VirtualScreen(float? fixedScale = null) : IDisposable
{
    private RenderTexture2D _target;

    public Letterbox Letterbox { get; private set; }

    /// <summary>Pixels of the target per virtual pixel.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>Starts drawing on the virtual screen; false while the window has no size to draw in.</summary>
    public bool Begin()
    {
        Letterbox = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = fixedScale ?? Letterbox.Scale;
        if (scale <= 0f)
            return false;
        var width = Math.Max(1, (int)MathF.Round(Screen.VirtualWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(Screen.VirtualHeight * scale));
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        PixelScale = width / (float)Screen.VirtualWidth;
        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends drawing on the virtual screen and shows it in the window, with black bars around it.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        var box = Letterbox;
        if (box.Scale > 0f)
        {
            var texture = _target.Texture;
            // Render textures are stored bottom up: read them with a negative height.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            // Translucent sprites leave the target's alpha below 1 here and there; the colours are final,
            // so copy them without blending.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, source, new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, RColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last frame to a PNG file; false when it could not be written.</summary>
    public bool SavePng(string file)
    {
        if (_target.Id == 0)
            return false;
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
