namespace Fornholt.Game.Art;

/// <summary>Point lists for the curved polygons the recipes share, as x, y pairs.</summary>
public static class Shapes
{
    /// <summary>The top half of an ellipse closed along its middle: helmets, domes, lids.</summary>
    public static float[] Dome(float cx, float cy, float rx, float ry, int segments = 16) =>
        Arc(cx, cy, rx, ry, MathF.PI, 2 * MathF.PI, segments);

    /// <summary>Points along an elliptic arc from one angle to another (radians, y down).</summary>
    public static float[] Arc(float cx, float cy, float rx, float ry, float from, float to, int segments)
    {
        var xy = new float[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var a = from + ((to - from) * i / segments);
            xy[2 * i] = cx + (rx * MathF.Cos(a));
            xy[(2 * i) + 1] = cy + (ry * MathF.Sin(a));
        }
        return xy;
    }

    /// <summary>A star with the given number of points.</summary>
    public static float[] Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-MathF.PI / 2) + (i * MathF.PI / points);
            xy[2 * i] = cx + (r * MathF.Cos(a));
            xy[(2 * i) + 1] = cy + (r * MathF.Sin(a));
        }
        return xy;
    }

    /// <summary>A drop of water, point up: the holy-water drop.</summary>
    public static float[] Drop(float cx, float cy, float r)
    {
        var body = Arc(cx, cy, r, r, -0.2f, MathF.PI + 0.2f, 20);
        return [cx, cy - (r * 2.1f), .. body];
    }

    /// <summary>A heart centred on (cx, cy).</summary>
    public static float[] Heart(float cx, float cy, float size)
    {
        var xy = new List<float>();
        for (var i = 0; i < 32; i++)
        {
            var t = i / 32f * 2 * MathF.PI;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            xy.Add(cx + (x / 17f * size));
            xy.Add(cy - (y / 17f * size));
        }
        return [.. xy];
    }

    /// <summary>Joins point lists into one outline.</summary>
    public static float[] Join(params float[][] parts) => [.. parts.SelectMany(p => p)];
}
