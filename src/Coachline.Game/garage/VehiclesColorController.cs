using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The paint shop: a glossy and a matte row of swatches over one colour table. Touching a swatch
/// paints the coach as a preview; a swatch not bought for this coach shows its price and BUY,
/// a bought one SELECT. Select stores the colour and its finish; Back puts the stored paint back.
/// </summary>
public sealed class VehiclesColorController : Component
{
    public VehicleMaterials[] vehicleMaterials = [];
    public VehiclesController? vehicleController;
    public GameObject[] colorButtons = [];
    public GameObject[] colorButtonsMat = [];
    public Color[] VehicleColors = [];
    public int SelectedColor;
    public int DefaultColor;

    /// <summary>Whether the swatch on preview is from the matte row.</summary>
    public bool SelectedMatte;

    protected override void Awake() => vehicleController ??= GameObject.FindObjectOfType<VehiclesController>(true);

    protected override void Start()
    {
        // Every coach wears its own stored paint from the start, not only the one on show.
        for (int i = 0; i < vehicleMaterials.Length; i++)
        {
            CoachPaint.ApplyStored(i, vehicleMaterials[i].bodyMaterials);
        }

        ShowStored();
    }

    int Coach => vehicleController != null ? vehicleController.SelectedVehicle : StoredCoach.Index;

    /// <summary>Previews the stored paint of the coach on show, in its stored finish.</summary>
    public void ShowStored()
    {
        int coach = Coach;
        DefaultColor = CoachPaint.StoredColour(coach);
        if (CoachPaint.StoredMatte(coach))
        {
            SetMatColor(DefaultColor);
        }
        else
        {
            SetColor(DefaultColor);
        }
    }

    /// <summary>
    /// Called when the shop's panel opens: the coach on show goes back to the stored coach, and
    /// the stored paint is previewed, so the shared buy and select widgets show this coach's swatch.
    /// </summary>
    public void PanelOpened()
    {
        vehicleController?.ShowStoredVehicle();
        ShowStored();
    }

    public void SetColor(int index) => Preview(index, matte: false);

    public void SetMatColor(int index) => Preview(index, matte: true);

    void Preview(int index, bool matte)
    {
        GameObject[] row = matte ? colorButtonsMat : colorButtons;
        if (index < 0 || index >= row.Length)
        {
            return;
        }

        SelectedColor = index;
        SelectedMatte = matte;
        foreach (GameObject b in colorButtons)
        {
            Lock(b)?.hover?.SetActive(false);
        }

        foreach (GameObject b in colorButtonsMat)
        {
            Lock(b)?.hover?.SetActive(false);
        }

        VehicleLockController? l = Lock(row[index]);
        l?.hover?.SetActive(true);
        l?.Unlock();
        int coach = Coach;
        if (coach >= 0 && coach < vehicleMaterials.Length)
        {
            CoachPaint.Paint(vehicleMaterials[coach].bodyMaterials, ColourOf(coach, index), matte);
        }
    }

    Color ColourOf(int coach, int index) => index > 0 && index < VehicleColors.Length ? VehicleColors[index] : CoachPaint.Colour(coach, index);

    VehicleLockController? Current => Lock((SelectedMatte ? colorButtonsMat : colorButtons) is { } row && SelectedColor < row.Length ? row[SelectedColor] : null);

    public void Buy() => BuySwatch(matte: false);

    public void BuyMat() => BuySwatch(matte: true);

    void BuySwatch(bool matte)
    {
        if (matte != SelectedMatte || Current is not { } l)
        {
            return;
        }

        l.Unlock();
        if (!l.islocked)
        {
            return;
        }

        if (Prefs.GetInt(StateKeys.TotalCoins, 0) < l.price)
        {
            vehicleController?.NotEnoughCoinsDialog?.SetActive(true);
            return;
        }

        l.Purchase();
    }

    /// <summary>Stores the previewed colour and finish for the stored coach; a swatch not bought is not stored.</summary>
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

        int n = StoredCoach.Index;
        Prefs.SetInt(StateKeys.Color(n), SelectedColor);
        Prefs.SetInt(StateKeys.ColorFinish(n), SelectedMatte ? 1 : 0);
        vehicleController?.CloseMenu(2);
        vehicleController?.CloseMenu(5);
    }

    /// <summary>Puts the stored paint back on every body material of the coach, finish included.</summary>
    public void Back()
    {
        ShowStored();
        vehicleController?.CloseMenu(2);
        vehicleController?.CloseMenu(5);
    }

    static VehicleLockController? Lock(GameObject? b) => b != null ? b.GetComponent<VehicleLockController>() : null;
}
