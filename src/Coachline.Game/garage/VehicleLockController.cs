using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// One garage item that is bought with coins: a coach, a paint swatch or a wheel model. Paint
/// and wheels are bought per coach, so their flag is keyed by the stored coach; a coach's own
/// flag (<see cref="PerCoach"/> off) is keyed by the coach alone, or buying one coach and then
/// selecting another would lock the first again and lose its coins.
/// </summary>
public sealed class VehicleLockController : Component
{
    public int price;
    public bool islocked;
    public int totalCoins;
    public int id;
    public string prefix = string.Empty;

    /// <summary>On: the flag belongs to the coach stored under "SelectedVehicle" (paint, wheels). Off: to the item itself (the coaches).</summary>
    public bool PerCoach = true;

    public GameObject? LockIcon;
    public GameObject? hover;
    public GameObject? BuyButton;
    public GameObject? SelectButton;
    public Label? PriceText;

    readonly System.Text.StringBuilder priceText = new(12);

    string? key;
    int keyCoach = int.MinValue;
    string keyPrefix = string.Empty;
    int keyId;

    /// <summary>The key of the stored bought flag, with the stored coach read now (built again only when that or the item changes).</summary>
    public string FlagKey
    {
        get
        {
            int coach = PerCoach ? StoredCoach.Index : -1;
            if (key is null || coach != keyCoach || !ReferenceEquals(prefix, keyPrefix) || id != keyId)
            {
                keyCoach = coach;
                keyPrefix = prefix;
                keyId = id;
                key = PerCoach ? StateKeys.GarageItem(coach, prefix, id) : StateKeys.CoachOwned(prefix, id);
            }

            return key;
        }
    }

    public bool IsBought => price <= 0 || Prefs.GetInt(FlagKey, 0) == 1;

    protected override void Awake()
    {
        if (!LockKeys.IsSafePrefix(prefix))
        {
            Log.Error($"Lock on {GameObject.Name} has the prefix \"{prefix}\", which can make its key collide with another item's.");
        }
    }

    protected override void OnEnable() => Unlock();

    /// <summary>Evaluates the stored flag and sets the item's widgets.</summary>
    public void Unlock()
    {
        islocked = !IsBought;
        if (LockIcon == null)
        {
            return;
        }

        LockIcon.SetActive(islocked);
        BuyButton?.SetActive(islocked);
        SelectButton?.SetActive(!islocked);
        if (islocked && PriceText != null)
        {
            priceText.Clear().Append(price);
            PriceText.Text = priceText.ToString();
        }
    }

    /// <summary>
    /// Takes the price and stores the flag. An item already bought is only shown as bought again,
    /// and coins that do not cover the price buy nothing: a second tap never charges twice, and
    /// the balance never goes below zero.
    /// </summary>
    public bool Purchase()
    {
        if (IsBought)
        {
            Unlock();
            return false;
        }

        int coins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        if (coins < price)
        {
            Log.Warning($"{prefix}{id} costs {price} coins and only {coins} are there; nothing is bought.");
            Unlock();
            return false;
        }

        totalCoins = coins - price;
        Prefs.SetInt(StateKeys.TotalCoins, totalCoins);
        Prefs.SetInt(FlagKey, 1);
        Log.Info("Vehicle Lock Controller ... " + prefix + id);
        islocked = false;
        Unlock();
        return true;
    }
}
