using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Layout;

/// <summary>
/// Looks at what a part of the screen draws: the boxes its visible labels take, cut to the clip they
/// are drawn in, and the tap boxes of its buttons. Letter widths follow the bold sans face the desktop
/// draws with (measured on its pictures), so a box is where the text's ink lies, give or take a pixel or two.
/// </summary>
internal static class LayoutCheck
{
    // The desktop draws a size-s text with letters of about 0.835 × s × their em width.
    private const float FaceScale = 0.835f;
    private const float LineSpacing = 1.15f;
    private const float InkHeight = 0.8f;

    /// <summary>The bottom edge strip of the stand-in banner (the host's own one is lower still).</summary>
    public static readonly Bounds2D Banner = new(-364f, -360f, 364f, -300f);

    public sealed record Box(string Path, Bounds2D Rect);

    /// <summary>The visible labels under <paramref name="root"/> with the box their text takes on the screen.</summary>
    public static List<Box> Labels(Transform root)
    {
        var boxes = new List<Box>();
        foreach (var label in root.GameObject.GetComponentsInChildren<UiLabel>())
        {
            if (!label.IsActiveAndEnabled || label.Text.Trim().Length == 0 || label.Alpha * label.Color.A < 0.05f)
                continue;
            if (Clip(label.Transform, TextRect(label)) is { } shown)
                boxes.Add(new Box(PathOf(label.Transform), shown));
        }
        return boxes;
    }

    /// <summary>Pairs of labels whose text boxes overlap by more than a sliver.</summary>
    public static List<string> Overlaps(IReadOnlyList<Box> labels)
    {
        var found = new List<string>();
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                // A label inside another is its face over its shadow: meant to lie on it.
                if (IsInside(labels[i].Path, labels[j].Path) || IsInside(labels[j].Path, labels[i].Path))
                    continue;
                if (Intersect(labels[i].Rect, labels[j].Rect) is { } both && both.MaxX - both.MinX > 2f && both.MaxY - both.MinY > 2f)
                    found.Add(labels[i].Path + "  ×  " + labels[j].Path);
            }
        }
        return found;
    }

    private static bool IsInside(string inner, string outer) => inner.StartsWith(outer + "/", StringComparison.Ordinal);

    /// <summary>The enabled tap boxes of the buttons under <paramref name="root"/> that are shown.</summary>
    public static List<Box> Buttons(Transform root) =>
        [.. root.GameObject.GetComponentsInChildren<UiButton>()
            .Where(static b => b.IsActiveAndEnabled && b.GetComponent<TapBox>() is { Enabled: true })
            .Select(static b => new Box(PathOf(b.Transform), b.GetComponent<TapBox>()!.ScreenRect))];

    /// <summary>The shown pictures under <paramref name="root"/> small enough to be content rather than a background or a frame.</summary>
    public static List<Box> Pictures(Transform root)
    {
        var boxes = new List<Box>();
        foreach (var picture in root.GameObject.GetComponentsInChildren<UiSprite>())
        {
            var r = picture.ScreenRect;
            if (!picture.IsActiveAndEnabled || picture.Alpha * picture.Color.A < 0.05f
                || r.MaxX - r.MinX >= Screen.VirtualWidth / 3f || r.MaxY - r.MinY >= Screen.VirtualHeight / 3f)
                continue;
            if (Clip(picture.Transform, r) is { } shown)
                boxes.Add(new Box(PathOf(picture.Transform), shown));
        }
        return boxes;
    }

    /// <summary>A tap box over the whole screen: the backdrop of a prompt, not a button one aims at.</summary>
    public static bool IsBackdrop(Bounds2D r) =>
        r.MaxX - r.MinX >= Screen.VirtualWidth - 1f && r.MaxY - r.MinY >= Screen.VirtualHeight - 1f;

    public static Bounds2D? Intersect(Bounds2D a, Bounds2D b)
    {
        var r = new Bounds2D(MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinY, b.MinY), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxY, b.MaxY));
        return r.MinX < r.MaxX && r.MinY < r.MaxY ? r : null;
    }

    /// <summary>Where the label's text lies on the screen, before any clip cuts it.</summary>
    public static Bounds2D TextRect(UiLabel label)
    {
        var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
        var box = label.ScreenSize.X;
        var lines = label.Text.Split('\n').ToList();
        if (box > 0f && label.Overflow == TextOverflow.Wrap)
            lines = [.. lines.SelectMany(l => Wrap(l, size, box))];
        var width = lines.Max(l => Width(l, size));
        if (box > 0f && label.Overflow == TextOverflow.Shrink && width > box)
        {
            size *= box / width;
            width = box;
        }
        var height = size * (InkHeight + (LineSpacing * (lines.Count - 1)));
        var at = label.ScreenPosition;
        var left = label.Align switch
        {
            TextAlign.Left => at.X - (MathF.Max(box, width) / 2f),
            TextAlign.Right => at.X + (MathF.Max(box, width) / 2f) - width,
            _ => at.X - (width / 2f),
        };
        return new Bounds2D(left, at.Y - (height / 2f), left + width, at.Y + (height / 2f));
    }

    private static IEnumerable<string> Wrap(string line, float size, float box)
    {
        var current = "";
        foreach (var word in line.Split(' '))
        {
            var joined = current.Length == 0 ? word : current + " " + word;
            if (Width(joined, size) <= box || current.Length == 0)
            {
                current = joined;
                continue;
            }
            yield return current;
            current = word;
        }
        yield return current;
    }

    private static float Width(string text, float size) => text.Sum(Em) * FaceScale * size;

    // Advance widths of the bold sans face, in ems.
    private static float Em(char c) => c switch
    {
        ' ' => 0.35f,
        'i' or 'l' or 'j' or 'I' or 'J' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.36f,
        'f' or 't' => 0.46f,
        'r' => 0.49f,
        'm' or 'w' => 1f,
        'M' or 'W' => 1.05f,
        >= 'A' and <= 'Z' => 0.78f,
        >= '0' and <= '9' => 0.7f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.6f,
    };

    /// <summary>The part of the rectangle that the clipping panels above it let through, or null when none does.</summary>
    private static Bounds2D? Clip(Transform t, Bounds2D rect)
    {
        Bounds2D? shown = rect;
        for (var p = t; p != null && shown is { } r; p = p.Parent)
        {
            if (p.GetComponent<UiPanel>() is { Clipping: true } panel)
                shown = Intersect(r, panel.ClipRect);
        }
        return shown;
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.Parent)
            names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
