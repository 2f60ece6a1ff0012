using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Window.Tests;

/// <summary>Small scenes whose pictures are easy to predict.</summary>
internal static class TestScenes
{
    public const string LitBoxes = "Test/LitBoxes";
    public const string SunsetSky = "Test/SunsetSky";
    public const string ShadedShapes = "Test/ShadedShapes";
    public const string Empty = "Test/Empty";
    public const string StagedBox = "Test/StagedBox";

    /// <summary>The meshes of <see cref="StagedBox"/>: made once, so only its first load meets them undrawn.</summary>
    public static readonly Mesh StagedBoxMesh = Primitives.Box(Vector3.One, "Staged box");

    static readonly Mesh StagedFloorMesh = Primitives.Plane(8f, 8f);

    /// <summary>The mirror and camera of the last <see cref="StagedBox"/> built, to look at while it waits unseen.</summary>
    public static (PlanarMirror Mirror, Camera Camera) LastStaged { get; private set; }

    /// <summary>A grey box under a sun shining straight down, a red box to its right (+X) and a blue one to its left.</summary>
    public static void Register(SceneManager scenes)
    {
        if (scenes.IsRegistered(LitBoxes))
        {
            return;
        }

        // Not even a camera, like the splash: the frame is the window's own clear.
        scenes.Register(Empty, _ => RenderSettings.Reset());

        scenes.Register(StagedBox, scene =>
        {
            RenderSettings.Reset();
            Sun(90f, 0f);
            Transform camera = MainCamera(60f, new Vector3(0f, 3f, -5f));
            camera.LookAt(Vector3.Zero);
            _ = Shape("StagedBox", StagedBoxMesh, Vector3.Zero, new Color(0.9f, 0.5f, 0.1f));

            // A mirror floor, set up at build time as the menu's is, so its pass is ready before the switch.
            GameObject floor = Shape("StagedMirror", StagedFloorMesh, new Vector3(0f, -0.5f, 0f), new Color(0.15f, 0.2f, 0.3f), gloss: 0.8f);
            Material polish = floor.GetComponent<MeshRenderer>()!.Material!;
            polish.Shader = ShaderKind.Reflective;
            polish.SetFloat("_ReflectionStrength", 0.4f);
            LastStaged = (floor.AddComponent<PlanarMirror>(), camera.GameObject.GetComponent<Camera>()!);
        });

        scenes.Register(LitBoxes, _ =>
        {
            RenderSettings.Reset();
            Sun(90f, 0f);
            MainCamera(60f, new Vector3(0f, 3f, -5f)).LookAt(Vector3.Zero);

            Box("Grey", Vector3.Zero, new Color(0.7f, 0.7f, 0.7f));
            Box("Red", new Vector3(2.2f, 0f, 0f), new Color(0.9f, 0.05f, 0.05f));
            Box("Blue", new Vector3(-2.2f, 0f, 0f), new Color(0.05f, 0.1f, 0.9f));
        });

        // Curved and flat surfaces under a slanting sun, in fog: a matte sphere drawn on its own, a
        // row of three sharing a mesh (drawn instanced), a glowing box, and a half-matte floor and
        // wall like the world's roads and buildings.
        scenes.Register(ShadedShapes, _ =>
        {
            RenderSettings.Reset();
            RenderSettings.Fog = true;
            RenderSettings.FogStartDistance = 4f;
            RenderSettings.FogEndDistance = 30f;
            Sun(35f, 160f);
            MainCamera(60f, new Vector3(0f, 2.5f, -6f)).LookAt(new Vector3(0f, 0.5f, 0f));

            Shape("Floor", Primitives.Box(new Vector3(12f, 0.2f, 12f)), new Vector3(0f, -0.6f, 2f), new Color(0.45f, 0.45f, 0.48f), gloss: 0.2f);
            Shape("Wall", Primitives.Box(new Vector3(8f, 3f, 0.4f)), new Vector3(0f, 1f, 4.5f), new Color(0.8f, 0.7f, 0.55f), gloss: 0.25f);
            Shape("Ball", Primitives.Sphere(1f, 16, 10), new Vector3(-1.6f, 0.6f, 0f), new Color(0.85f, 0.55f, 0.3f));
            Mesh small = Primitives.Sphere(0.5f, 12, 8, "Small ball");
            for (int i = 0; i < 3; i++)
            {
                // Turned, so that normals must follow each instance's rotation.
                Shape("Small ball", small, new Vector3(0.6f + (1.1f * i), 0.1f, 0.5f * i), new Color(0.3f, 0.5f, 0.85f)).Transform.Rotation = Rotations.Euler(30f * i, 50f * i, 20f);
            }

            // A glowing lamp box half in shadow, like the world's lamps and signs.
            GameObject lamp = Shape("Lamp", Primitives.Box(new Vector3(0.8f, 1.2f, 0.8f)), new Vector3(-3.3f, 0f, -0.8f), new Color(0.35f, 0.3f, 0.25f));
            lamp.GetComponent<MeshRenderer>()!.Material!.Emission = new Color(0.45f, 0.3f, 0.05f);
        });

        // The default sky with a low sun in front of a camera looking at the horizon: gradient, clouds, glow and disc all in view.
        scenes.Register(SunsetSky, _ =>
        {
            RenderSettings.Reset();
            Sun(12f, 0f);
            MainCamera(70f, new Vector3(0f, 2f, 0f)).Rotation = Rotations.Euler(-12f, 180f, 0f);
        });
    }

    static void Sun(float pitch, float yaw)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
    }

    static Transform MainCamera(float fieldOfView, Vector3 position)
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = fieldOfView;
        cam.Transform.Position = position;
        return cam.Transform;
    }

    static GameObject Shape(string name, Mesh mesh, Vector3 position, Color color, float gloss = 0f)
    {
        Material m = Material.Get("Test/" + name, ShaderKind.Lit);
        m.Color = color;
        m.Glossiness = gloss;
        var o = new GameObject(name);
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        return o;
    }

    static void Box(string name, Vector3 position, Color color) => _ = Shape(name, Primitives.Box(Vector3.One), position, color);
}
