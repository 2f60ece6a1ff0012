using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Physics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// "Back to the last checkpoint" for a coach that is lost, stuck or on its roof: for
/// <see cref="Cost"/> coins it goes back to the last checkpoint gate passed (the start before
/// the first), upright and facing along the road, and is held still a moment so it settles.
/// Pressed on the HUD button, or with the keys and pad button bound to
/// <see cref="DriveAction.CheckpointReturn"/>. Refused while a result or pause screen is up, while a failure
/// is on its way, before the countdown hands the coach over, and when the coins do not cover it.
/// </summary>
public sealed class CheckpointReturn : Component
{
    public const int DefaultCost = 100;
    const float HoldSeconds = 0.6f;

    public int Cost = DefaultCost;

    /// <summary>How far above a gate's road point the coach's root stands (its ride height).</summary>
    public Vector3 Lift = Vector3.Zero;

    public GameTasksController? Controller;

    /// <summary>The HUD button; greyed out while a return is refused.</summary>
    public Button? Button;

    /// <summary>Screens during which nothing may move the coach, besides the controller's own.</summary>
    public GameObject?[] BlockingScreens = [];

    Rigidbody? heldBody;

    /// <summary>How many returns were made in this mission.</summary>
    public int Returns { get; private set; }

    protected override void Update()
    {
        bool usable = CanReturn;
        if (Button != null && Button.Interactable != usable)
        {
            Button.Interactable = usable;
        }

        if (Input.Bindings.Pressed(Input.State, DriveAction.CheckpointReturn))
        {
            ReturnToCheckpoint();
        }
    }

    /// <summary>Whether a return would be made now.</summary>
    public bool CanReturn
    {
        get
        {
            GameTasksController? c = Controller;
            if (c == null || !c.isChallengeMode || c.isGameOver || c.selectedVehicle == null || c.selectedLevelInfo == null)
            {
                return false;
            }

            // A failure is three seconds away: a return must not dodge it.
            if (c.IsInvoking(nameof(GameTasksController.GameFailedNow)) || Time.TimeScale < 0.5f || c.TotalScore < Cost)
            {
                return false;
            }

            if (Shown(c.timeUpScreen) || Shown(c.GameCompleteScreen) || Shown(c.GameFailedScreen) || Shown(c.GamePausedScreen))
            {
                return false;
            }

            foreach (GameObject? screen in BlockingScreens)
            {
                if (Shown(screen))
                {
                    return false;
                }
            }

            return c.selectedVehicle.GetComponent<CarController>() is not { ControlsEnabled: false };
        }
    }

    /// <summary>The button calls this by name; the key and the pad button too.</summary>
    public void ReturnToCheckpoint()
    {
        if (!CanReturn)
        {
            return;
        }

        GameTasksController c = Controller!;
        GameObject coach = c.selectedVehicle!;
        (Vector3 position, Quaternion rotation, string where) = LastPoint(c.selectedLevelInfo!);
        c.TotalScore = Wallet.Add(c.TotalScore, -Cost);
        Returns++;

        coach.Transform.Position = position;
        coach.Transform.Rotation = GameTasksController.UprightOnHeading(rotation);
        if (coach.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            heldBody = body;
            CancelInvoke(nameof(Release));
            Invoke(nameof(Release), HoldSeconds);
        }

        if (c.BlackOut != null)
        {
            c.BlackOut.SetActive(true);
        }

        Log.Info($"Back to {where} for {Cost} coins.");
    }

    public void Release()
    {
        if (heldBody != null)
        {
            heldBody.IsKinematic = false;
            heldBody = null;
        }
    }

    /// <summary>The second gate once passed, else the first once passed, else the level's start.</summary>
    (Vector3 Position, Quaternion Rotation, string Where) LastPoint(LevelInfoTasks level)
    {
        GameObject? course = level.levelObject;
        if (course != null)
        {
            // The gates switch themselves off when passed, so the search takes inactive ones.
            foreach (CheckerSecond second in course.GetComponentsInChildren<CheckerSecond>(includeInactive: true))
            {
                if (second.SecondCheckPointReached)
                {
                    return (second.Transform.Position + Lift, second.Transform.Rotation, "the second checkpoint");
                }
            }

            foreach (Checker first in course.GetComponentsInChildren<Checker>(includeInactive: true))
            {
                if (first.CheckPointReached)
                {
                    return (first.Transform.Position + Lift, first.Transform.Rotation, "the first checkpoint");
                }
            }
        }

        Transform? start = level.playerPos;
        return start != null
            ? (start.Position, start.Rotation, "the start")
            : (Controller!.selectedVehicle!.Transform.Position, Controller.selectedVehicle.Transform.Rotation, "where the coach is");
    }

    static bool Shown(GameObject? screen) => screen != null && screen.ActiveInHierarchy;
}
