using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Cameras;

/// <summary>
/// Keeps the chase camera on the career's current coach: each spent chance replaces the coach
/// with a fresh copy, and the rig must follow the copy, not the destroyed one.
/// </summary>
public sealed class CareerCameraFollow : Component
{
    public GamePlayController? Controller;

    CarCamera? rig;

    protected override void Awake() => rig = GetComponent<CarCamera>();

    protected override void LateUpdate()
    {
        GameObject? coach = Controller?.CurrentVehicle;
        if (rig == null || coach == null)
        {
            return;
        }

        if (!ReferenceEquals(rig.Target, coach.Transform))
        {
            rig.Target = coach.Transform;
        }
    }
}
