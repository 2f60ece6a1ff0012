using Coachline.Engine.Diagnostics;
using Coachline.Engine.Physics;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Obstacles move by their transform. For the coach to be pushed (not passed through or
/// fought by the solver) their colliders must ride a kinematic body, which this makes sure of.
/// </summary>
internal static class KinematicObstacle
{
    public static void Ensure(GameObject obstacle)
    {
        Rigidbody? body = obstacle.GetComponent<Rigidbody>();
        if (body != null)
        {
            if (!body.IsKinematic)
            {
                Log.Info($"{obstacle.Name}: a moving obstacle's body is made kinematic so its motion pushes the coach.");
                body.IsKinematic = true;
            }

            return;
        }

        if (obstacle.GetComponentInChildren<Collider>(includeInactive: true) == null)
        {
            // Nothing solid to carry: a purely visual mover needs no body.
            return;
        }

        body = obstacle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
    }
}
