using Coachline.Engine.Diagnostics;
using Coachline.Engine.Physics;
using Coachline.Engine.Services;

namespace Coachline.Game.Missions;

/// <summary>
/// A respawn zone: the coach goes back to the last checkpoint reached and is held still by
/// physics for a second so it settles on the spot.
/// </summary>
public sealed class CheckPointHandler : Component
{
    const float HoldSeconds = 1f;

    // The lamps blink while the coach is held and a little after, so the player sees where it went.
    const float BlinkSeconds = 2.5f;

    /// <summary>Respawn point before the checkpoint is reached.</summary>
    public Transform? FirstCheckPoint;

    /// <summary>Respawn point after it.</summary>
    public Transform? SecondCheckPoint;

    /// <summary>The scene's checkpoint, found at start.</summary>
    public Checker? CP_Checker;

    // The body made kinematic, so the release reaches the same coach.
    Rigidbody? heldBody;

    protected override void Start()
    {
        // Active objects only: the other levels' courses are switched off and their checkers
        // must not stand in for this level's one.
        CP_Checker = GameObject.FindObjectOfType<Checker>();
        if (CP_Checker == null)
        {
            Log.Warning("Respawn zone: the scene has no checkpoint, so the first respawn point is always used.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        GameTasksController? controller = GameTasksController.Instance;
        if (controller == null || controller.selectedVehicle == null)
        {
            Log.Warning("Respawn zone: no mission controller with a chosen coach, nothing to put back.");
            return;
        }

        Application.Vibrate();
        if (controller.BlackOut != null)
        {
            controller.BlackOut.SetActive(true);
        }
        else
        {
            Log.Warning("Respawn zone: the mission controller has no BlackOut; no flash.");
        }

        Transform? target = CP_Checker != null && CP_Checker.CheckPointReached ? SecondCheckPoint : FirstCheckPoint;
        GameObject vehicle = controller.selectedVehicle;
        if (target != null)
        {
            vehicle.Transform.Position = target.Position;
            vehicle.Transform.Rotation = target.Rotation;
        }
        else
        {
            Log.Warning("Respawn zone: the respawn point is not set.");
        }

        heldBody = vehicle.GetComponent<Rigidbody>();
        if (heldBody != null)
        {
            heldBody.IsKinematic = true;
        }
        else
        {
            Log.Warning("Respawn zone: the chosen coach has no rigid body to hold still.");
        }

        Log.Info("Position is Changed.");
        Invoke(nameof(NormalStateOfVehicle), HoldSeconds);

        // One blink routine at a time: a second respawn restarts it rather than doubling it.
        if (vehicle.GetComponent<VehicleEffect>() is { } blink)
        {
            blink.StopBlinking();
            blink.StartBlinking();
            CancelInvoke(nameof(EndBlinking));
            Invoke(nameof(EndBlinking), BlinkSeconds);
        }
    }

    public void EndBlinking() => GameTasksController.Instance?.StopBlinking();

    public void NormalStateOfVehicle()
    {
        Rigidbody? body = heldBody;
        if (body == null && GameTasksController.Instance is { selectedVehicle: { } vehicle } && vehicle != null)
        {
            body = vehicle.GetComponent<Rigidbody>();
        }

        if (body != null)
        {
            body.IsKinematic = false;
        }
    }
}
