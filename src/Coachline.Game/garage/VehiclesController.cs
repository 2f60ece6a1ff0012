using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The showroom: one coach of <see cref="Vehicles"/> on show at a time, browsed with NEXT and
/// PREV, its four performance bars, and its price or SELECT. Showing an owned coach makes it the
/// player's vehicle at once; a locked one is bought with coins or opens the not-enough-coins dialog.
/// </summary>
public sealed class VehiclesController : Component
{
    public GameObject[] Vehicles = [];
    public GameObject? LockIcon;
    public Label? VehiclePrice;
    public GameObject? CarMenu;
    public GameObject? PurchaseButton;
    public GameObject? SelectButton;
    public GameObject? NotEnoughCoinsDialog;
    public GameObject? BlackOut;
    public int SelectedVehicle;
    public VehiclesColorController? ColorController;
    public Slider? SpeedPower;
    public Slider? BrakesPower;
    public Slider? HandlingPower;
    public Slider? NitroPower;
    public RG_RotateAround? Cam;
    int TotalCoins;
    public GameObject? VehiclePersonalizeMenu;
    public GameObject? VehiclePersonalizeMenu_Customize;
    public GameObject? CarPerformance;
    public GameObject[] Menus = [];
    public GameObject[] UpgradeMenus = [];
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    public SoundController? sounds;
    public GameObject? MainMenu;
    public GameObject? VehicleSelection;
    public GameObject? MM_Cam;
    public GameObject? VS_Cam;

    /// <summary>Optional: the coach's name on the showroom panel.</summary>
    public Label? VehicleName;

    /// <summary>Raised after SELECT confirmed an owned coach (the menu goes on to the modes).</summary>
    public EventList OnSelected { get; } = new();

    readonly System.Text.StringBuilder priceText = new(12);

    public int CoinsAtStart => TotalCoins;

    protected override void Awake()
    {
        ColorController ??= GameObject.FindObjectOfType<VehiclesColorController>(true);
        Cam ??= GameObject.FindObjectOfType<RG_RotateAround>(true);
        SelectedVehicle = StoredCoach.Clamp(Prefs.GetInt(StateKeys.SelectedVehicle, 0), Vehicles.Length);
    }

    protected override void Start()
    {
        TotalCoins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        ShowVehicles();
    }

    public VehicleLockController? Lock(int i) => i >= 0 && i < Vehicles.Length && Vehicles[i] != null ? Vehicles[i].GetComponent<VehicleLockController>() : null;

    public void ShowVehicles()
    {
        for (int i = 0; i < Vehicles.Length; i++)
        {
            if (Vehicles[i] == null)
            {
                continue;
            }

            if (i == SelectedVehicle)
            {
                VehiclesLockController(i);
                Vehicles[i].SetActive(true);
                VehicleSpecifications(i);
            }
            else
            {
                Vehicles[i].SetActive(false);
            }
        }

        if (VehicleName != null && SelectedVehicle < Vehicles.Length)
        {
            VehicleName.Text = Vehicles[SelectedVehicle].Name;
        }
    }

    public void NextVehicle()
    {
        PrevBtn?.SetActive(true);
        Click();
        if (SelectedVehicle < Vehicles.Length - 1)
        {
            SelectedVehicle++;
        }
        else
        {
            NextBtn?.SetActive(false);
        }

        ShowVehicles();
    }

    public void PreviousVehicle()
    {
        NextBtn?.SetActive(true);
        Click();
        if (SelectedVehicle >= 1)
        {
            SelectedVehicle--;
        }
        else
        {
            PrevBtn?.SetActive(false);
        }

        ShowVehicles();
    }

    public void VehicleSpecifications(int i)
    {
        VehicleSpecifications? s = Vehicles[i].GetComponent<VehicleSpecifications>();
        if (s == null)
        {
            return;
        }

        SetBar(SpeedPower, s.speedPower);
        SetBar(BrakesPower, s.BrakesPower);
        SetBar(HandlingPower, s.HandlingPower);
        SetBar(NitroPower, s.NitroPower);
    }

    /// <summary>Sets the buy or select widgets for coach <paramref name="i"/>; an owned coach becomes the stored vehicle.</summary>
    public void VehiclesLockController(int i)
    {
        VehicleLockController? l = Lock(i);
        if (l == null)
        {
            return;
        }

        // Evaluated here rather than trusted from the coach's last enabling, so a coach never
        // shows the state of a flag that has changed since.
        l.Unlock();
        if (l.islocked)
        {
            LockIcon?.SetActive(true);
            PurchaseButton?.SetActive(true);
            SelectButton?.SetActive(false);
            if (VehiclePrice != null)
            {
                priceText.Clear().Append(l.price);
                VehiclePrice.Text = priceText.ToString();
            }

            VehiclePersonalizeMenu?.SetActive(false);
        }
        else
        {
            LockIcon?.SetActive(false);
            PurchaseButton?.SetActive(false);
            SelectButton?.SetActive(true);
            if (VehiclePrice != null)
            {
                VehiclePrice.Text = "Select";
            }

            // An out-of-range stored number already reads as the coach it falls back to, and is
            // left as it is rather than rewritten behind the player.
            if (!Prefs.HasKey(StateKeys.SelectedVehicle) || StoredCoach.Clamp(Prefs.GetInt(StateKeys.SelectedVehicle, 0), Vehicles.Length) != SelectedVehicle)
            {
                Prefs.SetInt(StateKeys.SelectedVehicle, SelectedVehicle);
            }
        }
    }

    public void SelectOrBuy()
    {
        Click();
        VehicleLockController? l = Lock(SelectedVehicle);
        if (l == null)
        {
            return;
        }

        l.Unlock();
        if (l.islocked)
        {
            PurchaseVehicle();
            return;
        }

        Log.Info("SELECT OR BUY");
        BlackOut?.SetActive(true);
        Prefs.SetInt(StateKeys.SelectedVehicle, SelectedVehicle);
        Log.Info("SelectedVehicle iss " + SelectedVehicle);
        MainMenu?.SetActive(true);
        VehicleSelection?.SetActive(false);
        VS_Cam?.SetActive(false);
        MM_Cam?.SetActive(true);
        OnSelected.Invoke();
    }

    public void PurchaseVehicle()
    {
        VehicleLockController? l = Lock(SelectedVehicle);
        if (l == null)
        {
            return;
        }

        int coins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        BlackOut?.SetActive(true);
        l.Unlock();
        if (!l.islocked)
        {
            VehiclesLockController(SelectedVehicle);
            return;
        }

        if (coins < l.price)
        {
            NotEnoughCoinsDialog?.SetActive(true);
            return;
        }

        l.Purchase();
        VehiclesLockController(SelectedVehicle);
    }

    public void Ok_NotEnoughCoins()
    {
        Click();
        NotEnoughCoinsDialog?.SetActive(false);
    }

    public void OpenMenu(int i)
    {
        CarMenu?.SetActive(false);
        Entry(Menus, i)?.SetActive(true);
    }

    public void CloseMenu(int i)
    {
        CarMenu?.SetActive(true);
        Entry(Menus, i)?.SetActive(false);
    }

    public void OpenUpgradeMenu(int i)
    {
        CarMenu?.SetActive(false);
        Entry(UpgradeMenus, i)?.SetActive(true);
    }

    public void CloseUpgradeMenu(int i)
    {
        CarMenu?.SetActive(true);
        Entry(UpgradeMenus, i)?.SetActive(false);
    }

    public void UpgradeButtonPressed()
    {
        ShowStoredVehicle();
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(true);
        BlackOut?.SetActive(true);
        VehiclePersonalizeMenu?.SetActive(true);
        VehiclePersonalizeMenu_Customize?.SetActive(false);
        PrevBtn?.SetActive(false);
        NextBtn?.SetActive(false);
        PurchaseButton?.SetActive(false);
    }

    public void CustomizeButtonPressed()
    {
        ShowStoredVehicle();
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(true);
        BlackOut?.SetActive(true);
        VehiclePersonalizeMenu?.SetActive(false);
        VehiclePersonalizeMenu_Customize?.SetActive(true);
        PrevBtn?.SetActive(false);
        NextBtn?.SetActive(false);
        PurchaseButton?.SetActive(false);
        CarPerformance?.SetActive(false);
        VS_Cam?.SetActive(true);
        MM_Cam?.SetActive(false);
    }

    public void BackToVehicleSelection()
    {
        Click();
        BlackOut?.SetActive(true);
        CarMenu?.SetActive(true);
        VehiclePersonalizeMenu?.SetActive(false);
    }

    /// <summary>
    /// Puts the stored coach back on show. The shops paint and fit the coach on show but charge
    /// and save for the stored one, so after browsing onto a locked coach the two must agree again.
    /// </summary>
    public void ShowStoredVehicle()
    {
        int stored = StoredCoach.Clamp(Prefs.GetInt(StateKeys.SelectedVehicle, 0), Vehicles.Length);
        if (stored != SelectedVehicle)
        {
            SelectedVehicle = stored;
            ShowVehicles();
        }
    }

    static GameObject? Entry(GameObject[] list, int i) => i >= 0 && i < list.Length ? list[i] : null;

    static void SetBar(Slider? bar, float value)
    {
        if (bar != null)
        {
            bar.Value = value;
        }
    }

    void Click() => sounds?.ButtonClick();
}
