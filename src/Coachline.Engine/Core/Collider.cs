using System.Numerics;

namespace Coachline.Engine.Core;

/// <summary>
/// Base of the physics shapes. The physics module reports trigger entries and exits and
/// collisions to the components of both objects involved.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                TriggerChanged();
            }
        }
    }

    /// <summary>Lets the physics side keep its list of triggers without looking at every collider each step.</summary>
    private protected virtual void TriggerChanged()
    {
    }

    /// <summary>World-space bounds, for broad tests and debugging.</summary>
    public virtual (Vector3 Min, Vector3 Max) Bounds => (Transform.Position, Transform.Position);
}
