using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Puts a world text into the sprites' drawing order, so a label such as a unit's level sits on the
/// right side of the figure and its health bar.
/// </summary>
public class text_layer : Component
{
    public string SortingLayerName = SortingLayers.Default;
    public int SortingOrder = 5;

    protected override void Start() => resetLayer();

    /// <summary>Applies the layer and order again, after a caller changed them.</summary>
    public void resetLayer()
    {
        var text = GetComponent<WorldText>();
        if (text == null)
            return;
        text.SortingLayer = SortingLayers.IdOf(SortingLayerName);
        text.SortingOrder = SortingOrder;
    }
}
