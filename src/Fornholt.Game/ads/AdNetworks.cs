using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The three ad networks the game can ask. Tests and the settings set how each one fills.</summary>
public static class AdNetworks
{
    public static SimulatedAdNetwork Net1 { get; private set; } = create(AdNetworkId.Net1);

    public static SimulatedAdNetwork Net4 { get; private set; } = create(AdNetworkId.Net4);

    public static SimulatedAdNetwork Net6 { get; private set; } = create(AdNetworkId.Net6);

    [StaticReset]
    public static void resetNetworks()
    {
        Net1 = create(AdNetworkId.Net1);
        Net4 = create(AdNetworkId.Net4);
        Net6 = create(AdNetworkId.Net6);
    }

    private static SimulatedAdNetwork create(int id) => new(id, "Ad network " + id);
}
