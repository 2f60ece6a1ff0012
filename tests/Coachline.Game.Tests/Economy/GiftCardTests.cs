/*
 * Checks which gift tier a level falls into, and what a single tier hands out when products are
 * already owned. The draws work on the real Prefs, so these tests open a FrontendFixture first,
 * then set ownership and balances.
 */
using Coachline.Engine.Storage;
using Coachline.Game.Frontend;
using Coachline.Game.State;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Economy;

/// <summary>Gift tiers by level and the draws of one tier.</summary>
[Collection(FrontendCollection.Name)]
public sealed class GiftCardTests
{
    /// <summary>
    /// The expected values fit level * tiers / total, rounded down and held between 0 and tiers -
    /// 1: 5 * 4 / 10 gives 2, 9 gives 3.6 and so 3, and 12 gives 4.8, held at 3. A total or tier
    /// count of 0 yields tier 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 4, 2)]
    [InlineData(0, 10, 4, 0)]
    [InlineData(9, 10, 4, 3)]
    [InlineData(12, 10, 4, 3)]
    [InlineData(-3, 10, 4, 0)]
    [InlineData(3, 0, 4, 0)]
    [InlineData(3, 10, 0, 0)]
    public void The_tier_follows_the_level_and_never_leaves_the_tiers(int level, int total, int tiers, int expected) =>
        Assert.Equal(expected, RandomCardGiftGenerator.TierFor(level, total, tiers));

    [Fact]
    public void All_products_owned_with_products_only_gives_no_gift_and_leaves_the_balances()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 40);
        Prefs.SetInt(StateKeys.Product(3), 1);
        // With coins and diamonds off, the owned product 3 is the only candidate, so nothing can
        // be drawn.
        var tier = new RandomCardTier { ProductIds = [3], GiveCoins = false, GiveDiamonds = false };
        Assert.Equal("No Gift Left", tier.GiveRandomGift());
        Assert.Equal(40, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(StateKeys.Product(3)));

        // An enabled kind with an empty list counts as switched off.
        Assert.Equal("No Gift", new RandomCardTier { GiveProduct = false, Coins = [], Diamonds = [] }.GiveRandomGift());
    }

    [Fact]
    public void Every_kind_comes_up_and_an_owned_once_only_product_is_drawn_again()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.Product(3), 1);
        var tier = new RandomCardTier { ProductIds = [3, 0], Coins = [100], Diamonds = [2] };
        var kinds = new HashSet<string>();
        // Sixty draws from one tier make it very likely that each kind turns up; the set keeps
        // only the distinct messages.
        for (int i = 0; i < 60; i++)
        {
            string message = tier.GiveRandomGift();
            Assert.DoesNotContain("Gold Livery", message, StringComparison.Ordinal);
            kinds.Add(message);
        }

        Assert.Equal(
            ["Congratulations You Have Recieved 100 Coins", "Congratulations You Have Recieved 2 Diamonds", "Congratulations You Have Recieved Nitro Boost"],
            kinds.Order(StringComparer.Ordinal));
        Assert.Equal(1, Prefs.GetInt(StateKeys.Product(3)));
    }
}
