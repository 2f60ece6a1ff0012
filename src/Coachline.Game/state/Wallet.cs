using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// The one way coins and diamonds change hands. Balances saturate at the int range (a huge
/// credit never wraps to a negative balance) and never go below 0. While a mission runs, coins
/// go through its live balance (<see cref="Live"/>); elsewhere every change is a read, add and
/// store of the saved key.
/// </summary>
public static class Wallet
{
    // Kept with the engine it runs in: engines side by side (tests) each have their own mission.
    [ThreadStatic]
    static ILiveCoinBalance? live;

    [ThreadStatic]
    static Runtime? liveRuntime;

    /// <summary>The running mission's balance, or null outside a mission.</summary>
    public static ILiveCoinBalance? Live => live is not null && ReferenceEquals(liveRuntime, Runtime.Current) ? live : null;

    /// <summary>Called by the mission controller when it wakes.</summary>
    public static void Attach(ILiveCoinBalance balance)
    {
        live = balance;
        liveRuntime = Runtime.Current;
    }

    /// <summary>Called by the mission controller when it goes; only the attached balance is let go.</summary>
    public static void Detach(ILiveCoinBalance balance)
    {
        if (ReferenceEquals(live, balance))
        {
            live = null;
            liveRuntime = null;
        }
    }

    public static int Coins => Balance(Currency.Coins);

    public static int Diamonds => Balance(Currency.Diamonds);

    public static int Balance(Currency currency) =>
        currency == Currency.Coins && Live is { } live ? Math.Max(0, live.LiveCoins) : Math.Max(0, Prefs.GetInt(KeyOf(currency)));

    /// <summary>Adds <paramref name="amount"/> (a negative amount is refused) and returns the new balance.</summary>
    public static int Credit(Currency currency, int amount)
    {
        if (amount < 0)
        {
            Log.Warning($"Wallet: a credit of {amount} {currency} is refused; credits are never negative.");
            return Balance(currency);
        }

        int balance = Add(Balance(currency), amount);
        Write(currency, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="amount"/> when the balance covers it; false changes nothing.</summary>
    public static bool Debit(Currency currency, int amount)
    {
        int balance = Balance(currency);
        if (amount < 0 || amount > balance)
        {
            return false;
        }

        Write(currency, balance - amount);
        return true;
    }

    /// <summary>The sum of two balances or amounts, held within 0 and int.MaxValue.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);

    public static string KeyOf(Currency currency) => currency == Currency.Coins ? StateKeys.TotalCoins : StateKeys.TotalDiamonds;

    static void Write(Currency currency, int balance)
    {
        if (currency == Currency.Coins && Live is { } live)
        {
            live.LiveCoins = balance;
        }

        // Stored at once as well: the mission writes its balance every frame, but a crash before
        // the next frame must not lose a payment.
        Prefs.SetInt(KeyOf(currency), balance);
    }
}
