using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// What the driver sees from the seat: dashboard and gauges, the steering wheel, the screen's
/// pillars and header, and the walls below the windows. The "DriverView" marker holds the eye
/// point the chase camera's cockpit view uses.
/// </summary>
internal static class CoachCockpit
{
    /// <summary>The steering wheel's rim leans back this far from upright (radians), as in a bus.</summary>
    const float WheelTilt = 0.45f;

    public static void Build(GameObject root, int index, CoachDesign spec, CoachShape s, float floor)
    {
        float halfW = spec.Width * 0.5f;
        float cab = CoachShell.CabFront(spec, s);
        bool raked = spec.Style == CoachStyle.Minibus;

        // The screen's foot: on the nose for the raked minibus screen, else on the cab's front face.
        float screenZ = raked ? cab + CoachShell.RakeRun : cab;
        float dashTop = floor + (raked ? s.NoseHeight : s.WindscreenBottom) - 0.03f;
        float eyeY = Math.Min(dashTop + 0.4f, floor + s.WindowTop - 0.3f);
        float eyeZ = raked ? cab - 0.1f : cab - 0.8f;
        float driverX = -(halfW - 0.62f);

        // Eyes a little down the road, as a driver looks.
        SceneKit.Child(root, CarCamera.DriverViewName, new Vector3(driverX, eyeY, eyeZ)).Transform.LocalRotation = Rotations.Euler(6f, 0f, 0f);

        Mesh[] meshes = CoachMeshCache.Get("CoachCockpit_" + index, () => Meshes(spec, s, floor, new Vector3(driverX, eyeY, eyeZ), screenZ, dashTop, raked));
        SceneKit.MeshChild(root, "Cockpit", meshes[0], CoachMaterials.Shared(CoachMaterials.Interior));
        SceneKit.MeshChild(root, "Gauges", meshes[1], CoachMaterials.Shared(CoachMaterials.Gauges));

        // The wheel is a part of its own so it can turn with the steering.
        Mesh wheelMesh = CoachMeshCache.Get("CoachSteeringWheel", SteeringWheelMesh);
        GameObject wheel = SceneKit.MeshChild(root, "SteeringWheel", wheelMesh, CoachMaterials.Shared(CoachMaterials.Interior), WheelCentre(new Vector3(driverX, eyeY, eyeZ)));
        wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -WheelTilt);
        wheel.AddComponent<SteeringWheelTurn>();
    }

    static Vector3 WheelCentre(Vector3 eye) => eye + new Vector3(0f, -0.42f, 0.4f);

    static Mesh SteeringWheelMesh()
    {
        var b = new MeshBuilder();
        var dark = new Color(0.6f, 0.6f, 0.62f);
        MeshKit.Append(b, Primitives.Torus(0.22f, 0.026f, 28, 8), Matrix4x4.Identity, dark);

        // Three spokes and the boss, so the turn shows.
        MeshKit.Box(b, new Vector3(0f, -0.01f, 0f), new Vector3(0.42f, 0.03f, 0.05f), dark);
        MeshKit.Box(b, new Vector3(0f, -0.01f, -0.1f), new Vector3(0.05f, 0.03f, 0.2f), dark);
        MeshKit.AxleCylinder(b, new Vector3(0f, -0.02f, 0f), 0.06f, 0.05f, 12, new Color(0.35f, 0.35f, 0.36f));
        return MeshKit.Finish(b, "CoachSteeringWheel");
    }

    static Mesh[] Meshes(CoachDesign spec, CoachShape s, float floor, Vector3 eye, float screenZ, float dashTop, bool raked)
    {
        float w = spec.Width;
        float halfW = w * 0.5f;
        float halfL = spec.Length * 0.5f;
        float cab = CoachShell.CabFront(spec, s);
        (float driverX, float eyeY, float eyeZ) = (eye.X, eye.Y, eye.Z);
        var b = new MeshBuilder();
        var grey = new Color(1f, 1f, 1f);
        var darker = new Color(0.6f, 0.6f, 0.62f);
        float dashBack = eyeZ + 0.55f;
        float dashFront = screenZ - 0.02f;
        // Kept inside the shell's rounded corners.
        float corner = Math.Max(0.08f, s.CornerRadius);
        MeshKit.Box(b, new Vector3(0f, dashTop - 0.3f, (dashBack + dashFront - (corner * 0.3f)) * 0.5f), new Vector3(w - (2f * corner), 0.6f, dashFront - dashBack - (corner * 0.3f)), grey);

        // The instrument hood in front of the driver.
        MeshKit.RoundedBox(b, new Vector3(driverX, dashTop + 0.02f, dashBack + 0.14f), new Vector3(0.46f, 0.09f, 0.26f), 0.04f, darker);

        // The steering column under the wheel.
        Vector3 wheelAt = WheelCentre(eye);
        MeshKit.Box(b, wheelAt + new Vector3(0f, -0.2f, 0.16f), new Vector3(0.07f, 0.4f, 0.07f), darker);

        if (!raked)
        {
            // Corner pillars and the header over the screen frame the view.
            float top = s.UpperDeck ? s.WindowTop : s.WindowTop + (spec.Style == CoachStyle.TouringCoach ? 0.15f : 0f);
            float inset = Math.Max(0.12f, s.CornerRadius * 0.6f);
            foreach (int side in new[] { -1, 1 })
            {
                MeshKit.Box(b, new Vector3(side * (halfW - inset - 0.02f), (dashTop + floor + top) * 0.5f, screenZ - (corner * 0.35f) - 0.05f), new Vector3(0.05f, floor + top - dashTop, 0.05f), grey);
            }

            MeshKit.Box(b, new Vector3(0f, floor + top + 0.12f, screenZ - corner - 0.1f), new Vector3(w - (2f * corner), 0.26f, 0.18f), darker);

            // The front wall under the screen, seen from inside.
            MeshKit.Panel(b, new Vector3(0f, floor + ((s.WindscreenBottom + 0.05f) * 0.5f), screenZ - (corner * 0.35f) - 0.01f), -Vector3.UnitZ, Vector3.UnitY, w - corner, s.WindscreenBottom, grey);
        }

        // Walls below the windows, facing in (the shell itself is invisible from inside).
        foreach (int side in new[] { -1, 1 })
        {
            MeshKit.Panel(b, new Vector3(side * (halfW - 0.03f), floor + (s.WindowBottom * 0.5f), (cab - halfL) * 0.5f), new Vector3(-side, 0f, 0f), Vector3.UnitY, cab + halfL - 0.1f, s.WindowBottom - 0.05f, grey);
        }


        // Gauges glow softly on the hood's face.
        var g = new MeshBuilder();
        MeshKit.Panel(g, new Vector3(driverX, dashTop + 0.02f, dashBack + 0.009f), new Vector3(0f, 0f, -1f), Vector3.UnitY, 0.32f, 0.05f, Color.White);
        return [MeshKit.Finish(b, "CoachCockpit"), MeshKit.Finish(g, "CoachGauges")];
    }
}
