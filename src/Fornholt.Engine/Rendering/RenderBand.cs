namespace Fornholt.Engine;

/// <summary>What is drawn over what: the world first, then the scene's UI, then the persistent prompts.</summary>
public enum RenderBand
{
    World = 0,
    Ui = 1,
    Prompt = 2,
}
