using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// Where the ring course of the level being played points the player now: the visible ring, then
/// the destination. Shared by the guidance arrow and the mini-map, which look it up each frame.
/// </summary>
internal sealed class CourseTarget
{
    RingsManagement? course;

    /// <summary>The coach and its current target, or false in free roam, before the start, with no course or once a result is up.</summary>
    public bool TryGet(out GameObject coach, out GameObject target, out bool isDestination)
    {
        coach = null!;
        target = null!;
        isDestination = false;
        GameTasksController? controller = GameTasksController.Instance;
        if (controller == null || !controller.isChallengeMode || controller.ResultShown || controller.selectedVehicle is not { } chosen)
        {
            return false;
        }

        if (course == null || !course.GameObject.ActiveInHierarchy)
        {
            course = controller.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
        }

        if (course?.objectToPoint is not { } next || !next.ActiveInHierarchy)
        {
            return false;
        }

        coach = chosen;
        target = next;
        isDestination = next == course.destinationPoint;
        return true;
    }

    /// <summary>The destination of the course being played, shown or not yet.</summary>
    public GameObject? Destination => course?.destinationPoint;
}
