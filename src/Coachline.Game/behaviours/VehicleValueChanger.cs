/*
 * Finds the selected coach through the mission controller's shared instance and overwrites the top
 * speed of a car controller on it or its children, inactive ones included; if any link is missing
 * it only logs a warning.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Behaviours;

/// <summary>Raises the player's coach's top speed, for a scene event or test button.</summary>
public sealed class VehicleValueChanger : Component
{
    public const float BoostedTopSpeed = 900f;

    public void SpeedUPVehicle()
    {
        GameObject? vehicle = GameTasksController.Instance != null ? GameTasksController.Instance.selectedVehicle : null;
        CarController? car = vehicle != null ? vehicle.GetComponentInChildren<CarController>(includeInactive: true) : null;
        if (car == null)
        {
            Log.Warning("SpeedUPVehicle: there is no selected coach with a car controller to speed up.");
            return;
        }

        car.TopSpeed = BoostedTopSpeed;
        Log.Error("In SpeedUPVehicle !!!");
    }
}
