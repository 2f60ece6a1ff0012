/*
 * Builds the week of rewards that the daily-reward dialog shows and pays, through three small
 * factories that pair each reward type with its amount or product id and badge colour.
 */
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Frontend;

/// <summary>The seven day cards of the daily-reward cycle, day 1 first; claiming day 7 starts again at day 1.</summary>
public static class DailyRewardDays
{
    public static readonly Color CoinColour = Color.FromHex("#E8B83A");
    public static readonly Color DiamondColour = Color.FromHex("#5FD3F5");
    public static readonly Color ProductColour = Color.FromHex("#3DDC84");

    /// <summary>
    /// Returns new objects on each call, since DailyReward.Init stores the dialog's cell in them.
    /// Product arguments are catalogue ids.
    /// </summary>
    public static DailyReward[] Week() =>
    [
        Coins(500),
        Diamonds(5),
        Product(0),
        Coins(1500),
        Product(2),
        Diamonds(15),
        Coins(5000),
    ];

    static DailyReward Coins(int amount) => new() { Reward = RewardType.Coins, CoinsToGive = amount, IconColour = CoinColour };

    static DailyReward Diamonds(int amount) => new() { Reward = RewardType.Diamonds, DiamondsToGive = amount, IconColour = DiamondColour };

    static DailyReward Product(int id) => new() { Reward = RewardType.Product, ProductIdToGive = id, IconColour = ProductColour };
}
