using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// The one way coins and diamonds change hands, and every stored counter is counted up.
/// Balances saturate at the int range (a huge credit never wraps to a negative balance) and
/// never go below 0. While a mission runs, coins go through its live balance
/// (<see cref="Live"/>); elsewhere every change is a read, add and store of the saved key.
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

        int balance = AddToBalance(Balance(currency), amount);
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

    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the 32-bit range (no wrap either way).</summary>
    public static int Add(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>A balance after adding <paramref name="amount"/>: saturated at the top, never below 0.</summary>
    public static int AddToBalance(int balance, int amount) => (int)Math.Clamp((long)Math.Max(0, balance) + amount, 0L, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the stored integer <paramref name="key"/> (a counter, not a balance) and returns the new value.</summary>
    public static int Credit(string key, int amount)
    {
        int total = Add(Prefs.GetInt(key), amount);
        Prefs.SetInt(key, total);
        return total;
    }

    /// <summary>Counts one more under <paramref name="key"/> (launches, events), stopping at the top.</summary>
    public static int Count(string key) => Credit(key, 1);

    /// <summary>Adds coins to the balance (the mission's while one runs).</summary>
    public static int CreditCoins(int amount) => Credit(Currency.Coins, amount);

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
