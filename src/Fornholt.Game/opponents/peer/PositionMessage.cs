namespace Fornholt.Game;

/// <summary>
/// Where the opponent's troops stand (local ids, the sender's x), and the whole death list as sent.
/// The deaths stay raw: the receiver reads only the entries past those it has applied.
/// </summary>
public sealed record PositionMessage(IReadOnlyList<UnitValue> Positions, IReadOnlyList<string> Deaths) : PeerMessage;
