namespace Fornholt.Engine;

/// <summary>
/// The top of a UI tree. It sits at the centre of the virtual screen with scale 1, so the world position
/// of every widget beneath it is its place on the screen (pixels, y up). Keep it across scenes and its
/// widgets draw in the prompt band, above every scene.
/// </summary>
public sealed class UiRoot : Component
{
    public static UiRoot Create(string name = "UI Root") => new GameObject(name).AddComponent<UiRoot>();
}
