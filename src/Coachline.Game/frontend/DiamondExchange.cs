using Coachline.Engine.Diagnostics;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The store's exchange desk: diamonds for coins at a fixed rate. The game sells nothing for real money.</summary>
public sealed class DiamondExchange : Component
{
    public const int CoinsPerDiamond = 100;

    /// <summary>Trades <paramref name="diamonds"/> for coins; false (nothing changes) when the player has too few.</summary>
    public bool Exchange(int diamonds)
    {
        if (diamonds <= 0 || !Wallet.Debit(Currency.Diamonds, diamonds))
        {
            Log.Info($"Exchange of {diamonds} diamonds refused: the balance is {Wallet.Diamonds}.");
            return false;
        }

        int coins = (int)Math.Min(int.MaxValue, (long)diamonds * CoinsPerDiamond);
        Wallet.Credit(Currency.Coins, coins);
        Log.Info($"Exchanged {diamonds} diamonds for {coins} coins.");
        return true;
    }

    // The buttons' operations: one per offer, as buttons call without arguments.
    public void ExchangeSmallPressed() => Exchange(5);

    public void ExchangeMediumPressed() => Exchange(20);

    public void ExchangeLargePressed() => Exchange(50);
}
