using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>A coin counter with an add operation for buttons and events; adding goes through the wallet.</summary>
public sealed class CoinsController : Component
{
    public Label? CoinsText;
    public int TotalCoins;
    public Label? CoinsAdd_Text;
    public GameObject? CoinsIncrementAnim;

    readonly IntText text = new();

    protected override void Awake() => TotalCoins = Wallet.Coins;

    protected override void Start() => CoinsIncrementAnim?.SetActive(false);

    protected override void Update()
    {
        if (CoinsText != null)
        {
            string s = text.Get(Wallet.Coins);
            if (!ReferenceEquals(CoinsText.Text, s))
            {
                CoinsText.Text = s;
            }
        }
    }

    public void Add_Coins(int value) => TotalCoins = Wallet.Credit(Currency.Coins, value);

    /// <summary>Spending is done by the purchases themselves; kept for the buttons that name it.</summary>
    public void Subtract_Coins(int value)
    {
    }
}
