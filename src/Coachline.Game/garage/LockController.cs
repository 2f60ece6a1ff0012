using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>The lock of a level card: bought once with coins, keyed by <see cref="prefix"/> and <see cref="id"/> alone.</summary>
public sealed class LockController : Component
{
    public int price;
    public Label? priceText;
    int totalCoins;
    public GameObject? lockImage;
    public bool islocked;
    public string prefix = string.Empty;
    public int id;
    public GameObject? Hover;

    readonly System.Text.StringBuilder text = new(24);

    public string FlagKey => StateKeys.ModeCard(prefix, id);

    public int TotalCoins => totalCoins;

    protected override void Awake()
    {
        if (!LockKeys.IsSafePrefix(prefix))
        {
            Log.Error($"Lock on {GameObject.Name} has the prefix \"{prefix}\", which can make its key collide with another item's.");
        }
    }

    protected override void OnEnable()
    {
        totalCoins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        if (price < 1)
        {
            Prefs.SetInt(FlagKey, 1);
        }

        PriceDisplay();
        Unlock(Prefs.GetInt(FlagKey, 0) == 0);
    }

    /// <summary>Progress towards the price: "300/500" with 300 coins, "500/500" once it is covered.</summary>
    public void PriceDisplay()
    {
        if (priceText == null)
        {
            return;
        }

        int coins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        text.Clear().Append(Math.Min(coins, price)).Append('/').Append(price);
        priceText.Text = text.ToString();
    }

    public void Unlock(bool u)
    {
        islocked = u;
        lockImage?.SetActive(u);
    }

    /// <summary>Opens the card for free (a level already earned), storing its flag; no coins change.</summary>
    public void Open()
    {
        Prefs.SetInt(FlagKey, 1);
        Unlock(false);
        PriceDisplay();
    }

    /// <summary>Buys the card. A card already open is never bought again.</summary>
    public bool Purchase()
    {
        if (Prefs.GetInt(FlagKey, 0) != 0)
        {
            Unlock(false);
            return false;
        }

        totalCoins = Math.Max(0, Prefs.GetInt(StateKeys.TotalCoins, 0) - price);
        Prefs.SetInt(StateKeys.TotalCoins, totalCoins);
        Log.Info("prefix " + prefix + " id " + id);
        Prefs.SetInt(FlagKey, 1);
        Unlock(false);
        PriceDisplay();
        return true;
    }
}
