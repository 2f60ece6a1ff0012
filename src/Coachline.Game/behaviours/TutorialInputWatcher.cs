using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Tells the tutorial when the player has done what the hint on screen asks: closed the
/// objective, pressed GAS, reached 40 km/h, braked, steered. It reports only while a hint shows,
/// so driving ahead of the tutorial does not skip hints unseen.
/// </summary>
public sealed class TutorialInputWatcher : Component
{
    public const float TargetSpeedKmh = 40f;

    public TutorialManager? Manager;

    /// <summary>The objective panel: step 0 is done once it is closed.</summary>
    public GameObject? Objective;

    protected override void Update()
    {
        if (Manager == null || !Manager.HintShowing)
        {
            return;
        }

        int step = Manager.CurrentHelpToShowShownIndex;
        if (Done(step))
        {
            Manager.TutorialHelpDidCompleted(step);
        }
    }

    bool Done(int step)
    {
        if (step == 0)
        {
            return Objective == null || !Objective.ActiveInHierarchy;
        }

        CarController? car = GameTasksController.Instance?.selectedVehicle?.GetComponent<CarController>();
        if (car == null)
        {
            return false;
        }

        DriverInput input = car.LastInput;
        return step switch
        {
            1 => input.Throttle > 0.1f,
            2 => car.SpeedKmh >= TargetSpeedKmh,
            3 => input.Throttle < -0.1f || input.Handbrake,
            4 => MathF.Abs(input.Steer) > 0.3f,
            _ => false,
        };
    }
}
