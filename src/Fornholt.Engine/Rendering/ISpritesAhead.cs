using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Takes the sprites a scene is about to draw, so that they are ready before the frame that first draws
/// them. The window paints them behind the frames; a run without a window draws nothing and needs none.
/// </summary>
public interface ISpritesAhead
{
    /// <summary>
    /// Asks for the sprite as a camera of <paramref name="pixelsPerUnit"/> will draw it,
    /// <paramref name="size"/> world units big (its renderer's size times its object's scale).
    /// </summary>
    void PaintAhead(string sprite, Vector2 size, float pixelsPerUnit);
}
