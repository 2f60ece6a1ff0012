using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// Every credit to a balance or a counter goes through here, and saturates: coins at the top of
/// the integer range plus a ring stay at the top instead of wrapping to a large debt that would
/// be shown and saved. Spending is the caller's own read, check and write; a negative amount
/// here saturates at the bottom the same way.
/// </summary>
public static class Wallet
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held within the 32-bit range.</summary>
    public static int Add(int balance, int amount) =>
        (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the stored integer <paramref name="key"/> and returns the new value.</summary>
    public static int Credit(string key, int amount)
    {
        int total = Add(Prefs.GetInt(key), amount);
        Prefs.SetInt(key, total);
        return total;
    }

    /// <summary>Counts one more under <paramref name="key"/> (launches, events), stopping at the top.</summary>
    public static int Count(string key) => Credit(key, 1);

    /// <summary>Adds coins to the stored balance.</summary>
    public static int CreditCoins(int amount) => Credit(StateKeys.TotalCoins, amount);
}
