using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Cameras;

/// <summary>
/// Behind the completion, time-up and failure cards the chase camera hands over to a slow orbit
/// of the coach (<see cref="CameraRotate"/>); when no card is up any more it takes the camera back.
/// </summary>
public sealed class ResultCardOrbit : Component
{
    public GameObject[] Cards = [];
    public CameraRotate? Orbit;
    public CarCamera? ChaseCamera;

    public bool Orbiting { get; private set; }

    protected override void Awake()
    {
        if (Orbit != null)
        {
            Orbit.Enabled = false;
        }
    }

    protected override void LateUpdate()
    {
        bool cardUp = false;
        foreach (GameObject card in Cards)
        {
            cardUp |= card != null && card.ActiveInHierarchy;
        }

        if (cardUp == Orbiting || Orbit == null)
        {
            return;
        }

        Orbiting = cardUp;
        if (cardUp)
        {
            Transform? coach = GameTasksController.Instance?.selectedVehicle?.Transform;
            if (coach == null)
            {
                Orbiting = false;
                return;
            }

            Orbit.targetObject = coach;
            Orbit.averageDistance = Math.Clamp(System.Numerics.Vector3.Distance(Transform.Position, coach.Position), Orbit.minDistance, Orbit.maxDistance);
            if (ChaseCamera != null)
            {
                ChaseCamera.Enabled = false;
            }

            Orbit.Enabled = true;
        }
        else
        {
            Orbit.Enabled = false;
            if (ChaseCamera != null)
            {
                ChaseCamera.Enabled = true;
                ChaseCamera.Snap();
            }
        }
    }
}
