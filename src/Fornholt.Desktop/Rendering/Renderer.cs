/*
 * Walks a sorted render queue and issues the Raylib calls that put it on screen. Draw opens the
 * letterbox zoom, has SpriteTextures paint what the queue needs, then sends items to DrawItem,
 * world ones through a camera's View and the rest through View.Screen. DrawItem sets the clip,
 * turns centre and size into virtual pixels and picks the helper for the shape; text goes on
 * through DrawLine to FontSet. The fields _box and _clip carry state between these calls, so Draw
 * sets the first before anything is clipped and resets the second at the end.
 */
using System.Numerics;
using Fornholt.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fornholt.Desktop.Rendering;

/// <summary>
/// Draws a frame's sorted render queue onto the virtual screen: the world through each camera in depth
/// order (a camera that clears paints its background first; world sizes are world units, turned into
/// pixels by the camera), then the UI, then the prompts. Everything is drawn in virtual pixels (top
/// left origin, y down), zoomed and offset into the window's letterbox. Clip rectangles become scissor
/// boxes; rects and sprites honour fill, flip and rotation about their centre. A line runs from
/// Center − Size/2 to Center + Size/2. Text lines are centred on the middle of their capitals.
/// </summary>
public sealed class Renderer(FontSet fonts, SpriteTextures sprites)
{
    private const float HalfWidth = Screen.VirtualWidth / 2f;
    private const float HalfHeight = Screen.VirtualHeight / 2f;
    private const float Roundness = 0.35f;
    private const int CircleSegments = 48;

    /// <summary>
    /// The diagonals use 0.7, about 1/√2, so that all eight copies lie about equally far from the
    /// letter.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    private readonly Func<string, float, float> _measure = (text, size) => fonts.Measure(text, size).X;
    /// <summary>
    /// The clip last given to SetClip, null for none; neighbours in the queue with an equal clip
    /// leave the scissor box alone.
    /// </summary>
    private Bounds2D? _clip;
    /// <summary>
    /// Kept for SetClip, because scissor boxes are in window pixels and the 2D camera's zoom does
    /// not reach them.
    /// </summary>
    private Letterbox _box;

    /// <summary>Draws the queue into the letterbox of a frame the caller has begun.</summary>
    public void Draw(RenderQueue queue, IReadOnlyList<Camera> cameras, Letterbox box)
    {
        ArgumentNullException.ThrowIfNull(queue);
        ArgumentNullException.ThrowIfNull(cameras);
        _box = box;
        if (!cameras.Any(c => c.ClearsScreen))
            Raylib.ClearBackground(RColor.Black);
        // A 1600 × 1000 window gives scale 1.25 and offsets (0, 50), so virtual (640, 360) lands
        // on the window's middle, (800, 500).
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Zoom = box.Scale });
        var worldCount = 0;
        // Relies on the queue having its world items first: the rest is drawn once, without a
        // camera.
        while (worldCount < queue.Count && queue[worldCount].Band == RenderBand.World)
            worldCount++;
        // Every sprite this frame draws, at the size it draws it, so that all missing ones are painted at once.
        sprites.Prepare(queue, cameras, box.Scale);
        foreach (var camera in cameras)
        {
            if (camera.ClearsScreen)
                Raylib.ClearBackground(camera.Background.ToRaylib());
            var p = camera.Transform.Position;
            var view = new View(camera.PixelsPerUnit, new Vector2(p.X, p.Y), World: true);
            for (var i = 0; i < worldCount; i++)
            {
                var item = queue[i];
                // An item that two cameras see is drawn twice, each time with that camera's scale
                // and origin.
                if (camera.Sees(item.ObjectLayer))
                    DrawItem(item, view);
            }
        }
        for (var i = worldCount; i < queue.Count; i++)
            DrawItem(queue[i], View.Screen);
        // Also sets _clip back to null: otherwise the next frame could take an equal clip as
        // already set, though the letterbox may have changed.
        SetClip(null);
        Raylib.EndMode2D();
    }

    private void DrawItem(in RenderItem item, View view)
    {
        // Transparent items leave before SetClip, so they cause no scissor change.
        if (item.Color.A <= 0f || !SetClip(item.Clip))
            return;
        var at = view.Apply(item.Center);
        // With a camera at (2, 1) and 40 pixels a unit, a centre of (5, 3) becomes (120, 80) and
        // then (760, 280), y now running down.
        var p = new Vector2(HalfWidth + at.X, HalfHeight - at.Y);
        var size = Vector2.Abs(item.Size * view.Scale);
        var color = item.Color.ToRaylib();
        var thickness = item.Thickness * view.Scale;
        switch (item.Shape)
        {
            case RenderShape.Line:
                // Uses the signed size, not the absolute one above, since the signs give the line
                // its slope; y is negated because the screen's y runs down.
                var d = new Vector2(item.Size.X, -item.Size.Y) * view.Scale / 2f;
                Raylib.DrawLineEx(p - d, p + d, MathF.Max(1f, thickness), color);
                return;
            case RenderShape.Text:
                DrawText(item, p, item.FontSize * view.Scale, size.X, size.Y, color);
                return;
        }
        // Lines and text have returned by now, as text is rotated by its own draw call; an angle
        // that is not finite is drawn unturned.
        var turned = item.Angle != 0f && float.IsFinite(item.Angle);
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(p.X, p.Y, 0f);
            // Negated because a positive turn looks clockwise with y down, while a positive item
            // angle turns counter-clockwise. The translation comes first, so the shape turns about
            // its own centre, now at zero.
            Rlgl.Rotatef(-item.Angle, 0f, 0f, 1f);
            p = Vector2.Zero;
        }
        switch (item.Shape)
        {
            case RenderShape.Rect:
                DrawRect(item, p, size, thickness, color);
                break;
            case RenderShape.RoundedRect:
                DrawRounded(item, p, size, thickness, color);
                break;
            case RenderShape.Circle:
                DrawCircle(p, size, thickness, color);
                break;
            case RenderShape.Sprite:
                DrawSprite(item, p, size, view, color);
                break;
        }
        if (turned)
            Rlgl.PopMatrix();
    }

    private static void DrawRect(in RenderItem item, Vector2 p, Vector2 size, float thickness, RColor color)
    {
        if (thickness > 0f)
        {
            Raylib.DrawRectangleLinesEx(new Rectangle(p - (size / 2f), size), thickness, color);
            return;
        }
        if (FillBox.Of(item, size) is { } part)
            Raylib.DrawRectangleRec(part.Offset(p), color);
    }

    private static void DrawRounded(in RenderItem item, Vector2 p, Vector2 size, float thickness, RColor color)
    {
        if (size.X <= 0 || size.Y <= 0)
            return;
        if (thickness > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(p - (size / 2f), size), Roundness, 12, thickness, color);
            return;
        }
        if (FillBox.Of(item, size) is not { } part)
            return;
        // Keep the corners the size they have on the whole box while the fill shortens it.
        var roundness = Roundness * MathF.Min(size.X, size.Y) / MathF.Max(1f, MathF.Min(part.Width, part.Height));
        // Raylib takes roundness as a share of the shorter side. A 200 × 40 box has corners of
        // radius 7; filled to 20 wide, roundness 0.7 keeps them at 7, and at 10 wide the cap of 1
        // leaves 5.
        Raylib.DrawRectangleRounded(part.Offset(p), Math.Min(1f, roundness), 12, color);
    }

    private static void DrawCircle(Vector2 p, Vector2 size, float thickness, RColor color)
    {
        var rx = size.X / 2f;
        var ry = size.Y / 2f;
        var round = MathF.Abs(rx - ry) < 0.5f;
        if (thickness > 0f)
        {
            // A thickness of 4 on radius 10 leaves a hole of radius 6; one above the radius gives
            // a full disc.
            if (round)
                Raylib.DrawRing(p, MathF.Max(0f, rx - thickness), rx, 0, 360, CircleSegments, color);
            else
                Raylib.DrawEllipseLines((int)MathF.Round(p.X), (int)MathF.Round(p.Y), rx, ry, color);
        }
        else if (round)
        {
            Raylib.DrawCircleSector(p, rx, 0, 360, CircleSegments, color);
        }
        else
        {
            Raylib.DrawEllipse((int)MathF.Round(p.X), (int)MathF.Round(p.Y), rx, ry, color);
        }
    }

    private void DrawSprite(in RenderItem item, Vector2 p, Vector2 size, View view, RColor tint)
    {
        if (string.IsNullOrEmpty(item.Sprite))
            return;
        var sprite = sprites.Get(item.Sprite);
        // No size means the recipe's size in virtual pixels, whatever the camera's scale;
        // SpriteTextures picks the painted size by the same rule.
        if (size.X == 0f && size.Y == 0f)
            size = new Vector2(sprite.UnitWidth, sprite.UnitHeight);
        if (FillBox.Of(item, size) is not { } part)
            return;
        var dest = part.Offset(p);
        if (sprite.Slice is not null)
        {
            // The edge scale comes from the whole size, not the filled part. In the world a 32 ×
            // 32 sprite drawn 128 × 64 gets min(4, 2) = 2, so a 6-unit edge takes 12 pixels; in
            // the UI it takes 6.
            NinePatch.Draw(sprite, dest, view.World ? MathF.Min(size.X / sprite.UnitWidth, size.Y / sprite.UnitHeight) : 1f, tint);
            return;
        }
        Raylib.DrawTexturePro(sprite.Texture, part.Source(item, sprite.Texture.Width, sprite.Texture.Height, size), dest, Vector2.Zero, 0f, tint);
    }

    private void DrawText(in RenderItem item, Vector2 p, float size, float width, float height, RColor color)
    {
        if (string.IsNullOrEmpty(item.Text) || size <= 0.5f || !float.IsFinite(size))
            return;
        // An effect with a transparent colour counts as none, which saves its extra draws.
        var style = new TextStyle(item.Align, width, -item.Angle, color,
            item.Effect == TextEffect.None || item.EffectColor.A <= 0f ? TextEffect.None : item.Effect, item.EffectColor.ToRaylib());
        // Most labels are one line with no box: they need no layout.
        if (width <= 0f && !item.Text.Contains('\n', StringComparison.Ordinal))
        {
            DrawLine(item.Text, 0, 1, p, size, style);
            return;
        }
        var (lines, fitted) = TextLayout.Fit(item.Text, size, width, height, item.Overflow, _measure);
        for (var i = 0; i < lines.Count; i++)
            DrawLine(lines[i], i, lines.Count, p, fitted, style);
    }

    private void DrawLine(string line, int index, int count, Vector2 p, float size, in TextStyle style)
    {
        // An empty line still keeps its place, since the others are placed by index.
        if (line.Length == 0)
            return;
        var lineWidth = fonts.Measure(line, size).X;
        // With a box, p is its centre; without one, p is where the text starts, ends or is
        // centred. In a 200-wide box an 80-wide line starts at -100, 20 or -40 for left, right and
        // centre.
        var left = (style.Align, style.Width > 0f) switch
        {
            (TextAlign.Left, true) => -style.Width / 2f,
            (TextAlign.Right, true) => (style.Width / 2f) - lineWidth,
            (TextAlign.Left, false) => 0f,
            (TextAlign.Right, false) => -lineWidth,
            _ => -lineWidth / 2f,
        };
        // Two lines sit half a line step above and below p; the last term then lifts the text
        // until its capitals are centred there.
        var top = ((index - ((count - 1) / 2f)) * size * TextLayout.LineSpacing) - (fonts.CapMiddle * size);
        // The draw call pins this point of the text to p and rotates about it, so the lines of a
        // block turn together.
        var origin = new Vector2(-left, -top);
        var spread = MathF.Max(1f, size / 16f);
        if (style.Effect == TextEffect.Shadow)
        {
            // The shift is added to p, not to the origin, so the shadow falls the same way on
            // screen however the text is turned.
            fonts.Draw(line, p + new Vector2(spread, spread * 1.5f), origin, style.Rotation, size, style.EffectColor);
        }
        else if (style.Effect == TextEffect.Outline)
        {
            foreach (var dir in OutlineDirections)
                fonts.Draw(line, p + (dir * spread), origin, style.Rotation, size, style.EffectColor);
        }
        fonts.Draw(line, p, origin, style.Rotation, size, style.Color);
    }

    /// <summary>Sets the scissor box for an item; false when the item is clipped away entirely.</summary>
    private bool SetClip(Bounds2D? clip)
    {
        // An empty clip is remembered too, so a repeat of it must again answer false.
        if (clip == _clip)
            return clip is not { } same || (same.MaxX > same.MinX && same.MaxY > same.MinY);
        if (_clip is not null)
            Raylib.EndScissorMode();
        _clip = clip;
        if (clip is not { } c)
            return true;
        if (c.MaxX <= c.MinX || c.MaxY <= c.MinY)
            return false;
        // Clips are in virtual units for world items as well. Rounding outwards keeps partly
        // covered pixels: at scale 1.25 and offset 50, a y range of -50 to 50 gives 437.5 to
        // 562.5, so rows 437 up to 563.
        var x = (int)MathF.Floor(_box.OffsetX + ((HalfWidth + c.MinX) * _box.Scale));
        var y = (int)MathF.Floor(_box.OffsetY + ((HalfHeight - c.MaxY) * _box.Scale));
        var right = (int)MathF.Ceiling(_box.OffsetX + ((HalfWidth + c.MaxX) * _box.Scale));
        var bottom = (int)MathF.Ceiling(_box.OffsetY + ((HalfHeight - c.MinY) * _box.Scale));
        Raylib.BeginScissorMode(x, y, right - x, bottom - y);
        return true;
    }

    private readonly record struct TextStyle(TextAlign Align, float Width, float Rotation, RColor Color, TextEffect Effect, RColor EffectColor);

    /// <summary>From an item's own units to virtual pixels (origin centre, y up).</summary>
    private readonly record struct View(float Scale, Vector2 Origin, bool World)
    {
        public static View Screen { get; } = new(1f, Vector2.Zero, false);

        public Vector2 Apply(Vector2 v) => (v - Origin) * Scale;
    }
}
