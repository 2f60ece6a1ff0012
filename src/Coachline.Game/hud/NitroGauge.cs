using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>The nitro meter's fill follows the chosen coach's nitro tank.</summary>
public sealed class NitroGauge : Component
{
    public Image? Fill;

    protected override void Update()
    {
        CarController? car = GameTasksController.Instance?.selectedVehicle?.GetComponent<CarController>();
        if (Fill != null && car != null)
        {
            Fill.FillAmount = car.NitroAmount;
        }
    }
}
