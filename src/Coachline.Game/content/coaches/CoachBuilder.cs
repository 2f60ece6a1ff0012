using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Content;

/// <summary>
/// Builds a coach's object tree from its <see cref="CoachSpec"/>. The root is the body's centre
/// of mass, about a metre above the road: it carries the rigid body, the chassis collider (tag
/// "Player"), the car controller and the coach info; a child "PlayerCarBody" collider carries the
/// "PlayerCar" tag for sensors that look for it. Visual parts are child meshes with the shared
/// coach materials. Mirrors and the rear bumper hang on joints and break off in a hard crash.
/// </summary>
internal static class CoachBuilder
{
    /// <summary>Height of the root (centre of mass) above the ground at rest.</summary>
    public const float RideHeight = 1.0f;

    public const float MirrorBreakForce = 1500f;

    public const float BumperBreakForce = 6000f;

    public static GameObject Build(int index, CoachSpec spec, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(spec.Name) { Tag = "Player" };
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<CoachInfo>().Spec = spec;
        root.GetComponent<CoachInfo>()!.Index = index;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = spec.Mass;
        rb.AngularDrag = 0.3f;

        // Floor 0.35 m above the road; the root sits RideHeight above it.
        float floor = 0.35f - RideHeight;
        float bodyCentreY = floor + (spec.Height * 0.5f);
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(spec.Width, spec.Height, spec.Length);
        chassis.Center = new Vector3(0f, bodyCentreY, 0f);
        chassis.Friction = 0.4f;

        var tagBody = Child(root, "PlayerCarBody", new Vector3(0f, bodyCentreY, 0f));
        tagBody.Tag = "PlayerCar";
        var inner = tagBody.AddComponent<BoxCollider>();
        inner.Size = new Vector3(spec.Width * 0.9f, spec.Height * 0.9f, spec.Length * 0.95f);

        BuildBody(root, index, spec, floor);
        BuildWheels(root, spec);
        BuildAttachments(root, spec, floor);

        var car = root.AddComponent<CarController>();
        Configure(car, spec);
        root.AddComponent<VehicleEngineSound>().Clip = SoundBank.Shared.Get(SoundNames.Engine);
        return root;
    }

    static void Configure(CarController car, CoachSpec spec)
    {
        car.EngineTorque = spec.EngineTorque;
        car.TopSpeed = spec.TopSpeed;
        car.BrakeForce = spec.BrakeForce;
        car.HandbrakeForce = spec.BrakeForce * 0.45f;
        car.Grip = spec.Grip;
        car.SteerAngle = spec.SteerAngle;
        car.SteerAngleAtSpeed = spec.SteerAngle * 0.28f;
        car.WheelRadius = spec.WheelRadius;
        car.NitroAcceleration = spec.NitroAcceleration;
        car.AirDrag = 0.5f * 1.2f * 0.65f * spec.Width * spec.Height;
        car.GearFor(spec.TopSpeed);
    }

    static void BuildBody(GameObject root, int index, CoachSpec spec, float floor)
    {
        Material paint = CoachMaterials.Body(index, spec.Paint);
        Material glass = CoachMaterials.Shared(CoachMaterials.Glass);
        Material trim = CoachMaterials.Shared(CoachMaterials.Trim);
        float w = spec.Width;
        float h = spec.Height;
        float l = spec.Length;
        float halfL = l * 0.5f;

        // Lower body, roof and pillars, so the glass band reads between them.
        float skirt = spec.Style == CoachStyle.CityBus ? 0.9f : 1.2f;
        Part(root, "Body", new Vector3(0f, floor + (skirt * 0.5f), 0f), new Vector3(w, skirt, l), paint);
        float roofDepth = 0.35f;
        Part(root, "Roof", new Vector3(0f, floor + h - (roofDepth * 0.5f), 0f), new Vector3(w, roofDepth, l), paint);

        if (spec.Style == CoachStyle.DoubleDecker)
        {
            float band = (h - skirt - roofDepth - 0.5f) * 0.5f;
            float mid = floor + skirt + band;
            Part(root, "Deck", new Vector3(0f, mid + 0.25f, 0f), new Vector3(w, 0.5f, l), paint);
            Windows(root, "LowerWindows", floor + skirt + (band * 0.5f), band, w, l, glass);
            Windows(root, "UpperWindows", mid + 0.5f + (band * 0.5f), band, w, l, glass);
        }
        else
        {
            float band = h - skirt - roofDepth;
            Windows(root, "Windows", floor + skirt + (band * 0.5f), band, w, l, glass);
        }

        // Pillars at both ends hold the roof up visually.
        float pillarH = h - skirt - roofDepth;
        float pillarY = floor + skirt + (pillarH * 0.5f);
        Part(root, "PillarFront", new Vector3(0f, pillarY, halfL - 0.08f), new Vector3(w, pillarH, 0.16f), paint);
        Part(root, "PillarRear", new Vector3(0f, pillarY, -halfL + 0.08f), new Vector3(w, pillarH, 0.16f), paint);
        Part(root, "Windscreen", new Vector3(0f, pillarY, halfL + 0.01f), new Vector3(w * 0.92f, pillarH * 0.9f, 0.04f), glass);
        Part(root, "RearWindow", new Vector3(0f, pillarY + (pillarH * 0.15f), -halfL - 0.01f), new Vector3(w * 0.8f, pillarH * 0.5f, 0.04f), glass);
        Part(root, "BumperFront", new Vector3(0f, floor + 0.25f, halfL + 0.06f), new Vector3(w * 1.01f, 0.35f, 0.14f), trim);

        if (spec.Style == CoachStyle.SchoolBus)
        {
            // The black rub rails of a school bus.
            Part(root, "StripeLeft", new Vector3(-w * 0.5f - 0.01f, floor + 0.55f, 0f), new Vector3(0.03f, 0.12f, l * 0.98f), trim);
            Part(root, "StripeRight", new Vector3(w * 0.5f + 0.01f, floor + 0.55f, 0f), new Vector3(0.03f, 0.12f, l * 0.98f), trim);
            Part(root, "Bonnet", new Vector3(0f, floor + 0.55f, halfL + 0.7f), new Vector3(w * 0.8f, 1.1f, 1.4f), paint);
        }

        // Lamps.
        Material head = CoachMaterials.Shared(CoachMaterials.Headlight);
        Material tail = CoachMaterials.Shared(CoachMaterials.Taillight);
        float lampZ = halfL + (spec.Style == CoachStyle.SchoolBus ? 1.41f : 0.03f);
        Part(root, "Headlight_L", new Vector3(-w * 0.36f, floor + 0.6f, lampZ), new Vector3(0.35f, 0.18f, 0.05f), head);
        Part(root, "Headlight_R", new Vector3(w * 0.36f, floor + 0.6f, lampZ), new Vector3(0.35f, 0.18f, 0.05f), head);
        Part(root, "Taillight_L", new Vector3(-w * 0.42f, floor + 0.7f, -halfL - 0.03f), new Vector3(0.2f, 0.4f, 0.05f), tail);
        Part(root, "Taillight_R", new Vector3(w * 0.42f, floor + 0.7f, -halfL - 0.03f), new Vector3(0.2f, 0.4f, 0.05f), tail);

        // Places where the game draws text: the plate at the back, the company name along the side.
        Part(root, "PlateBacking", new Vector3(0f, floor + 0.45f, -halfL - 0.03f), new Vector3(0.52f, 0.12f, 0.02f), CoachMaterials.Shared(CoachMaterials.Plate));
        Child(root, "NumberPlate", new Vector3(0f, floor + 0.45f, -halfL - 0.045f)).Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        Child(root, "CompanyName", new Vector3(w * 0.5f + 0.02f, floor + skirt * 0.55f, 0f)).Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
    }

    static void Windows(GameObject root, string name, float y, float height, float w, float l, Material glass)
    {
        Part(root, name + "_L", new Vector3(-w * 0.5f + 0.02f, y, 0f), new Vector3(0.04f, height, l * 0.96f), glass);
        Part(root, name + "_R", new Vector3(w * 0.5f - 0.02f, y, 0f), new Vector3(0.04f, height, l * 0.96f), glass);
    }

    static void BuildWheels(GameObject root, CoachSpec spec)
    {
        float halfL = spec.Length * 0.5f;
        float front = halfL - spec.FrontOverhang;
        float rear = -halfL + spec.RearOverhang;
        float x = (spec.Width * 0.5f) - 0.25f;
        // Wheel centres at rest: the root is RideHeight up, the wheel touches the road.
        float y = spec.WheelRadius - RideHeight;
        Wheel(root, spec, "Wheel_FL", new Vector3(-x, y, front));
        Wheel(root, spec, "Wheel_FR", new Vector3(x, y, front));
        Wheel(root, spec, "Wheel_RL", new Vector3(-x, y, rear));
        Wheel(root, spec, "Wheel_RR", new Vector3(x, y, rear));
        if (spec.ThirdAxle)
        {
            float tag = rear - 1.35f;
            Wheel(root, spec, "Extra_WheelRRL", new Vector3(-x, y, tag));
            Wheel(root, spec, "Extra_WheelRRR", new Vector3(x, y, tag));
        }
    }

    static void Wheel(GameObject root, CoachSpec spec, string name, Vector3 local)
    {
        GameObject wheel = Child(root, name, local);
        // The cylinder stands along Y; the tyre turns it onto the axle (X).
        GameObject tyre = Child(wheel, "Tyre", Vector3.Zero);
        tyre.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        tyre.AddComponent<MeshRenderer>().Mesh = Primitives.Cylinder(spec.WheelRadius, 0.34f, 20, "Tyre");
        tyre.GetComponent<MeshRenderer>()!.Material = CoachMaterials.Shared(CoachMaterials.Tyre);
        GameObject hub = Child(wheel, "Hub", new Vector3(Math.Sign(local.X) * 0.1f, 0f, 0f));
        hub.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        hub.AddComponent<MeshRenderer>().Mesh = Primitives.Cylinder(spec.WheelRadius * 0.55f, 0.2f, 16, "Hub");
        hub.GetComponent<MeshRenderer>()!.Material = CoachMaterials.Shared(CoachMaterials.Rim);
    }

    /// <summary>Mirrors on fixed joints and the rear bumper on a stiff hinge: parts that a crash knocks off.</summary>
    static void BuildAttachments(GameObject root, CoachSpec spec, float floor)
    {
        Material trim = CoachMaterials.Shared(CoachMaterials.Trim);
        var coachBody = root.GetComponent<Rigidbody>()!;
        float halfL = spec.Length * 0.5f;
        float halfW = spec.Width * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            string name = side < 0 ? "Mirror_L" : "Mirror_R";
            GameObject mirror = Part(root, name, new Vector3(side * (halfW + 0.2f), floor + spec.Height * 0.55f, halfL - 0.25f), new Vector3(0.12f, 0.45f, 0.2f), trim);
            // Loose parts stay out of the coach's own line tests (wheels, camera).
            mirror.Layer = LayerMask.IgnoreRaycastLayer;
            var rb = mirror.AddComponent<Rigidbody>();
            rb.Mass = 25f;
            mirror.AddComponent<BoxCollider>().Size = Vector3.One;
            var joint = mirror.AddComponent<FixedJoint>();
            joint.ConnectedBody = coachBody;
            joint.Anchor = new Vector3(-side * 0.6f, 0f, 0f);
            joint.BreakForce = MirrorBreakForce;
        }

        GameObject bumper = Part(root, "BumperRear", new Vector3(0f, floor + 0.25f, -halfL - 0.12f), new Vector3(spec.Width * 1.01f, 0.3f, 0.14f), trim);
        bumper.Layer = LayerMask.IgnoreRaycastLayer;
        var bumperBody = bumper.AddComponent<Rigidbody>();
        bumperBody.Mass = 80f;
        bumper.AddComponent<BoxCollider>().Size = Vector3.One;
        var hinge = bumper.AddComponent<HingeJoint>();
        hinge.ConnectedBody = coachBody;
        hinge.Axis = Vector3.UnitX;
        hinge.Anchor = new Vector3(0f, 0.5f, 0.5f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-2f, 2f);
        hinge.BreakForce = BumperBreakForce;
    }

    static GameObject Part(GameObject parent, string name, Vector3 local, Vector3 size, Material material)
    {
        GameObject part = Child(parent, name, local);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitBox;
        renderer.Material = material;
        return part;
    }

    static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    static readonly Mesh UnitBox = Primitives.Box(Vector3.One, "CoachPart");
}
