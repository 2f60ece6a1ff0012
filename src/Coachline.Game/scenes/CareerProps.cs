using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The props round a career bay, and what each costs: a cone is a sensor (touching it spends a
/// chance); walls, parked vans and the boarding kerb are solid and spend a chance when hit hard.
/// </summary>
internal static class CareerProps
{
    /// <summary>Closing speed at which a wall or a van counts as a crash, km/h.</summary>
    public const float WallImpactKmh = 6f;

    /// <summary>Closing speed at which mounting the kerb counts, km/h: gentle contact is allowed.</summary>
    public const float KerbImpactKmh = 9f;

    public static Material LineMaterial => MaterialKit.Unlit("Career/BayLine", WorldPalette.LineYellow);
    public static Material StopLineMaterial => MaterialKit.Unlit("Career/StopLine", new Color(0.95f, 0.95f, 0.95f));
    public static Material FillMaterial => MaterialKit.Transparent("Career/BayFill", new Color(0.98f, 0.78f, 0.18f, 0.16f));
    public static Material BeaconMaterial => MaterialKit.Unlit("Career/Beacon", new Color(0.98f, 0.78f, 0.18f));
    static Material ConeOrange => MaterialKit.Lit("Career/Cone", new Color(1f, 0.42f, 0.08f), 0.4f);
    static Material ConeWhite => MaterialKit.Lit("Career/ConeBand", new Color(0.96f, 0.96f, 0.96f), 0.4f);
    static Material Concrete => MaterialKit.Lit("Career/Concrete", new Color(0.72f, 0.72f, 0.7f), 0.15f);
    static Material Stripe => MaterialKit.Lit("Career/Stripe", new Color(0.95f, 0.75f, 0.1f), 0.3f);
    static Material VanBody => MaterialKit.Lit("Career/Van", new Color(0.92f, 0.93f, 0.95f), 0.6f);
    static Material VanGlass => MaterialKit.Lit("Career/VanGlass", new Color(0.16f, 0.22f, 0.3f), 0.9f);
    static Material Tyre => MaterialKit.Lit("Career/Tyre", new Color(0.08f, 0.08f, 0.09f), 0.2f);
    static Material KerbYellow => MaterialKit.Lit("Career/KerbYellow", new Color(0.98f, 0.8f, 0.12f), 0.2f);

    public static void Build(GameObject o, PropSpec spec, Action fail)
    {
        switch (spec.Kind)
        {
            case PropKind.Cone:
                Cone(o, fail);
                break;
            case PropKind.Wall:
                Solid(o, new Vector3(0.45f, 1.1f, spec.Length), WallImpactKmh, fail);
                Visual(o, "Barrier", CourseProps.Box, Concrete, new Vector3(0, 0.55f, 0), new Vector3(0.45f, 1.1f, spec.Length));
                Visual(o, "Band", CourseProps.Box, Stripe, new Vector3(0, 0.85f, 0), new Vector3(0.47f, 0.16f, spec.Length + 0.02f));
                break;
            case PropKind.Van:
                Van(o, spec.Length, fail);
                break;
            case PropKind.Kerb:
                Solid(o, new Vector3(0.3f, 0.25f, spec.Length), KerbImpactKmh, fail);
                Visual(o, "Kerb", CourseProps.Box, KerbYellow, new Vector3(0, 0.125f, 0), new Vector3(0.3f, 0.25f, spec.Length));
                break;
        }
    }

    /// <summary>A traffic cone: base, orange body with a white band, and a trigger a little larger than it.</summary>
    static void Cone(GameObject o, Action fail)
    {
        Visual(o, "Base", CourseProps.Box, ConeOrange, new Vector3(0, 0.025f, 0), new Vector3(0.5f, 0.05f, 0.5f));
        Visual(o, "Low", CourseProps.Cylinder, ConeOrange, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.3f, 0.36f));
        Visual(o, "Band", CourseProps.Cylinder, ConeWhite, new Vector3(0, 0.43f, 0), new Vector3(0.26f, 0.16f, 0.26f));
        Visual(o, "Tip", CourseProps.Cylinder, ConeOrange, new Vector3(0, 0.62f, 0), new Vector3(0.16f, 0.22f, 0.16f));
        Trigger(o, new Vector3(0.6f, 1.2f, 0.6f), new Vector3(0, 0.9f, 0));
        var sensor = o.AddComponent<CollisionAndTriggerHandler>();
        sensor.isTriggerToBeCalled = true;
        sensor.triggerCallBack.AddListener(fail);
    }

    /// <summary>A parked van: body, windscreen and wheels on a solid box.</summary>
    static void Van(GameObject o, float length, Action fail)
    {
        Solid(o, new Vector3(2.1f, 2.4f, length), WallImpactKmh, fail, lift: 0.35f);
        Visual(o, "Body", CourseProps.Box, VanBody, new Vector3(0, 1.5f, -0.2f), new Vector3(2.05f, 2.1f, length - 0.4f));
        Visual(o, "Cab", CourseProps.Box, VanBody, new Vector3(0, 1.05f, (length * 0.5f) - 0.35f), new Vector3(2.0f, 1.2f, 0.7f));
        Visual(o, "Windscreen", CourseProps.Box, VanGlass, new Vector3(0, 1.9f, (length * 0.5f) - 0.45f), new Vector3(1.9f, 0.7f, 0.5f));
        foreach (float z in new[] { -length * 0.32f, length * 0.32f })
        {
            foreach (float x in new[] { -0.95f, 0.95f })
            {
                Visual(o, "Wheel", CourseProps.Cylinder, Tyre, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.25f, 0.76f), new Vector3(0, 0, 90f));
            }
        }
    }

    /// <summary>A solid box resting on the road whose hard hits cost a chance.</summary>
    static void Solid(GameObject o, Vector3 size, float impactKmh, Action fail, float lift = 0f)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size - new Vector3(0f, lift, 0f);
        box.Center = new Vector3(0f, lift + ((size.Y - lift) * 0.5f), 0f);
        var sensor = o.AddComponent<ImpactSensor>();
        sensor.MinimumImpactKmh = impactKmh;
        sensor.impactCallBack.AddListener(fail);
    }
}
