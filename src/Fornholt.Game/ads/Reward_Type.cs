namespace Fornholt.Game;

/// <summary>What a watched video grants.</summary>
public enum Reward_Type
{
    Coins = 0,
    Gems = 1,
    Card = 2,
    Chest = 3,
}
