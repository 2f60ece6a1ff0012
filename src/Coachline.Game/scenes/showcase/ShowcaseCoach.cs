/*
 * Assembles a coach as one root GameObject with a mesh child for each part, nose towards +Z and
 * wheels resting at height zero. Build first sets up the named materials, then adds body, glazing
 * and stripe, then wheels with hubs, and last the headlamps. Positions are relative to the root,
 * so the caller can move or turn the whole coach through it.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>A coach built from primitives for the showcase turntable: paint, glazing, wheels and lamps.</summary>
public static class ShowcaseCoach
{
    public static GameObject Build()
    {
        Material paint = Material.Get("Showcase/CoachPaint", ShaderKind.Lit);
        paint.Color = new Color(0.95f, 0.68f, 0.08f);
        paint.Glossiness = 0.9f;
        paint.SetFloat("_Reflectivity", 0.22f);
        Material glazing = Material.Get("Showcase/CoachGlass", ShaderKind.Lit);
        glazing.Color = new Color(0.08f, 0.1f, 0.13f);
        glazing.Glossiness = 1f;
        glazing.SetFloat("_Reflectivity", 0.55f);
        Material stripe = Material.Get("Showcase/CoachStripe", ShaderKind.Lit);
        stripe.Color = new Color(0.7f, 0.1f, 0.08f);
        stripe.Glossiness = 0.8f;
        Material tyre = Material.Get("Showcase/Tyre", ShaderKind.Lit);
        tyre.Color = new Color(0.07f, 0.07f, 0.08f);
        tyre.Glossiness = 0.15f;
        // No values are set on this one, so the hubs look however Material.Get delivers it.
        Material hub = Material.Get("Showcase/Chrome", ShaderKind.Lit);
        Material lamp = Material.Get("Showcase/Headlamp", ShaderKind.Lit);
        lamp.Color = new Color(1f, 0.98f, 0.9f);
        lamp.Emission = new Color(0.9f, 0.88f, 0.75f);

        var coach = new GameObject("Showcase Coach");
        SceneKit.MeshChild(coach, "Body", Primitives.RoundedBox(new Vector3(2.1f, 2.0f, 5.6f), 0.28f, 5), paint, new Vector3(0f, 1.35f, 0f));
        // Glazing and stripe are slightly wider than the 2.1 body (2.14 and 2.13), so they stand
        // 0.02 and 0.015 proud of each side instead of flickering in the same plane.
        SceneKit.MeshChild(coach, "Windows", Primitives.RoundedBox(new Vector3(2.14f, 0.7f, 5.1f), 0.12f, 3), glazing, new Vector3(0f, 1.72f, -0.1f));
        SceneKit.MeshChild(coach, "Windscreen", Primitives.RoundedBox(new Vector3(1.9f, 0.9f, 0.1f), 0.04f, 2), glazing, new Vector3(0f, 1.6f, 2.78f));
        SceneKit.MeshChild(coach, "Stripe", Primitives.Box(new Vector3(2.13f, 0.12f, 5.3f)), stripe, new Vector3(0f, 1.05f, 0f));
        // One wheel mesh and one hub mesh serve all four corners. The hub is 0.32 wide against the
        // tyre's 0.3, so it shows 0.01 beyond each face.
        Mesh wheel = Primitives.Cylinder(0.42f, 0.3f, 32);
        Mesh hubMesh = Primitives.Cylinder(0.2f, 0.32f, 24);
        foreach (float z in new[] { 1.75f, -1.75f })
        {
            foreach (float x in new[] { -0.98f, 0.98f })
            {
                GameObject w = SceneKit.MeshChild(coach, "Wheel", wheel, tyre, new Vector3(x, 0.42f, z));
                // Turns the cylinder's axis from upright to crosswise, so the wheel rolls along Z.
                w.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
                GameObject h = SceneKit.MeshChild(coach, "Hub", hubMesh, hub, new Vector3(x, 0.42f, z));
                h.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            }
        }

        foreach (float x in new[] { -0.7f, 0.7f })
        {
            SceneKit.MeshChild(coach, "Headlamp", Primitives.Sphere(0.11f, 16, 10), lamp, new Vector3(x, 0.75f, 2.78f));
        }

        return coach;
    }

}
