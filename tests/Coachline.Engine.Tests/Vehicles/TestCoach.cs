/*
 * Builds the coach and the ground that the vehicle tests share and measures a coach's heading.
 * Build and Ground create game objects directly, so the tests call them while a scene is being
 * loaded.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Vehicles;

/// <summary>A plain 12 t two-axle coach body with wheel markers, and a flat test ground.</summary>
internal static class TestCoach
{
    public static CarController Build(Vector3 position, float topSpeed = 100f, bool thirdAxle = false)
    {
        var root = new GameObject("Coach") { Tag = "PlayerCar", Layer = LayerMask.IgnoreRaycastLayer };
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 12_000f;
        var chassis = root.AddComponent<BoxCollider>();
        // The underside is 0.6 - 1.3 = -0.7 from the root, which leaves 0.35 m of clearance at a
        // root height of 1.05.
        chassis.Size = new Vector3(2.5f, 2.6f, 11f);
        chassis.Center = new Vector3(0f, 0.6f, 0f);
        AddWheel(root, "Wheel_FL", new Vector3(-1.05f, -0.5f, 3.6f));
        AddWheel(root, "Wheel_FR", new Vector3(1.05f, -0.5f, 3.6f));
        AddWheel(root, "Wheel_RL", new Vector3(-1.05f, -0.5f, -2.6f));
        AddWheel(root, "Wheel_RR", new Vector3(1.05f, -0.5f, -2.6f));
        if (thirdAxle)
        {
            AddWheel(root, "Extra_WheelRRL", new Vector3(-1.05f, -0.5f, -3.9f));
            AddWheel(root, "Extra_WheelRRR", new Vector3(1.05f, -0.5f, -3.9f));
        }

        var car = root.AddComponent<CarController>();
        car.TopSpeed = topSpeed;
        // Fixes the gearing at 100 km/h whatever topSpeed is, so a higher top speed alone does not
        // make the coach faster.
        car.GearFor(100f);
        return car;
    }

    static void AddWheel(GameObject root, string name, Vector3 local)
    {
        var w = new GameObject(name);
        w.Transform.SetParent(root.Transform, false);
        w.Transform.LocalPosition = local;
    }

    public static GameObject Ground()
    {
        var g = new GameObject("Ground") { Tag = "Road" };
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The top face lies at y = 0 and reaches 2000 m each way. A run of 90 s at 80 km/h covers
        // just under that from a standing start, so longer or faster runs need more ground.
        g.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        return g;
    }

    public static float Heading(CarController car)
    {
        Vector3 f = car.Transform.Forward;
        // Degrees from -180 to 180, with 0 along +Z and 90 along +X, hence X as the first
        // argument.
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
