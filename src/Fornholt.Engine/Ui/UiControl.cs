namespace Fornholt.Engine;

/// <summary>What the pressable widgets share.</summary>
internal static class UiControl
{
    /// <summary>Gives the object a tap box (sized to its widgets, see <see cref="TapBox.Size"/>) unless it has one.</summary>
    public static TapBox EnsureTapBox(GameObject go) => go.GetComponent<TapBox>() ?? go.AddComponent<TapBox>();
}
