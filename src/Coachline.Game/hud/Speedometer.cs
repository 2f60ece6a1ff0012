using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>Shows the chosen coach's speed in km/h or mph (the player's pick) and fills a dial; texts come from a table, so no frame allocates.</summary>
public sealed class Speedometer : Component
{
    static readonly string[] Numbers = Enumerable.Range(0, 400).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public Label? SpeedText;
    public Image? Dial;

    /// <summary>The unit under the number, set from the player's pick when the mission starts.</summary>
    public Label? UnitText;
    public float DialMaxKmh = 140f;

    CarController? car;
    int shown = -1;
    float toShown = 1f;

    protected override void Start()
    {
        bool miles = State.DriveControls.Miles;
        toShown = miles ? 0.621371f : 1f;
        if (UnitText != null)
        {
            UnitText.Text = miles ? "mph" : "km/h";
        }
    }

    protected override void Update()
    {
        if (car == null)
        {
            car = GameTasksController.Instance?.selectedVehicle?.GetComponent<CarController>();
            if (car == null)
            {
                return;
            }
        }

        int kmh = Math.Clamp((int)MathF.Round(car.SpeedKmh * toShown), 0, Numbers.Length - 1);
        if (kmh != shown && SpeedText != null)
        {
            SpeedText.Text = Numbers[kmh];
            shown = kmh;
        }

        if (Dial != null)
        {
            Dial.FillAmount = Math.Clamp(car.SpeedKmh / DialMaxKmh, 0f, 1f);
        }
    }
}
