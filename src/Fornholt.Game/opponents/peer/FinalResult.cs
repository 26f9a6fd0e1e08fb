namespace Fornholt.Game;

/// <summary>The opponent's final result as it sees it: its crowns and king health, then this side's.</summary>
public readonly record struct FinalResult(int SenderCrowns, float SenderKingHealth, int OtherCrowns, float OtherKingHealth);
