namespace Fornholt.Engine;

/// <summary>A component that puts something on screen; the renderer asks every active one each frame.</summary>
public interface IRenderable
{
    void Collect(RenderQueue queue);
}
