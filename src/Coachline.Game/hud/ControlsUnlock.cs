using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// Sits on the on-screen driving controls. The start countdown switches them on when it ends,
/// and that hands the chosen coach to the player: until then it stands with its brakes held.
/// </summary>
public sealed class ControlsUnlock : Component
{
    protected override void OnEnable()
    {
        // The countdown keeps switching the controls on; once a result screen is up they stay off.
        if (GameTasksController.Instance is { ResultShown: true })
        {
            return;
        }

        GameObject? coach = GameTasksController.Instance?.selectedVehicle;
        if (coach != null && coach.GetComponent<CarController>() is { } car)
        {
            car.ControlsEnabled = true;
        }
    }
}
