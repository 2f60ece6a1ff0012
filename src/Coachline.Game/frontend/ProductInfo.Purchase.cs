using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

public partial class ProductInfo
{
    string Key => StateKeys.Product(ProductId);

    public void Init()
    {
        RefreshPurchasedCount();
        RefreshUI();
    }

    public void RefreshPurchasedCount() => PurchasedCount = Math.Max(0, Prefs.GetInt(Key));

    public bool CanPurchase()
    {
        if (Consumeable || PurchasedCount == 0)
        {
            return true;
        }

        Log.Info("Non-Consumable Already Purchased, Cannot Purchase More");
        return false;
    }

    /// <summary>Grants one purchase's amount (also the daily-reward and gift grant); callers test <see cref="CanPurchase"/> first where the once-only rule matters.</summary>
    public void UpdatePurchase()
    {
        PurchasedCount = Wallet.AddToBalance(PurchasedCount, Math.Max(0, AmmountToAddWhenPurchased));
        RefreshUI();
        Prefs.SetInt(Key, PurchasedCount);
        Log.Info("Updating Product " + Key + Prefs.GetInt(Key).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool TryPurchaseWithCoins()
    {
        int coins = Wallet.Coins;
        Log.Info($"Trying To Purchase {Number(ProductId)} Price  {Number(PriceInCoins)} Total Coins {Number(coins)}");
        if (!Allowed(PurchaseWithCoins, PriceInCoins, coins))
        {
            return false;
        }

        UpdatePurchase();
        Wallet.Debit(Currency.Coins, PriceInCoins);
        RatingSystem.Instance?.EventDidOccur("AnyCoinPurchase");
        return true;
    }

    public bool TryPurchaseWithDiamonds()
    {
        int diamonds = Wallet.Diamonds;
        Log.Info($"Trying To Purchase {Number(ProductId)} Price  {Number(PriceInDiamonds)} Total Diamonds {Number(diamonds)}");
        if (!Allowed(PurchaseWithDiamonds, PriceInDiamonds, diamonds))
        {
            return false;
        }

        Wallet.Debit(Currency.Diamonds, PriceInDiamonds);
        UpdatePurchase();
        return true;
    }

    /// <summary>Uses one owned unit (a consumable's effect in a mission); false when none is owned.</summary>
    public bool UseOne()
    {
        RefreshPurchasedCount();
        if (PurchasedCount <= 0)
        {
            return false;
        }

        PurchasedCount--;
        Prefs.SetInt(Key, PurchasedCount);
        RefreshUI();
        return true;
    }

    bool Allowed(bool currencyAllowed, int price, int balance)
    {
        if (!currencyAllowed)
        {
            Log.Info("Out 1");
            return false;
        }

        // A negative price never reaches here (refused when the catalogue loads), but a record
        // changed in memory must not turn a purchase into a credit.
        if (price < 0 || price > balance)
        {
            Log.Info("Out 2");
            return false;
        }

        if (!CanPurchase())
        {
            Log.Info("Out 3");
            return false;
        }

        return true;
    }

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
