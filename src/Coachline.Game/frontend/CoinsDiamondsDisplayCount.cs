using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Shows the coin and diamond balances (either label may be left out); the text is rebuilt only when a balance changes.</summary>
public sealed class CoinsDiamondsDisplayCount : Component
{
    public Label? CoinsCountDisplay;
    public Label? DiamondsCountDisplay;

    readonly IntText coins = new();
    readonly IntText diamonds = new();

    protected override void Update()
    {
        Show(CoinsCountDisplay, coins, Wallet.Coins);
        Show(DiamondsCountDisplay, diamonds, Wallet.Diamonds);
    }

    static void Show(Label? label, IntText text, int value)
    {
        if (label != null)
        {
            string s = text.Get(value);
            if (!ReferenceEquals(label.Text, s))
            {
                label.Text = s;
            }
        }
    }
}
