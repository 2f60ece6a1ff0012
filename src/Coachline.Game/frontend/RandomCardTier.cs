using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// One tier of gift-card gifts: coin amounts, diamond amounts and catalogue products, each
/// kind drawn with equal chance among the kinds that can give something. A kind switched on
/// with an empty list counts as switched off; an owned once-only product is drawn again.
/// </summary>
[Serializable]
public sealed class RandomCardTier
{
    public int[] ProductIds = [];
    public int[] Diamonds = [];
    public int[] Coins = [];
    public int TierId;
    public bool GiveProduct = true;
    public bool GiveCoins = true;
    public bool GiveDiamonds = true;

    // Draws are random; this many fruitless draws in a row means nothing can come of it.
    const int MaxDraws = 1000;

    public void Init()
    {
    }

    public string GiveRandomGift()
    {
        bool products = GiveProduct && ProductIds is { Length: > 0 };
        bool coins = GiveCoins && Coins is { Length: > 0 };
        bool diamonds = GiveDiamonds && Diamonds is { Length: > 0 };
        if (!products && !coins && !diamonds)
        {
            return "No Gift";
        }

        for (int draw = 0; draw < MaxDraws; draw++)
        {
            int kind = GameRandom.Range(0, 3);
            if (kind == 1 && coins)
            {
                int amount = Math.Max(0, Coins[GameRandom.Range(0, Coins.Length)]);
                Wallet.Credit(Currency.Coins, amount);
                return Logged("Congratulations You Have Recieved " + amount.ToString(CultureInfo.InvariantCulture) + " Coins");
            }

            if (kind == 2 && diamonds)
            {
                int amount = Math.Max(0, Diamonds[GameRandom.Range(0, Diamonds.Length)]);
                Wallet.Credit(Currency.Diamonds, amount);
                return Logged("Congratulations You Have Recieved " + amount.ToString(CultureInfo.InvariantCulture) + " Diamonds");
            }

            if (kind == 0 && products)
            {
                ProductInfo? product = Givable(ProductIds[GameRandom.Range(0, ProductIds.Length)]);
                if (product is not null)
                {
                    product.UpdatePurchase();
                    return Logged("Congratulations You Have Recieved " + product.ProductName);
                }

                if (!coins && !diamonds && !Array.Exists(ProductIds, id => Givable(id) is not null))
                {
                    return Logged("No Gift Left");
                }
            }
        }

        return Logged("No Gift Left");
    }

    static ProductInfo? Givable(int id)
    {
        ProductInfo? product = id >= 0 && id < VORNGameplaySettings.Instance.Products.Length ? VORNGameplaySettings.Instance.Products[id] : null;
        if (product is null)
        {
            return null;
        }

        product.RefreshPurchasedCount();
        return product.Consumeable || product.PurchasedCount == 0 ? product : null;
    }

    static string Logged(string message)
    {
        Log.Info(message);
        return message;
    }
}
