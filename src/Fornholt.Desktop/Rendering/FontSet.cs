using System.Numerics;
using Fornholt.Desktop.Art;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// The game's font at a few sizes, so that small and large text both stay crisp; each text is written
/// with the nearest size at or above it. The largest size also gives the letters that sprites are
/// painted with. Without a TrueType font, Raylib's own font stands in.
/// </summary>
public sealed unsafe class FontSet : IGlyphSource, IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] _fonts;
    private readonly bool _owned;
    private readonly Dictionary<int, GlyphBitmap> _glyphs;
    private readonly float _capMiddle;

    private FontSet(Font[] fonts, bool owned, string description)
    {
        _fonts = fonts;
        _owned = owned;
        Description = description;
        _glyphs = Letters(Largest);
        if (owned)
        {
            foreach (var font in fonts)
                DropGlyphImages(font);
        }
        var h = Glyph('H');
        _capMiddle = h is { Height: > 0 } ? (h.OffsetY + (h.Height / 2f)) / BaseSize : 0.5f;
    }

    public string Description { get; }

    public float BaseSize => Largest.BaseSize;

    private Font Largest => _fonts[^1];

    public static FontSet Load(TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = FontLocator.Find();
        if (file is not null)
        {
            var codepoints = Codepoints();
            var fonts = Sizes.Select(s => Raylib.LoadFontEx(file, s, codepoints, codepoints.Length)).ToArray();
            if (fonts.All(f => Raylib.IsFontValid(f) && f.GlyphCount > 0 && f.BaseSize > 0))
            {
                for (var i = 0; i < fonts.Length; i++)
                {
                    CoverageAtlas.Shrink(ref fonts[i]);
                    Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
                }
                return new FontSet(fonts, owned: true, file);
            }
            foreach (var f in fonts.Where(f => f.Texture.Id != 0))
                Raylib.UnloadFont(f);
            log.WriteLine($"fornholt: the font {file} could not be loaded; writing with Raylib's built-in font");
        }
        else
        {
            log.WriteLine("fornholt: no TrueType font found (fontconfig's fc-match gave none); writing with Raylib's built-in font");
        }
        return new FontSet([Raylib.GetFontDefault()], owned: false, "Raylib's built-in font");
    }

    /// <summary>The font to write text of this pixel height with, and the spacing between its letters.</summary>
    public (Font Font, float Spacing) For(float size)
    {
        foreach (var f in _fonts)
        {
            if (f.BaseSize >= size * 0.9f)
                return (f, Spacing(size));
        }
        return (Largest, Spacing(size));
    }

    /// <summary>Where the middle of a capital letter sits below the top of a line, as a share of the text size.</summary>
    public float CapMiddle => _capMiddle;

    public Vector2 Measure(string text, float size)
    {
        var (font, spacing) = For(size);
        return Raylib.MeasureTextEx(font, text, size, spacing);
    }

    public void Draw(string text, Vector2 topLeft, Vector2 origin, float angle, float size, RColor color)
    {
        var (font, spacing) = For(size);
        Raylib.DrawTextPro(font, text, topLeft, origin, angle, size, spacing, color);
    }

    public GlyphBitmap? Glyph(int codepoint) => _glyphs.GetValueOrDefault(codepoint);

    public void Dispose()
    {
        if (!_owned)
            return;
        foreach (var f in _fonts)
            Raylib.UnloadFont(f);
    }

    private float Spacing(float size) => _owned ? 0f : size / 10f;

    /// <summary>
    /// Every letter of the font as the sprite painter reads it, one byte of coverage a pixel, made once
    /// up front: it is then read from several painting threads at once without a lock.
    /// </summary>
    private static Dictionary<int, GlyphBitmap> Letters(Font font)
    {
        var letters = new Dictionary<int, GlyphBitmap>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
            letters.TryAdd(font.Glyphs[i].Value, Bitmap(font, i));
        return letters;
    }

    /// <summary>
    /// Raylib keeps a copy of every letter, two bytes a pixel, beside the atlas the text is drawn from;
    /// only <see cref="Letters"/> read them, so once they are made the copies go (1.5 MB for the three sizes).
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Image.Data == null)
                continue;
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static GlyphBitmap Bitmap(Font font, int index)
    {
        var info = font.Glyphs[index];
        var image = info.Image;
        var alpha = new byte[Math.Max(0, image.Width * image.Height)];
        if (alpha.Length > 0 && image.Data != null)
        {
            var colors = Raylib.LoadImageColors(image);
            for (var i = 0; i < alpha.Length; i++)
                alpha[i] = colors[i].A;
            Raylib.UnloadImageColors(colors);
        }
        var advance = info.AdvanceX != 0 ? info.AdvanceX : font.Recs[index].Width;
        return new GlyphBitmap(image.Width, image.Height, alpha, info.OffsetX, info.OffsetY, advance);
    }

    // Printable ASCII, Latin-1 and the few signs the game's texts use.
    private static int[] Codepoints() =>
        [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713];
}
