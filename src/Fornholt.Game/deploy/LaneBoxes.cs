using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The lanes' touch boxes: wide and deep while a troop card is held, so any drop on the field finds its lane.</summary>
public static class LaneBoxes
{
    public static void resize(Vector3 size)
    {
        foreach (var path in (string[])["Path/Path1", "Path/Path2"])
        {
            if (SceneObjects.find<BoxCollider>(path) is { } box)
                box.Size = size;
        }
    }
}
