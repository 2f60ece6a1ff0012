namespace Coachline.Game.Frontend;

/// <summary>What a day card or a gift gives.</summary>
public enum RewardType
{
    Product = 0,
    Coins = 1,
    Diamonds = 2,
}
