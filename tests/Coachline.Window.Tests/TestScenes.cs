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

    /// <summary>A grey box under a sun shining straight down, a red box to its right (+X) and a blue one to its left.</summary>
    public static void Register(SceneManager scenes)
    {
        if (scenes.IsRegistered(LitBoxes))
        {
            return;
        }

        scenes.Register(LitBoxes, _ =>
        {
            RenderSettings.Reset();
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>().Intensity = 1f;
            sun.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);

            var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>().FieldOfView = 60f;
            cam.Transform.Position = new Vector3(0f, 3f, -5f);
            cam.Transform.LookAt(Vector3.Zero);

            Box("Grey", Vector3.Zero, new Color(0.7f, 0.7f, 0.7f));
            Box("Red", new Vector3(2.2f, 0f, 0f), new Color(0.9f, 0.05f, 0.05f));
            Box("Blue", new Vector3(-2.2f, 0f, 0f), new Color(0.05f, 0.1f, 0.9f));
        });

        // The default sky with a low sun in front of a camera looking at the horizon: gradient, clouds, glow and disc all in view.
        scenes.Register(SunsetSky, _ =>
        {
            RenderSettings.Reset();
            var sun = new GameObject("Sun");
            sun.AddComponent<Light>().Intensity = 1f;
            sun.Transform.Rotation = Rotations.Euler(12f, 0f, 0f);

            var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>().FieldOfView = 70f;
            cam.Transform.Position = new Vector3(0f, 2f, 0f);
            cam.Transform.Rotation = Rotations.Euler(-12f, 180f, 0f);
        });
    }

    static void Box(string name, Vector3 position, Color color)
    {
        Material m = Material.Get("Test/" + name, ShaderKind.Lit);
        m.Color = color;
        m.Glossiness = 0f;
        var o = new GameObject(name);
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(Vector3.One);
        r.Material = m;
    }
}
