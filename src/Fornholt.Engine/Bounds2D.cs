/*
 * Holds a box as four edges and answers tests or builds new boxes without changing itself; edges
 * count as inside, so boxes that merely touch overlap, and nothing reorders a minimum above its
 * maximum.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>An axis-aligned box on the x-y plane.</summary>
public readonly record struct Bounds2D(float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector2 Center => new((MinX + MaxX) / 2f, (MinY + MaxY) / 2f);

    public bool Overlaps(in Bounds2D o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public Bounds2D Union(in Bounds2D o) =>
        new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    public Bounds2D Offset(Vector2 d) => new(MinX + d.X, MinY + d.Y, MaxX + d.X, MaxY + d.Y);
}
