namespace Fornholt.Game.Art;

/// <summary>One step of a recipe, painted over the steps before it.</summary>
public abstract record SpriteLayer
{
    public abstract SpriteLayer Placed(float dx, float dy, float scale);
}
