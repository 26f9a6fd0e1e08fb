using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>One banner view a network made; it shows itself as a strip once loaded, until destroyed.</summary>
public sealed class SimulatedBanner(SimulatedAdNetwork network, string placement, bool top)
{
    private GameObject? strip;

    public SimulatedAdNetwork Network { get; } = network;

    public string Placement { get; } = placement;

    public bool Top { get; private set; } = top;

    /// <summary>Still usable: not destroyed.</summary>
    public bool IsValid { get; private set; } = true;

    public bool IsShowing => strip != null && strip;

    public void Show(bool top)
    {
        if (!IsValid)
            return;
        Top = top;
        hideStrip();
        strip = AdPlaceholder.BannerStrip(Network.Title, top);
    }

    public void Destroy()
    {
        IsValid = false;
        hideStrip();
    }

    private void hideStrip()
    {
        if (strip != null && strip)
            EngineObject.Destroy(strip);
        strip = null;
    }
}
