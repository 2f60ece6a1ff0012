/*
 * Builds one obstacle under a post: Build picks a builder by spec.Kind, and the builder makes the
 * fixed parts on the post and returns the child that is to move. Build then adds the motion
 * component to that child, so whatever hangs under it moves along while the mast, rail, hub or
 * pillar stays put. The private Configure extensions copy the spec's numbers into the component,
 * and the compiler picks the overload from the handler's base type. The gate has no such overload
 * and is set up inside the switch.
 */
using System.Numerics;
using Coachline.Engine.Physics;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Levels;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// Builds a moving obstacle on a post that stands at the obstacle's place, facing along the
/// road (local x points across it, to the right). Every moving part is solid.
/// </summary>
public static class ObstacleBuilder
{
    public static void Build(GameObject post, ObstacleSpec spec)
    {
        // Each plain kind and its T twin share geometry and a Configure overload and differ only
        // in the handler class. A kind without a case adds nothing to the post and raises no
        // error.
        switch (spec.Kind)
        {
            case ObstacleKind.Pendulum:
                Pendulum(post).AddComponent<PendulumHandler>().Configure(spec);
                break;
            case ObstacleKind.PendulumT:
                Pendulum(post).AddComponent<PendulumHandlerT>().Configure(spec);
                break;
            case ObstacleKind.Mover:
                Mover(post).AddComponent<MovementHandler>().Configure(spec);
                break;
            case ObstacleKind.MoverT:
                Mover(post).AddComponent<MovementHandlerT>().Configure(spec);
                break;
            case ObstacleKind.Spinner:
                Spinner(post).AddComponent<RotationHandler>().Configure(spec);
                break;
            case ObstacleKind.SpinnerT:
                Spinner(post).AddComponent<RotationHandlerT>().Configure(spec);
                break;
            case ObstacleKind.ToAndFro:
                // The boom takes its timing from spec.Seconds and a fixed turn of 80 about z, so
                // Speed and Reach have no effect on a gate.
                var gate = Gate(post).AddComponent<RotationToandFro>();
                gate.Rotation = new Vector3(0, 0, 80f);
                gate.AnimationTime = spec.Seconds;
                break;
        }
    }

    /// <summary>A weight on an arm hanging from a gantry, swinging across the lane.</summary>
    static GameObject Pendulum(GameObject post)
    {
        Visual(post, "Mast", CourseProps.Box, CourseProps.PostMaterial, new Vector3(-3.2f, 4f, 0), new Vector3(0.4f, 8f, 0.4f));
        Visual(post, "Beam", CourseProps.Box, CourseProps.PostMaterial, new Vector3(-1.5f, 7.9f, 0), new Vector3(3.8f, 0.35f, 0.35f));
        // The pivot's origin is the point of swing, so the arm and weight are placed below it. The
        // arm is centred at -2.3 and 4.6 long, so it runs from 0 to -4.6; the weight's top is at
        // -5 + 0.6 = -4.4, which overlaps the arm and leaves no gap.
        GameObject pivot = Child(post, "Pivot", new Vector3(0, 7.6f, 0));
        Visual(pivot, "Arm", CourseProps.Box, CourseProps.PostMaterial, new Vector3(0, -2.3f, 0), new Vector3(0.2f, 4.6f, 0.2f));
        GameObject weight = Child(pivot, "Weight", new Vector3(0, -5f, 0));
        Visual(weight, "Block", CourseProps.Box, CourseProps.ObstacleMaterial, Vector3.Zero, new Vector3(1.6f, 1.2f, 1.6f));
        // The collider repeats the block's size, so change both together or the hit area will not
        // match what is seen. At rest the underside hangs 7.6 - 5 - 0.6 = 2 above the post's
        // origin.
        weight.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 1.6f);
        return pivot;
    }

    /// <summary>A crash block sliding in and out across the lane on a rail.</summary>
    static GameObject Mover(GameObject post)
    {
        // The rail has a fixed length, from x = -1.3 to 2.9, and does not stretch with spec.Reach.
        Visual(post, "Rail", CourseProps.Box, CourseProps.PostMaterial, new Vector3(0.8f, 0.05f, 0), new Vector3(4.2f, 0.1f, 0.6f));
        GameObject block = Child(post, "Block", new Vector3(0, 1.1f, 0));
        Visual(block, "Body", CourseProps.Box, CourseProps.ObstacleMaterial, Vector3.Zero, new Vector3(2f, 2.2f, 1.2f));
        // The stripe is 0.05 larger than the body in width and depth, so its faces stand 0.025
        // proud and do not coincide with the body's.
        Visual(block, "Stripe", CourseProps.Box, CourseProps.HazardStripeMaterial, new Vector3(0, 0.4f, 0), new Vector3(2.05f, 0.3f, 1.25f));
        block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.2f, 1.2f);
        return block;
    }

    /// <summary>A two-bladed barrier turning on a hub at the roadside.</summary>
    static GameObject Spinner(GameObject post)
    {
        Visual(post, "Hub", CourseProps.Cylinder, CourseProps.PostMaterial, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.2f, 0.6f));
        GameObject rotor = Child(post, "Rotor", new Vector3(0, 1.3f, 0));
        Visual(rotor, "Blade", CourseProps.Box, CourseProps.ObstacleMaterial, Vector3.Zero, new Vector3(5f, 0.5f, 0.35f));
        // Each tip is centred at 2.3 and 0.4 wide, so its outer edge ends level with the blade at
        // 2.5.
        Visual(rotor, "Tip", CourseProps.Box, CourseProps.HazardStripeMaterial, new Vector3(2.3f, 0, 0), new Vector3(0.4f, 0.55f, 0.4f));
        Visual(rotor, "Tip", CourseProps.Box, CourseProps.HazardStripeMaterial, new Vector3(-2.3f, 0, 0), new Vector3(0.4f, 0.55f, 0.4f));
        rotor.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.5f, 0.35f);
        return rotor;
    }

    /// <summary>A boom gate that rises and falls over the lane.</summary>
    static GameObject Gate(GameObject post)
    {
        Visual(post, "Pillar", CourseProps.Box, CourseProps.PostMaterial, new Vector3(0, 0.6f, 0), new Vector3(0.7f, 1.2f, 0.7f));
        GameObject boom = Child(post, "Boom", new Vector3(0, 1.2f, 0));
        for (int i = 0; i < 5; i++)
        {
            // Segments are 0.9 long and centred at 0.45, 1.35 and so on, so five of them fill x =
            // 0 to 4.5 with the hinge at the boom's origin. Even ones take the hazard material and
            // odd ones the stripe.
            Visual(boom, "Segment", CourseProps.Box, i % 2 == 0 ? CourseProps.HazardMaterial : CourseProps.HazardStripeMaterial,
                new Vector3(0.45f + (i * 0.9f), 0, 0), new Vector3(0.9f, 0.25f, 0.25f));
        }

        var box = boom.AddComponent<BoxCollider>();
        // One box covers all the segments: 4.5 is 5 × 0.9 and the centre is half of that. A change
        // to the segment count or length has to be carried into both values.
        box.Size = new Vector3(4.5f, 0.25f, 0.25f);
        box.Center = new Vector3(2.25f, 0, 0);
        return boom;
    }

    static void Configure(this PendulumMotion p, ObstacleSpec spec)
    {
        p.x = 0f;
        p.y = 0f;
        p.z = 1f;
        p.speed = spec.Speed;
        // The swing is about z with limits that mirror each other: a Reach of 40 gives -40 to 40.
        p.upperLimit = spec.Reach;
        p.lowerLimit = -spec.Reach;
    }

    static void Configure(this LinearMotion m, ObstacleSpec spec)
    {
        m.x = 1f;
        m.y = 0f;
        m.z = 0f;
        m.speed = spec.Speed;
        m.upperLimit = spec.Reach;
        // Travel along x goes to one side only, from 0 to Reach, unlike the pendulum's mirrored
        // limits.
        m.lowerLimit = 0f;
    }

    static void Configure(this SpinMotion s, ObstacleSpec spec)
    {
        s.x = 0f;
        s.y = 1f;
        s.z = 0f;
        // A spin about the upright axis has no limits, so only Speed is read from the spec.
        s.speed = spec.Speed;
    }
}
