namespace Coachline.Game.Frontend;

/// <summary>The gift card's four tiers, from the first levels to the last: more coins and diamonds, better products.</summary>
public static class GiftTiers
{
    public static RandomCardTier[] Default() =>
    [
        new() { TierId = 0, Coins = [150, 200, 250], Diamonds = [1, 2], ProductIds = [0] },
        new() { TierId = 1, Coins = [250, 300, 400], Diamonds = [2, 3], ProductIds = [0, 1] },
        new() { TierId = 2, Coins = [400, 500, 600], Diamonds = [3, 5], ProductIds = [1, 2] },
        new() { TierId = 3, Coins = [600, 800, 1000], Diamonds = [5, 8], ProductIds = [2, 3] },
    ];
}
