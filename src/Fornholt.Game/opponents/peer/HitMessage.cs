namespace Fornholt.Game;

/// <summary>
/// Health after the opponent's hits: on this device's units (local ids) and on towers (local names),
/// the final result once the opponent's battle is over, and an emote (0 for none).
/// </summary>
public sealed record HitMessage(IReadOnlyList<UnitValue> Units, IReadOnlyList<TowerValue> Towers, FinalResult? Result, int Emote) : PeerMessage;
