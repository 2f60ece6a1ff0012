using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Cameras;

/// <summary>Points the chase camera at whichever coach the mission controller switched on.</summary>
public sealed class ChaseCameraBinder : Component
{
    CarCamera? rig;

    protected override void Awake() => rig = GetComponent<CarCamera>();

    protected override void LateUpdate()
    {
        if (rig != null && rig.Target == null && GameTasksController.Instance?.selectedVehicle is { } coach)
        {
            rig.Target = coach.Transform;
        }
    }
}
