using Coachline.Engine.Rendering;

namespace Coachline.Game.Garage;

/// <summary>
/// A coach's wheel objects, and the meshes the coach came with. The own meshes are noted when
/// the component wakes, so switching them never touches a fitted copy under the same wheel.
/// </summary>
public sealed class VehicleWheelsController : Component
{
    public GameObject? Wheel_FL;
    public GameObject? Wheel_FR;
    public GameObject? Wheel_RR;
    public GameObject? Wheel_RL;
    public GameObject? Extra_WheelRRL;
    public GameObject? Extra_WheelRRR;

    /// <summary>The coach's wheel radius: fitted copies (made at radius 1) are scaled to it.</summary>
    public float WheelRadius = 0.52f;

    MeshRenderer[]? own;

    public bool HasExtraAxle => Extra_WheelRRL != null;

    /// <summary>Shows or hides the coach's own wheel meshes, the third axle's included.</summary>
    public void SetOwnWheels(bool visible)
    {
        foreach (MeshRenderer r in Own())
        {
            if (r != null)
            {
                r.Enabled = visible;
            }
        }
    }

    MeshRenderer[] Own()
    {
        if (own is null)
        {
            var list = new List<MeshRenderer>();
            foreach (GameObject? w in new[] { Wheel_FL, Wheel_RL, Wheel_RR, Wheel_FR, Extra_WheelRRL, Extra_WheelRRR })
            {
                if (w != null)
                {
                    list.AddRange(w.GetComponentsInChildren<MeshRenderer>(true));
                }
            }

            own = [.. list];
        }

        return own;
    }

    protected override void Awake() => Own();
}
