using Fornholt.Desktop.Art;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Rendering;

/// <summary>Where painted sprites go to be drawn: the graphics card of the window's thread.</summary>
public interface IGpuTextures
{
    SpriteTexture Upload(SpriteRecipe recipe, PaintedSprite pixels);

    void Unload(SpriteTexture texture);
}
