namespace Fornholt.Game;

/// <summary>The opponent is still there.</summary>
public sealed record KeepAliveMessage : PeerMessage
{
    public static KeepAliveMessage Instance { get; } = new();
}
