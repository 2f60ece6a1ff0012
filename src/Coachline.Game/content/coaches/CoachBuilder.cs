using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Sounds;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// Builds a coach's object tree from its <see cref="CoachDesign"/>. The root is the body's centre
/// of mass, about a metre above the road: it carries the rigid body, the chassis collider (tag
/// "Player"), the car controller and the coach info; a child "PlayerCarBody" collider carries the
/// "PlayerCar" tag for sensors that look for it. Visual parts are child meshes with the shared
/// coach materials. Mirrors and the rear bumper hang on joints and break off in a hard crash.
/// </summary>
internal static class CoachBuilder
{
    /// <summary>Height of the root (centre of mass) above the ground at rest.</summary>
    public const float RideHeight = 1.0f;

    /// <summary>Gap between the shell's floor and the bottom of the chassis collider, m.</summary>
    public const float ChassisClearance = 0.3f;

    public const float MirrorBreakForce = 1500f;

    public const float BumperBreakForce = 6000f;

    public static GameObject Build(int index, CoachDesign spec, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(spec.Name) { Tag = Tags.Player };
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<CoachInfo>().Spec = spec;
        root.GetComponent<CoachInfo>()!.Index = index;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = spec.Mass;
        rb.AngularDrag = 0.3f;

        // Floor 0.35 m above the road; the root sits RideHeight above it.
        float floor = 0.35f - RideHeight;
        float bodyCentreY = floor + (spec.Height * 0.5f);
        // The chassis box starts ChassisClearance above the shell's floor. Reaching down to the
        // floor, it met the world before the wheels did: with the springs pressed home (0.44 m of
        // travel) or the nose pitched, its bottom edge sank below a pavement slab standing over the
        // verge and caught on the slab's edge, with a level contact normal, so full throttle pushed
        // into it and a reset dropped it back on the same edge. Kerbs and steps belong to the wheels.
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(spec.Width, spec.Height - ChassisClearance, spec.Length);
        chassis.Center = new Vector3(0f, bodyCentreY + (ChassisClearance * 0.5f), 0f);
        chassis.Friction = 0.4f;

        var tagBody = Child(root, "PlayerCarBody", new Vector3(0f, bodyCentreY, 0f));
        tagBody.Tag = Tags.PlayerCar;
        var inner = tagBody.AddComponent<BoxCollider>();
        inner.Size = new Vector3(spec.Width * 0.9f, spec.Height * 0.9f, spec.Length * 0.95f);

        BuildBody(root, index, spec, floor);
        BuildWheels(root, spec);
        BuildAttachments(root, spec, floor);

        var car = root.AddComponent<CarController>();
        Configure(car, spec);
        // The engine's source goes through the mixer's vehicle group, so the effects slider reaches it.
        var engineSource = root.AddComponent<Coachline.Engine.Audio.AudioSource>();
        engineSource.PlayOnAwake = false;
        engineSource.OutputGroup = Coachline.Engine.Audio.AudioMixer.Load(MainMixerAsset.Name).FindGroup(MainMixerAsset.VehiclesGroup);
        root.AddComponent<VehicleEngineSound>().Clip = SoundBank.Shared.Get(SoundNames.Engine);
        return root;
    }

    static void Configure(CarController car, CoachDesign spec)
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

    static void BuildBody(GameObject root, int index, CoachDesign spec, float floor)
    {
        CoachShape shape = CoachShape.For(spec);
        CoachShell.Build(root, index, spec, shape, floor);
        CoachFittings.Build(root, index, spec, shape, floor);
        CoachCockpit.Build(root, index, spec, shape, floor);
    }

    /// <summary>Axle positions along the coach (z, root-local), front first.</summary>
    public static List<float> AxlePositions(CoachDesign spec)
    {
        float halfL = spec.Length * 0.5f;
        float rear = -halfL + spec.RearOverhang;
        var axles = new List<float>(3) { halfL - spec.FrontOverhang, rear };
        if (spec.ThirdAxle)
        {
            axles.Add(rear - TagAxleGap);
        }

        return axles;
    }

    const float TagAxleGap = 1.35f;

    static void BuildWheels(GameObject root, CoachDesign spec)
    {
        List<float> axles = AxlePositions(spec);

        // Tyres stand flush with the body side, inside their arches.
        float x = (spec.Width * 0.5f) - 0.15f;

        // Wheel centres at rest: the root is RideHeight up, the wheel touches the road.
        float y = spec.WheelRadius - RideHeight;
        Wheel(root, spec, "Wheel_FL", new Vector3(-x, y, axles[0]));
        Wheel(root, spec, "Wheel_FR", new Vector3(x, y, axles[0]));
        Wheel(root, spec, "Wheel_RL", new Vector3(-x, y, axles[1]));
        Wheel(root, spec, "Wheel_RR", new Vector3(x, y, axles[1]));
        if (spec.ThirdAxle)
        {
            Wheel(root, spec, "Extra_WheelRRL", new Vector3(-x, y, axles[2]));
            Wheel(root, spec, "Extra_WheelRRR", new Vector3(x, y, axles[2]));
        }
    }

    static void Wheel(GameObject root, CoachDesign spec, string name, Vector3 local)
    {
        GameObject wheel = Child(root, name, local);
        CoachWheels.Build(wheel, spec.WheelRadius, Math.Sign(local.X));
    }

    /// <summary>Mirrors on fixed joints and the rear bumper on a stiff hinge: parts that a crash knocks off.</summary>
    static void BuildAttachments(GameObject root, CoachDesign spec, float floor)
    {
        Material trim = CoachMaterials.Shared(CoachMaterials.Trim);
        var coachBody = root.GetComponent<Rigidbody>()!;
        float halfL = spec.Length * 0.5f;
        float halfW = spec.Width * 0.5f;
        foreach (int side in new[] { -1, 1 })
        {
            string name = side < 0 ? "Mirror_L" : "Mirror_R";
            var size = new Vector3(0.12f, 0.45f, 0.2f);
            float mirrorZ = CoachShell.CabFront(spec, CoachShape.For(spec)) - 0.25f;
            var at = new Vector3(side * (halfW + 0.2f), floor + (spec.Height * 0.55f), mirrorZ);
            GameObject mirror = LoosePart(root, name, at, size, trim, 25f);
            Dress(mirror, size, CoachMeshCache.Get("CoachMirror" + side, () => MirrorMesh(side)), CoachMaterials.Shared(CoachMaterials.Detail));
            var joint = mirror.AddComponent<FixedJoint>();
            joint.ConnectedBody = coachBody;
            joint.Anchor = new Vector3(-side * 0.6f, 0f, 0f);
            joint.BreakForce = MirrorBreakForce;
        }

        var bumperSize = new Vector3(spec.Width + 0.05f, 0.32f, 0.2f);
        GameObject bumper = LoosePart(root, "BumperRear", new Vector3(0f, floor + 0.2f, -halfL - 0.06f), bumperSize, trim, 80f);
        Dress(bumper, bumperSize, CoachMeshCache.Get("CoachBumper_" + spec.Name, () => Primitives.RoundedBox(bumperSize, 0.08f, 3, "CoachBumper")), CoachMaterials.Shared(CoachMaterials.Trim));
        var hinge = bumper.AddComponent<HingeJoint>();
        hinge.ConnectedBody = coachBody;
        hinge.Axis = Vector3.UnitX;
        hinge.Anchor = new Vector3(0f, 0.5f, 0.5f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-2f, 2f);
        hinge.BreakForce = BumperBreakForce;
    }

    /// <summary>
    /// Swaps the plain box of a part whose size lives in its scale (the joint and collider code
    /// rely on that) for a shaped mesh on an unscaled child.
    /// </summary>
    static void Dress(GameObject part, Vector3 size, Mesh mesh, Material material)
    {
        part.GetComponent<MeshRenderer>()!.Enabled = false;
        GameObject visual = MeshChild(part, part.Name + "Visual", mesh, material);
        visual.Transform.LocalScale = new Vector3(1f / size.X, 1f / size.Y, 1f / size.Z);
    }

    static Mesh MirrorMesh(int side)
    {
        var b = new MeshBuilder();
        var dark = new Color(0.1f, 0.1f, 0.11f);

        // Arm out from the body and the housing hanging from it, with its glass facing back.
        MeshKit.Box(b, new Vector3(-side * 0.12f, 0.2f, 0.02f), new Vector3(0.28f, 0.04f, 0.04f), dark);
        MeshKit.RoundedBox(b, Vector3.Zero, new Vector3(0.12f, 0.42f, 0.16f), 0.05f, dark);
        MeshKit.Panel(b, new Vector3(0f, 0f, -0.081f), -Vector3.UnitZ, Vector3.UnitY, 0.09f, 0.36f, new Color(0.55f, 0.65f, 0.75f));
        return MeshKit.Finish(b, "CoachMirror");
    }

    /// <summary>A part held on by a joint that can break: a body of its own, a box the size of the part.</summary>
    static GameObject LoosePart(GameObject root, string name, Vector3 local, Vector3 size, Material material, float mass)
    {
        GameObject part = Visual(root, name, UnitBox, material, local, size).GameObject;

        // Loose parts stay out of the coach's own line tests (wheels, camera).
        part.Layer = LayerMask.IgnoreRaycastLayer;
        part.AddComponent<Rigidbody>().Mass = mass;
        part.AddComponent<BoxCollider>().Size = Vector3.One;
        return part;
    }

    static readonly Mesh UnitBox = Primitives.Box(Vector3.One, "CoachPart");
}
