using System.Numerics;

namespace Coachline.Game.Garage;

/// <summary>Puts copies of a wheel model on every wheel of a coach, in the shop and in the mission alike.</summary>
public static class WheelFitting
{
    /// <summary>Fits copies of <paramref name="model"/> to <paramref name="coach"/>: 4, or 6 with a third axle; the coach's own wheels are hidden.</summary>
    public static GameObject[] Fit(VehicleWheelsController coach, GameObject model)
    {
        // A coach wears one set at a time: copies fitted earlier (its stored set) come off first.
        RemoveAll(coach);
        var copies = new GameObject[coach.HasExtraAxle ? 6 : 4];
        copies[0] = AddTyre(model, coach.Wheel_FL, coach.WheelRadius);
        copies[1] = AddTyre(model, coach.Wheel_FR, coach.WheelRadius);
        copies[2] = AddTyre(model, coach.Wheel_RL, coach.WheelRadius);
        copies[3] = AddTyre(model, coach.Wheel_RR, coach.WheelRadius);
        if (copies.Length > 4)
        {
            copies[4] = AddTyre(model, coach.Extra_WheelRRL, coach.WheelRadius);
            copies[5] = AddTyre(model, coach.Extra_WheelRRR, coach.WheelRadius);
        }

        foreach (GameObject c in copies)
        {
            c.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }

        coach.SetOwnWheels(false);
        return copies;
    }

    public static GameObject AddTyre(GameObject model, GameObject? wheel, float radius)
    {
        ArgumentNullException.ThrowIfNull(wheel, nameof(wheel));
        GameObject copy = GameObject.Instantiate(model, wheel.Transform, false);
        copy.Name = CopyName;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = new Vector3(radius);
        copy.SetActive(true);
        return copy;
    }

    public const string CopyName = "FittedWheel";

    /// <summary>Takes every fitted copy off the coach's wheels (at once, so a count in the same frame sees the new set only).</summary>
    public static void RemoveAll(VehicleWheelsController coach)
    {
        foreach (GameObject? wheel in new[] { coach.Wheel_FL, coach.Wheel_FR, coach.Wheel_RL, coach.Wheel_RR, coach.Extra_WheelRRL, coach.Extra_WheelRRR })
        {
            if (wheel == null)
            {
                continue;
            }

            for (int i = wheel.Transform.ChildCount - 1; i >= 0; i--)
            {
                GameObject child = wheel.Transform.GetChild(i).GameObject;
                if (child.Name == CopyName)
                {
                    GameObject.DestroyImmediate(child);
                }
            }
        }
    }

    /// <summary>Destroys fitted copies and gives their coach its own wheels back.</summary>
    public static void Remove(GameObject[] copies, VehicleWheelsController? coach)
    {
        foreach (GameObject c in copies)
        {
            if (c != null)
            {
                GameObject.Destroy(c);
            }
        }

        coach?.SetOwnWheels(true);
    }
}
