namespace Fornholt.Game;

/// <summary>Every unit the opponent has made this battle, as raw records; the receiver reads only the new ones.</summary>
public sealed record SpawnMessage(IReadOnlyList<string> Records) : PeerMessage;
