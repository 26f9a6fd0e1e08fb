namespace Fornholt.Platform.Settings;

/// <summary>The fill policy of each stand-in ad network (1, 4 and 6) and the seed their shares draw from.</summary>
public sealed record AdFillSettings
{
    public AdFillPolicy Net1 { get; init; } = AdFillPolicy.Fill;

    public AdFillPolicy Net4 { get; init; } = AdFillPolicy.Fill;

    public AdFillPolicy Net6 { get; init; } = AdFillPolicy.Fill;

    public int Seed { get; init; } = 1;

    /// <summary>The network's own answers; each network draws from its own sequence, so one's requests do not shift another's.</summary>
    public Func<bool> NewDraw(int networkId) => networkId switch
    {
        1 => Net1.NewDraw(unchecked(Seed * 31 + 1)),
        4 => Net4.NewDraw(unchecked(Seed * 31 + 4)),
        6 => Net6.NewDraw(unchecked(Seed * 31 + 6)),
        _ => throw new ArgumentOutOfRangeException(nameof(networkId), networkId, "The stand-in ad networks are 1, 4 and 6."),
    };
}
