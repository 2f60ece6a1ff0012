using Coachline.Engine.Hosting;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Levels;

/// <summary>
/// The player's seat in a headless game: each step the course pilot decides the chosen coach's
/// throttle and steering from where it is, the ring to go through next and the finish, the input
/// goes into the car's override, and the host runs one frame.
/// </summary>
public sealed class ScriptedDriver(HeadlessHost host, CoursePlan plan)
{
    readonly CoursePilot pilot = new(plan);
    RingsManagement? rings;

    public float Progress => pilot.Progress;

    public int Recoveries => pilot.Recoveries;

    /// <summary>One frame of driving: works out the input and steps the host.</summary>
    public void Step()
    {
        GameTasksController? controller = GameTasksController.Instance;
        if (controller?.selectedVehicle?.GetComponent<CarController>() is { } car)
        {
            rings ??= controller.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
            car.OverrideInput = pilot.Decide(car, rings, host.FrameSeconds * Engine.Timing.Time.TimeScale);
        }

        host.Step();
    }
}
