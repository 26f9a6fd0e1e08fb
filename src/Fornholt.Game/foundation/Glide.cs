using System.Numerics;

namespace Fornholt.Game;

/// <summary>A step toward a point at a set pace, landing exactly on it once the step would reach it.</summary>
public static class Glide
{
    public static Vector3 moveTowards(Vector3 from, Vector3 to, float step)
    {
        var way = to - from;
        var length = way.Length();
        return length <= step || length == 0f ? to : from + (way / length * step);
    }
}
