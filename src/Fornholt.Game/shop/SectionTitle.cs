using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The title over a section of the shop's sideways strip. It stands over the middle of its section's
/// items, and where the strip rests with only part of the section in sight (the coins stop shows one
/// daily offer and one casket) it slides along the section to stay whole inside the clip, rather than
/// being cut at the screen's edge.
/// </summary>
public class SectionTitle : Component
{
    /// <summary>The section's items, by their place on the strip, and how far their pictures reach left and right of it.</summary>
    public Transform[] items = [];
    public float reachLeft;
    public float reachRight;

    /// <summary>Half the width the title's text takes.</summary>
    public float halfWidth;

    protected override void LateUpdate()
    {
        var strip = Transform.Parent == null ? null : Transform.Parent.GetComponent<UiPanel>();
        if (strip == null || items.Length == 0)
            return;
        var from = items.Min(static t => t.LocalPosition.X) - reachLeft;
        var to = items.Max(static t => t.LocalPosition.X) + reachRight;
        var middle = (from + to) / 2f;
        var clipMiddle = strip.ClipCenter.X + strip.ClipOffset.X;
        var left = MathF.Max(from, clipMiddle - (strip.ClipSize.X / 2f)) + halfWidth;
        var right = MathF.Min(to, clipMiddle + (strip.ClipSize.X / 2f)) - halfWidth;
        // Too little of the section in sight to hold the title: it keeps its place and the clip hides it.
        var x = left <= right ? Math.Clamp(middle, left, right) : middle;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
