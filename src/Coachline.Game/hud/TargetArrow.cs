using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// A chevron floating over the coach that points at the current target of the ring course:
/// the visible ring, then the destination. Hidden in free roam and once the target is gone.
/// </summary>
public sealed class TargetArrow : Component
{
    public float Height = 6.2f;

    /// <summary>The visual (a child), so this object keeps updating while the arrow is hidden.</summary>
    public GameObject? Visual;

    RingsManagement? course;

    protected override void LateUpdate()
    {
        GameTasksController? controller = GameTasksController.Instance;
        GameObject? coach = controller?.selectedVehicle;
        if (course == null || !course.GameObject.ActiveInHierarchy)
        {
            course = controller?.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
        }

        GameObject? target = course?.objectToPoint;
        bool show = coach != null && target != null && target.ActiveInHierarchy && controller!.isChallengeMode;
        if (Visual != null && Visual.ActiveSelf != show)
        {
            Visual.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        Vector3 from = coach!.Transform.Position;
        Vector3 to = target!.Transform.Position;
        Transform.Position = from + new Vector3(0, Height + (MathF.Sin(Engine.Timing.Time.UnscaledTime * 3f) * 0.2f), 0);
        float yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
        Transform.Rotation = Rotations.Euler(0, yaw, 0);
    }
}
