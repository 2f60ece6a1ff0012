/*
 * Each public method hands Deliver a static callback that makes its one component call, with the
 * argument passed separately so that no closure is allocated. Deliver walks the target's
 * components in list order and logs an exception from one, so the others still get their call.
 */
namespace Coachline.Engine.Core;

/// <summary>
/// Delivers trigger and collision calls to every enabled component of an active object. The
/// physics module calls these once it has worked out which overlaps began and ended.
/// </summary>
public static class ContactDispatch
{
    public static void TriggerEnter(GameObject target, Collider other) => Deliver(target, other, static (c, o) => c.OnTriggerEnter(o), "OnTriggerEnter");

    public static void TriggerExit(GameObject target, Collider other) => Deliver(target, other, static (c, o) => c.OnTriggerExit(o), "OnTriggerExit");

    public static void CollisionEnter(GameObject target, Collision collision) => Deliver(target, collision, static (c, o) => c.OnCollisionEnter(o), "OnCollisionEnter");

    public static void CollisionExit(GameObject target, Collision collision) => Deliver(target, collision, static (c, o) => c.OnCollisionExit(o), "OnCollisionExit");

    static void Deliver<T>(GameObject target, T argument, Action<Component, T> call, string what)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        List<Component> list = target.ComponentList;
        // Indexed, with Count read again each turn, because a handler may add or remove components
        // and a foreach over a changed list throws.
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            // Tested just before each call, so a component that an earlier handler disabled is
            // passed over.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            long mark = Diagnostics.AllocationProbe.Mark();
            try
            {
                call(c, argument);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"{what} of {c} failed: {e}");
            }

            Diagnostics.AllocationProbe.Record(what, c.GetType(), mark);

            // A handler may destroy the target; the remaining components then get no call.
            if (target.IsDestroyed)
            {
                return;
            }
        }
    }
}
