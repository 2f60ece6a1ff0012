/*
 * Builds a complete scene in code when the registered Build delegate is run. Build resets and
 * fills the global render settings first, then creates the light, camera rig, floor, turntable,
 * shapes and backdrop, and ends with a reflection probe and the optional Decorate hook. The
 * private builders return nothing: they leave named objects behind, and BuildShapes finds its
 * torus again by that name. Motion comes from components attached here, ShowcaseOrbit on the
 * camera rig and ShowcaseSpinner on the turntable and the torus. Surfaces use named materials, two
 * of them with textures painted pixel by pixel.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>
/// "Showcase": every primitive in glossy, matte, glass, chrome and glowing materials around a
/// coach on a turntable, on a mirror-polished showroom floor under a daylight sky, seen by a
/// slowly orbiting camera, with a side panel of every widget kind over it. Used for screenshots, rendering tests and the render benchmark.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// Called once the scene's objects exist; by default it adds the widget gallery
    /// (<see cref="ShowcaseGallery"/>). Set it to null for the bare 3D view.
    /// </summary>
    public static Action<Scene>? Decorate { get; set; } = ShowcaseGallery.Build;

    /// <summary>
    /// Only hands Build over as a delegate under Name; a null manager is rejected before anything
    /// is registered.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        // The settings are global rather than owned by the scene, so the reset has to come before
        // the assignments below, or it would undo them.
        RenderSettings.Reset();
        RenderSettings.Skybox = SkyMaterials.Create("Showcase/Sky", new Color(0.2f, 0.42f, 0.78f), new Color(0.78f, 0.85f, 0.93f), new Color(0.4f, 0.4f, 0.38f));
        // Equal to the second colour passed to the sky, so distant blocks fade into a tone the sky
        // already has. Change the two together.
        RenderSettings.FogColor = new Color(0.78f, 0.85f, 0.93f);
        RenderSettings.FogStartDistance = 45f;
        RenderSettings.FogEndDistance = 320f;
        RenderSettings.AmbientLight = new Color(0.46f, 0.53f, 0.64f);

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.Intensity = 1.35f;
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);

        var rig = new GameObject("Camera Rig");
        ShowcaseOrbit orbit = rig.AddComponent<ShowcaseOrbit>();
        orbit.Centre = new Vector3(0f, 1.1f, 0f);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera hangs under the rig, so ShowcaseOrbit can carry it by moving the parent. Both
        // effects below are attached but switched off, ready to be enabled on the existing
        // component.
        cameraObject.Transform.SetParent(rig.Transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 400f;
        GrayscaleEffect grey = cameraObject.AddComponent<GrayscaleEffect>();
        grey.Enabled = false;
        BlurEffect blur = cameraObject.AddComponent<BlurEffect>();
        blur.Enabled = false;

        BuildFloor();
        BuildTurntable();
        BuildShapes();
        BuildBackdrop();

        var probe = new GameObject("Reflection Probe");
        probe.Transform.Position = new Vector3(0f, 4.2f, 0f);
        ReflectionProbe p = probe.AddComponent<ReflectionProbe>();
        // The coach and the torus keep turning, so a single capture would soon show them in an old
        // pose; the probe is refreshed at intervals instead.
        p.RefreshMode = ReflectionRefreshMode.Interval;
        p.RefreshInterval = 0.25f;
        p.Resolution = 128;

        // Runs last so that the handler can look up anything created above, including the camera
        // and its disabled effects.
        Decorate?.Invoke(scene);
    }

    static void BuildFloor()
    {
        Material floorMaterial = Material.Get("Showcase/Floor", ShaderKind.Reflective);
        floorMaterial.Shader = ShaderKind.Reflective;
        floorMaterial.Color = new Color(0.55f, 0.56f, 0.6f);
        floorMaterial.MainTexture = TileTexture();
        floorMaterial.SetFloat("_MainTexScale", 20f);
        floorMaterial.Glossiness = 0.8f;
        floorMaterial.SetFloat("_ReflectionStrength", 0.3f);

        var floor = new GameObject("Showroom Floor");
        floor.AddComponent<MeshRenderer>().Set(Primitives.Plane(60f, 60f), floorMaterial);
        floor.AddComponent<PlanarMirror>().TextureSize = 1024;

        // Painted lines on the floor mark the bays.
        Material line = Material.Get("Showcase/FloorLine", ShaderKind.Lit);
        line.Color = new Color(0.85f, 0.82f, 0.7f);
        line.Glossiness = 0.4f;
        // Five strips at x = -9, -4.5, 0, 4.5 and 9, each reaching from z = -9 to z = -4. A box
        // 0.01 high centred at y = 0.005 rests on the floor with its top just above it, so the
        // paint does not share a plane with the mirror.
        for (int i = -2; i <= 2; i++)
        {
            var strip = new GameObject("Bay Line " + i);
            strip.Transform.Position = new Vector3(i * 4.5f, 0.005f, -6.5f);
            strip.AddComponent<MeshRenderer>().Set(Primitives.Box(new Vector3(0.08f, 0.01f, 5f)), line);
        }
    }

    static void BuildTurntable()
    {
        Material plinth = Material.Get("Showcase/Plinth", ShaderKind.Lit);
        plinth.Color = new Color(0.86f, 0.87f, 0.9f);
        plinth.Glossiness = 0.55f;

        var table = new GameObject("Turntable");
        // Half of the 0.24 height, so the disc stands on the floor and its top is at 0.24. The
        // coach is a child placed another 0.12 up, which puts it on that top, and it turns with
        // the table without a spinner of its own.
        table.Transform.Position = new Vector3(0f, 0.12f, 0f);
        table.AddComponent<MeshRenderer>().Set(Primitives.Cylinder(3.2f, 0.24f, 64), plinth);
        ShowcaseSpinner spin = table.AddComponent<ShowcaseSpinner>();
        spin.DegreesPerSecond = 12f;

        GameObject coach = ShowcaseCoach.Build();
        coach.Transform.SetParent(table.Transform, false);
        coach.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
    }

    static void BuildShapes()
    {
        Material glossyRed = Paint("Showcase/GlossyRed", new Color(0.78f, 0.08f, 0.07f), 0.92f, 0.18f);
        Material matteGreen = Paint("Showcase/MatteGreen", new Color(0.3f, 0.55f, 0.3f), 0.05f, 0f);
        Material chrome = Paint("Showcase/Chrome", new Color(0.85f, 0.86f, 0.88f), 0.97f, 0.75f);
        Material glass = Material.Get("Showcase/Glass", ShaderKind.Transparent);
        glass.Shader = ShaderKind.Transparent;
        glass.Color = new Color(0.62f, 0.82f, 0.95f, 0.38f);
        glass.Glossiness = 1f;
        glass.SetFloat("_Reflectivity", 0.2f);
        Material glow = Material.Get("Showcase/Glow", ShaderKind.Lit);
        glow.Color = new Color(1f, 0.62f, 0.2f);
        glow.Emission = new Color(0.95f, 0.45f, 0.08f);
        Material marker = Material.Get("Showcase/Marker", ShaderKind.Unlit);
        marker.Shader = ShaderKind.Unlit;
        marker.Color = new Color(0.2f, 0.85f, 1f);
        Material checker = Material.Get("Showcase/Checker", ShaderKind.Lit);
        checker.MainTexture = CheckerTexture();
        checker.Glossiness = 0.3f;

        (string Name, Mesh Mesh, Material Material, Vector3 Position)[] shapes =
        [
            ("Glossy Sphere", Primitives.Sphere(0.7f, 48, 32), glossyRed, new Vector3(-5.5f, 0.7f, 3.5f)),
            ("Matte Box", Primitives.Box(new Vector3(1.2f, 1.2f, 1.2f)), matteGreen, new Vector3(-3f, 0.6f, 5.5f)),
            ("Glass Capsule", Primitives.Capsule(0.45f, 1.8f, 32, 10), glass, new Vector3(0f, 0.9f, 6.2f)),
            ("Chrome Torus", Primitives.Torus(0.6f, 0.22f, 48, 24), chrome, new Vector3(3f, 0.82f, 5.5f)),
            ("Glowing Cylinder", Primitives.Cylinder(0.45f, 1.4f, 40), glow, new Vector3(5.5f, 0.7f, 3.5f)),
            ("Checker Rounded Box", Primitives.RoundedBox(new Vector3(1.4f, 0.9f, 1.4f), 0.22f, 5), checker, new Vector3(-6f, 0.45f, -2f)),
            ("Marker Plane", Primitives.Plane(1.2f, 1.2f), marker, new Vector3(6f, 0.02f, -2f)),
            ("Chrome Sphere", Primitives.Sphere(0.5f, 40, 28), chrome, new Vector3(6f, 0.5f, -2f)),
            ("Matte Capsule", Primitives.Capsule(0.35f, 1.6f, 24, 8), matteGreen, new Vector3(-4.5f, 0.8f, -5.5f)),
            ("Glossy Rounded Box", Primitives.RoundedBox(new Vector3(1f, 1f, 1f), 0.3f, 6), glossyRed, new Vector3(4.5f, 0.5f, -5.5f)),
        ];

        // The y values in the table rest each solid on the floor at half its height: the 1.2 box
        // sits at 0.6, the 1.8 capsule at 0.9. The torus uses 0.6 + 0.22 = 0.82, its outer radius,
        // because it is stood upright below. Resizing a shape means changing its y as well.
        foreach ((string name, Mesh mesh, Material material, Vector3 position) in shapes)
        {
            var o = new GameObject(name);
            o.Transform.Position = position;
            o.AddComponent<MeshRenderer>().Set(mesh, material);
        }

        // The torus stands on its edge and turns, so it catches the light from every side.
        GameObject? torus = GameObject.Find("Chrome Torus");
        // The lookup depends on the exact name in the table above. If the two drift apart, this
        // block is skipped without an error and the torus neither stands up nor turns.
        if (torus is not null)
        {
            torus.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
            // ShowcaseSpinner rotates in world space, so the tilted torus still turns about the
            // vertical and stays on its edge.
            torus.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 30f;
        }
    }

    /// <summary>Columns and distant blocks fading into the fog give the showroom depth.</summary>
    static void BuildBackdrop()
    {
        Material column = Paint("Showcase/Column", new Color(0.92f, 0.92f, 0.9f), 0.35f, 0f);
        Mesh columnMesh = Primitives.Cylinder(0.35f, 6f, 32);
        // Twelve columns, 30 degrees apart on a circle of radius 14: number 0 stands at z = 14,
        // number 3 at x = 14. The circle fits on the 60 by 60 floor, which reaches 30 from the
        // centre.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var o = new GameObject("Column " + i);
            o.Transform.Position = new Vector3(MathF.Sin(a) * 14f, 3f, MathF.Cos(a) * 14f);
            o.AddComponent<MeshRenderer>().Set(columnMesh, column);
        }

        Material hills = Paint("Showcase/Hills", new Color(0.36f, 0.5f, 0.34f), 0.05f, 0f);
        Mesh block = Primitives.RoundedBox(new Vector3(1f, 1f, 1f), 0.35f, 3);
        // The fixed seed gives the same hills on each build, which keeps screenshots comparable.
        // Every hill draws distance, height, width and depth in that order, so adding or moving a
        // draw changes the whole skyline.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.Tau / 40f;
            float d = 90f + (float)(random.NextDouble() * 70.0);
            var o = new GameObject("Hill " + i);
            float h = 4f + (float)(random.NextDouble() * 10.0);
            // The block is h * 1.6 tall around a centre at h * 0.3, so it reaches from -0.5h to
            // 1.1h. For h = 10 that is 5 below the ground and 11 above, which hides the rounded
            // underside.
            o.Transform.Position = new Vector3(MathF.Sin(a) * d, h * 0.3f, MathF.Cos(a) * d);
            o.Transform.LocalScale = new Vector3(16f + (float)(random.NextDouble() * 20.0), h * 1.6f, 16f + (float)(random.NextDouble() * 20.0));
            o.AddComponent<MeshRenderer>().Set(block, hills);
        }
    }

    /// <summary>
    /// Gloss and reflectivity are set separately: matte green has 0.05 and 0, chrome 0.97 and 0.75.
    /// Shapes given the same returned material share it, so a later change shows on all of them.
    /// </summary>
    static Material Paint(string name, Color color, float gloss, float reflectivity)
    {
        Material m = Material.Get(name, ShaderKind.Lit);
        m.Color = color;
        m.Glossiness = gloss;
        m.SetFloat("_Reflectivity", reflectivity);
        return m;
    }

    static Texture2D CheckerTexture()
    {
        var t = new Texture2D(64, 64, "Showcase Checker");
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                // Integer division groups the pixels into 8 by 8 cells. Pixel (8, 0) gives 1 + 0
                // and is yellow, while (8, 8) gives 1 + 1 and is dark. Eight cells a side, an even
                // number, keep the pattern alternating when the texture repeats.
                bool odd = ((x / 8) + (y / 8)) % 2 == 1;
                t.SetPixel(x, y, odd ? new Color(0.95f, 0.76f, 0.2f) : new Color(0.15f, 0.17f, 0.22f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Polished tiles: light squares with thin darker joints, repeated across the floor.</summary>
    static Texture2D TileTexture()
    {
        var t = new Texture2D(128, 128, "Showroom Tiles");
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                // Joints cover the first two pixels of each 64-pixel tile, here x or y = 0, 1, 64
                // and 65. Only the low edges carry one, so repeated textures meet in a joint of
                // normal width, not a double one.
                bool joint = x % 64 < 2 || y % 64 < 2;
                // The two shades alternate over a 2 by 2 block of tiles, so the pattern also
                // continues across the texture's edges. The blue factor of 1.02 keeps the lighter
                // shade below 1, at about 0.938.
                float shade = ((x / 64) + (y / 64)) % 2 == 0 ? 0.92f : 0.84f;
                t.SetPixel(x, y, joint ? new Color(0.45f, 0.45f, 0.48f) : new Color(shade, shade, shade * 1.02f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// An extension method, so a renderer can be added and filled in one expression.
    /// </summary>
    static void Set(this MeshRenderer r, Mesh mesh, Material material)
    {
        r.Mesh = mesh;
        r.Material = material;
    }
}
