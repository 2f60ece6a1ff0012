using Coachline.Engine.Vehicles;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    /// <summary>
    /// True once a result screen (time up, failure, completion) is up. From then on the coach
    /// stands with its brakes on and ignores the driver, and the instant-failure zones stay quiet:
    /// a coach left rolling behind the failure screen used to reach the sea and start the level
    /// over by itself.
    /// </summary>
    public bool ResultShown { get; private set; }

    void EndDriving()
    {
        ResultShown = true;
        if (selectedVehicle != null && selectedVehicle.GetComponent<CarController>() is { } car)
        {
            car.ControlsEnabled = false;
            car.OverrideInput = null;
        }

        VehicleInput.ReleaseOnScreenControls();
    }
}
