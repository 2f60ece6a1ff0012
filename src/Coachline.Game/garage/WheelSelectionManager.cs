using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The wheel shop: one button per wheel model. Touching a button fits that model to the coach on
/// show as a preview; a model not bought for this coach shows its price and BUY, a bought one
/// SELECT. Select stores the model for the coach; Back fits the stored model again.
/// </summary>
public sealed class WheelSelectionManager : Component
{
    public GameObject[] WheelButtons = [];
    public GameObject[] Wheels = [];
    public VehiclesController? selectedVehicle;
    public GameObject[] InstantiatedWheels = [];
    int TotalCoins;
    public GameObject? PurcahseDialog;
    public GameObject? NoCoinsDialog;
    public Label? DescText;
    public int SelectedIndex;
    public int VehicleIndex;

    VehicleWheelsController? fittedTo;

    public int CoinsAtLastBuy => TotalCoins;

    int Coach => selectedVehicle != null ? selectedVehicle.SelectedVehicle : StoredCoach.Index;

    string StoredKey => StateKeys.WheelNum(Coach);

    /// <summary>The stored wheel model of the coach on show, clamped to the models when read.</summary>
    int Stored => StoredCoach.Clamp(Prefs.GetInt(StoredKey, 0), Wheels.Length);

    protected override void Start() => WheelSelectionButtonPressed(Stored);

    /// <summary>Called when the shop's panel opens: back on the stored coach, with its stored model on preview.</summary>
    public void PanelOpened()
    {
        selectedVehicle?.ShowStoredVehicle();
        WheelSelectionButtonPressed(Stored);
    }

    public void WheelSelectionButtonPressed(int index)
    {
        if (index < 0 || index >= Wheels.Length)
        {
            return;
        }

        foreach (GameObject b in WheelButtons)
        {
            Lock(b)?.hover?.SetActive(false);
        }

        SelectedIndex = index;
        DisplayWheels();
        if (index < WheelButtons.Length && Lock(WheelButtons[index]) is { } l)
        {
            l.hover?.SetActive(true);
            l.Unlock();
        }

        if (DescText != null && index < Content.Coaches.WheelModels.Count)
        {
            DescText.Text = Content.Coaches.WheelModels.Names[index];
        }
    }

    public void DisplayWheels()
    {
        VehicleWheelsController? previous = fittedTo;
        int previousIndex = VehicleIndex;
        RemoveTyres();
        VehicleIndex = Coach;
        if (selectedVehicle == null || VehicleIndex >= selectedVehicle.Vehicles.Length)
        {
            return;
        }

        VehicleWheelsController? w = selectedVehicle.Vehicles[VehicleIndex].GetComponent<VehicleWheelsController>();
        if (w == null)
        {
            return;
        }

        // The coach fitted before (the stored coach has changed since) goes back to its own set.
        if (previous != null && previous != w)
        {
            WheelFitting.Fit(previous, Wheels[StoredWheels.StoredModel(previousIndex, Wheels.Length)]);
        }

        InstantiatedWheels = WheelFitting.Fit(w, Wheels[SelectedIndex]);
        fittedTo = w;
    }

    public GameObject AddTyre(int wheelIndex, GameObject obj) => WheelFitting.AddTyre(Wheels[wheelIndex], obj, obj.GetComponentInParent<VehicleWheelsController>()?.WheelRadius ?? 1f);

    /// <summary>Destroys the copies on preview and shows their coach's own wheels again.</summary>
    public void RemoveTyres()
    {
        WheelFitting.Remove(InstantiatedWheels, fittedTo);
        InstantiatedWheels = [];
        fittedTo = null;
    }

    public void SetActiveWheelRenderer(bool flag) => fittedTo?.SetOwnWheels(flag);

    /// <summary>Stores the model on preview for the stored coach; a model not bought is not stored.</summary>
    public void Select()
    {
        if (Current is { } l)
        {
            l.Unlock();
            if (l.islocked)
            {
                return;
            }
        }

        Prefs.SetInt(StateKeys.WheelNum(StoredCoach.Index), SelectedIndex);
        selectedVehicle?.CloseMenu(1);
    }

    public void Buy()
    {
        TotalCoins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        if (Current is not { } l)
        {
            return;
        }

        l.Unlock();
        if (!l.islocked)
        {
            return;
        }

        if (TotalCoins < l.price)
        {
            selectedVehicle?.NotEnoughCoinsDialog?.SetActive(true);
            return;
        }

        l.Purchase();
    }

    public void BackFromWheelSelection()
    {
        WheelSelectionButtonPressed(Stored);
        selectedVehicle?.CloseMenu(1);
    }

    VehicleLockController? Current => SelectedIndex < WheelButtons.Length ? Lock(WheelButtons[SelectedIndex]) : null;

    static VehicleLockController? Lock(GameObject? b) => b != null ? b.GetComponent<VehicleLockController>() : null;
}
