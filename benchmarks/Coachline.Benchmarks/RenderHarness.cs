/*
 * Times the engine's renderer against a bare raylib loop that draws the same grid of meshes in the
 * same window. RunRender warms both up, alternates them in rounds, then times the engine again
 * without its UI and without its sky, and last runs the scene headless to split the allocations.
 * BuildScene and PlainLoop both take meshes from Kinds and positions from Place, so a change to
 * either helper alters both sides alike. BuildScene also writes static state, namely
 * RenderSettings and benchCanvas, which makes the order of the measurements matter.
 */
using System.Diagnostics;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Coachline.Engine.Mathematics.Color;
using Material = Coachline.Engine.Rendering.Material;
using Mesh = Coachline.Engine.Rendering.Mesh;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- render [frames]</c>: a 1280 × 720 window (DISPLAY must be set; under Xvfb) drawing about
/// 2,000 lit meshes, through the engine and through a plain Raylib-cs loop over the same meshes in
/// the same run. Prints both frame times, their ratio and the managed bytes allocated per engine frame.
/// <c>-- render [frames] [picture.png]</c> also saves the engine's last frame, to check the picture.
/// </summary>
internal static partial class HarnessRegistry
{
    /// <summary>
    /// 50 columns by 40 rows give 2,000 meshes; the engine scene and the plain loop both size their
    /// grids from these two.
    /// </summary>
    const int Columns = 50;
    const int Rows = 40;

    static void RegisterRender() => CustomHarnesses.Register("render", RunRender);

    static int RunRender(string[] args)
    {
        // A missing or unreadable count falls back to 600 frames. The picture path is the second
        // argument, so a count must come before it.
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? f : 600;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "coachline-render-bench");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 1) { TargetFrameRate = 0 });
        runtime.Scenes.Register("RenderBench", BuildScene);
        using var host = new WindowHost(runtime, new WindowHostOptions { Width = 1280, Height = 720, Title = "Coachline render benchmark" });
        using var uiRenderer = new RaylibUiRenderer();
        runtime.AddModule(new UiModule(uiRenderer));
        runtime.AddModule(new EventSystem());
        runtime.Scenes.LoadSceneNow("RenderBench");

        // Engine and plain loop take turns in rounds, so both see the same load on a shared machine.
        using var plain = new PlainLoop();
        // Both sides run 120 untimed frames first, so first-use work such as JIT compilation stays
        // out of the totals.
        host.Run(120);
        plain.Measure(120);
        const int Rounds = 6;
        // Whole frames per round: 600 gives 100, 100 gives 16, and anything below 6 gives 1.
        int perRound = Math.Max(1, frames / Rounds);
        double engineTotal = 0, plainTotal = 0;
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var sw = Stopwatch.StartNew();
            // Read after the stopwatch is created, so that object isn't counted. The counter
            // covers this thread only; allocations on other threads don't show up in the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(perRound);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            engineTotal += sw.Elapsed.TotalMilliseconds;
            // Measure returns an average per frame, so multiplying by perRound turns it back into
            // a total that can be summed like the engine's.
            plainTotal += plain.Measure(perRound) * perRound;
        }

        // Rounding per round may change the count, so the averages use the frames really run: a
        // request for 100 becomes 16 × 6 = 96.
        frames = perRound * Rounds;
        double engineMs = engineTotal / frames;
        double plainMs = plainTotal / frames;
        // Read before the breakdown, whose rounds hide the UI and drop the sky and would change
        // what the last frame drew.
        int drawn = host.Renderer.DrawnRenderers;
        int calls = host.Renderer.DrawCalls;

        // Where the engine's frame goes: the same frames without the UI, and without the sky (clear colour instead).
        double full = 0, noUi = 0, noSky = 0;
        for (int round = 0; round < 2; round++)
        {
            full += TimeFrames(host, perRound);
            // Canvas and skybox are each put back straight after their run, so every variant lacks
            // one thing only and the next round starts from the full scene.
            benchCanvas!.GameObject.SetActive(false);
            noUi += TimeFrames(host, perRound);
            benchCanvas.GameObject.SetActive(true);
            Material? skybox = RenderSettings.Skybox;
            RenderSettings.Skybox = null;
            noSky += TimeFrames(host, perRound);
            RenderSettings.Skybox = skybox;
        }

        // Must follow the breakdown: it builds the scene a second time, which resets
        // RenderSettings and points benchCanvas at the headless copy.
        double coreBytes = HeadlessBytesPerFrame(frames);

        if (args.Length > 1)
        {
            host.SaveScreenshot(args[1]);
        }

        Console.WriteLine($"render: {drawn} meshes drawn, {calls} draw calls per engine frame, {WidgetCount} UI widgets, 1280x720, quality {QualitySettings.Current.Name} ({QualitySettings.Current.Antialiasing})");
        Console.WriteLine($"engine frame:      {engineMs:F2} ms ({1000 / engineMs:F0} fps)");
        Console.WriteLine($"plain raylib loop: {plainMs:F2} ms ({1000 / plainMs:F0} fps)");
        Console.WriteLine($"ratio engine/plain: {engineMs / plainMs:F2}");
        // Each sum holds two per-frame averages, hence the division by 2. With full at 8.0 + 8.4
        // and noUi at 7.0 + 7.2, the UI costs (16.4 - 14.2) / 2 = 1.1 ms.
        Console.WriteLine($"breakdown (2 more rounds): engine {full / 2:F2} ms, without UI {noUi / 2:F2} ms (UI {(full - noUi) / 2:F2} ms), without sky {noSky / 2:F2} ms (sky {(full - noSky) / 2:F2} ms)");
        Console.WriteLine($"managed bytes per engine frame: {allocated / (double)frames:F1} (of which the engine core without a window: {coreBytes:F1})");
        return 0;
    }

    static double TimeFrames(WindowHost host, int n)
    {
        var sw = Stopwatch.StartNew();
        host.Run(n);
        return sw.Elapsed.TotalMilliseconds / n;
    }

    /// <summary>The same scene stepped without a window, to tell the core's allocations from the renderer's.</summary>
    static double HeadlessBytesPerFrame(int frames)
    {
        using var headless = new Coachline.Engine.Hosting.HeadlessHost();
        headless.Register("RenderBench", BuildScene);
        headless.LoadScene("RenderBench");
        // Sixty steps run before the counter is read, so building the scene and first-step
        // allocations don't inflate the per-frame figure.
        headless.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        headless.Step(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>
    /// Built once when the class's static fields are initialised, before any window opens.
    /// Initialisation order between the files of a partial class isn't defined, so MakeKinds
    /// shouldn't read static fields set in another one.
    /// </summary>
    static readonly (Mesh Mesh, Material Material)[] Kinds = MakeKinds();

    /// <summary>
    /// Eight kinds come from four shapes, each used with two materials: kinds 0 and 4 share the box
    /// but not the colour. The blend i / 7 runs from 0 to 1 and the glossiness from 0.2 to 0.9.
    /// </summary>
    static (Mesh, Material)[] MakeKinds()
    {
        Mesh[] meshes = [Primitives.Box(new Vector3(0.8f)), Primitives.Sphere(0.45f, 16, 12), Primitives.Cylinder(0.35f, 0.9f, 16), Primitives.RoundedBox(new Vector3(0.8f), 0.15f, 2)];
        var kinds = new (Mesh, Material)[8];
        for (int i = 0; i < kinds.Length; i++)
        {
            Material m = Material.Get("Bench/" + i, ShaderKind.Lit);
            m.Color = Color.Lerp(new Color(0.9f, 0.3f, 0.2f), new Color(0.2f, 0.5f, 0.9f), i / 7f);
            m.Glossiness = 0.2f + (i * 0.1f);
            kinds[i] = (meshes[i % meshes.Length], m);
        }

        return kinds;
    }

    /// <summary>
    /// Spreads the grid 1.6 units apart, with x from -40 to 38.4 and z from 4 to 66.4. Columns / 2
    /// is whole-number division, so column 25 sits at x = 0.
    /// </summary>
    static Vector3 Place(int x, int z) => new((x - (Columns / 2)) * 1.6f, 0.45f, 4f + (z * 1.6f));

    /// <summary>
    /// Resets the shared render settings first, so that values left by an earlier scene can't
    /// affect the picture. The camera placed here and the one in PlainLoop must be changed
    /// together, or the two loops stop drawing the same view.
    /// </summary>
    static void BuildScene(Scene scene)
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FarClip = 300f;
        cam.Transform.Position = new Vector3(0f, 14f, -12f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 30f));
        for (int z = 0; z < Rows; z++)
        {
            for (int x = 0; x < Columns; x++)
            {
                var o = new GameObject("Item");
                o.Transform.Position = Place(x, z);
                MeshRenderer r = o.AddComponent<MeshRenderer>();
                (r.Mesh, r.Material) = Kinds[((z * Columns) + x) % Kinds.Length];
            }
        }

        BuildWidgets();
    }

    const int WidgetCount = 100;

    static Canvas? benchCanvas;

    /// <summary>
    /// A game-like overlay of 100 widgets: a side panel of 4 × 15 controls (buttons, toggles,
    /// sliders, labels), a top bar of 20 labels and gauges, and 20 buttons along the bottom.
    /// </summary>
    static void BuildWidgets()
    {
        Canvas canvas = UiFactory.Canvas("Bench UI");
        benchCanvas = canvas;
        // Counts panels as well as controls, because the loops below stop on this total. The side
        // panel and 59 controls make 60, the top bar and its 18 items bring it to 79, and 21
        // bottom buttons complete the 100.
        int made = 0;

        Image side = UiFactory.Panel(canvas.Transform, "Side Panel");
        UiFactory.Place(side.RectTransform, new Vector2(0f, 0.5f), new Vector2(330f, 600f), new Vector2(12f, -20f));
        made++;
        for (int i = 0; made < 60; i++)
        {
            int kind = i % 4;
            RectTransform rt = kind switch
            {
                0 => UiFactory.Button(side.Transform, "Button " + i, "Go " + i).GetComponent<RectTransform>()!,
                1 => UiFactory.Toggle(side.Transform, "Toggle " + i, "Option " + i, i % 8 == 1).GetComponent<RectTransform>()!,
                2 => UiFactory.Slider(side.Transform, "Slider " + i, 0f, 1f, (i % 10) / 10f).GetComponent<RectTransform>()!,
                _ => UiFactory.Label(side.Transform, "Label " + i, "Stop " + i + " · Ωμέγα · Пуск", 16).RectTransform,
            };
            // Controls fill a column of 15 before moving sideways. For i = 17, column 1 and row 2
            // give the offset (170, -86).
            int column = (i / 15) % 2;
            int row = i % 15;
            UiFactory.Place(rt, new Vector2(0f, 1f), new Vector2(150f, 34f), new Vector2(10f + (column * 160f), -10f - (row * 38f)), new Vector2(0f, 1f));
            made++;
        }

        Image top = UiFactory.Panel(canvas.Transform, "Top Bar");
        UiFactory.Place(top.RectTransform, new Vector2(0.5f, 1f), new Vector2(1240f, 56f), new Vector2(0f, -8f));
        made++;
        for (int i = 0; i < 18; i++)
        {
            // Every third item is a gauge, six in all, with fills rising from 0.28 at i = 2 to
            // 0.88 at i = 17.
            if (i % 3 == 2)
            {
                Image gauge = UiFactory.Image(top.Transform, "Gauge " + i, null, UiTheme.Current.Accent);
                gauge.Kind = ImageKind.Filled;
                gauge.FillAmount = 0.2f + (i * 0.04f);
                UiFactory.Place(gauge.RectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 14f), new Vector2(20f + (i * 67f), 0f), new Vector2(0f, 0.5f));
            }
            else
            {
                Label l = UiFactory.Label(top.Transform, "Stat " + i, "Coins " + (i * 125), 18);
                UiFactory.Place(l.RectTransform, new Vector2(0f, 0.5f), new Vector2(64f, 40f), new Vector2(20f + (i * 67f), 0f), new Vector2(0f, 0.5f));
            }

            made++;
        }

        for (int i = 0; made < WidgetCount; i++)
        {
            Button b = UiFactory.Button(canvas.Transform, "Bottom " + i, "B" + i);
            UiFactory.Place(b.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(44f, 40f), new Vector2(360f + (i * 46f), 12f), new Vector2(0f, 0f));
            made++;
        }
    }

    /// <summary>The same meshes and a comparable lit shader, one DrawMesh per object, as a hand-written raylib program would.</summary>
    sealed class PlainLoop : IDisposable
    {
        readonly Raylib_cs.Mesh[] meshes = new Raylib_cs.Mesh[Kinds.Length];
        readonly Raylib_cs.Shader shader;
        readonly int sunLoc;
        readonly int eyeLoc;
        readonly Raylib_cs.Material material;
        /// <summary>
        /// The engine scene's camera with z negated, to match the negated z in transforms.
        /// </summary>
        readonly Raylib_cs.Camera3D camera = new(new Vector3(0f, 14f, 12f), new Vector3(0f, 0f, -30f), Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        readonly Matrix4x4[] transforms = new Matrix4x4[Columns * Rows];
        readonly Raylib_cs.Color[] colors = new Raylib_cs.Color[Kinds.Length];

        public PlainLoop()
        {
            for (int i = 0; i < Kinds.Length; i++)
            {
                Mesh m = Kinds[i].Mesh;
                // The constructor takes vertex and triangle counts, so the indices are divided by
                // 3. The buffers must be allocated before the spans below can be filled.
                var rm = new Raylib_cs.Mesh(m.Vertices.Length, m.Indices.Length / 3);
                rm.AllocVertices();
                rm.AllocNormals();
                rm.AllocTexCoords();
                rm.AllocIndices();
                m.Vertices.CopyTo(rm.VerticesAs<Vector3>());
                m.Normals.CopyTo(rm.NormalsAs<Vector3>());
                m.Uvs.CopyTo(rm.TexCoordsAs<Vector2>());
                Span<ushort> idx = rm.IndicesAs<ushort>();
                for (int k = 0; k < m.Indices.Length; k++)
                {
                    // Raylib's mesh indices are 16 bits wide, so a mesh in Kinds must stay within
                    // 65,536 vertices or this cast would wrap.
                    idx[k] = (ushort)m.Indices[k];
                }

                UploadMesh(ref rm, false);
                // Stored only after the upload, because the mesh is a struct and UploadMesh writes
                // its GPU ids into rm; a copy taken earlier would lack them.
                meshes[i] = rm;
            }

            shader = LoadShaderFromMemory(PlainVertex, PlainFragment);
            sunLoc = GetShaderLocation(shader, "sunDir");
            eyeLoc = GetShaderLocation(shader, "eye");
            material = LoadMaterialDefault();
            material.Shader = shader;
            for (int z = 0; z < Rows; z++)
            {
                for (int x = 0; x < Columns; x++)
                {
                    Vector3 p = Place(x, z);
                    // System.Numerics keeps the translation in the last row while raylib expects
                    // it in the last column, hence the transpose. Only the position is mirrored in
                    // z; the vertices are uploaded as they are.
                    transforms[(z * Columns) + x] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z));
                }
            }

            for (int i = 0; i < Kinds.Length; i++)
            {
                Color c = Kinds[i].Material.Color;
                // Assumes channels from 0 to 1, and the cast drops the fraction: a red of 0.9
                // becomes 229.
                colors[i] = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
            }
        }

        /// <summary>Milliseconds per frame over <paramref name="n"/> frames.</summary>
        public unsafe double Measure(int n)
        {
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < n; f++)
            {
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(190, 210, 235, 255));
                BeginMode3D(camera);
                SetShaderValue(shader, sunLoc, Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f)), Raylib_cs.ShaderUniformDataType.Vec3);
                SetShaderValue(shader, eyeLoc, camera.Position, Raylib_cs.ShaderUniformDataType.Vec3);
                for (int i = 0; i < transforms.Length; i++)
                {
                    int k = i % Kinds.Length;
                    // One material serves all the meshes, so its colour is rewritten before each
                    // draw. Map 0 is the albedo map, whose colour DrawMesh passes to the shader as
                    // colDiffuse.
                    material.Maps[0].Color = colors[k];
                    DrawMesh(meshes[k], material, transforms[i]);
                }

                EndMode3D();
                EndDrawing();
            }

            return sw.Elapsed.TotalMilliseconds / n;
        }

        /// <summary>
        /// Must run while the window is still open, since unloading works on the graphics context.
        /// </summary>
        public void Dispose()
        {
            foreach (Raylib_cs.Mesh m in meshes)
            {
                UnloadMesh(m);
            }

            UnloadShader(shader);
        }
    }

    /// <summary>
    /// The attribute and matrix names are raylib's defaults, which it looks up when loading the
    /// shader; a renamed one would no longer be filled in. The fragment shader's sunDir and eye are
    /// set by Measure instead.
    /// </summary>
    const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog starts 60 units from the eye and is full at 700, so 380 units gives 0.5. The farthest
    /// grid item is about 89 units away and gets less than 0.05.
    /// </summary>
    const string PlainFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 eye;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = -sunDir;
            vec3 v = normalize(eye - fragPosition);
            float ndl = max(dot(n, l), 0.0);
            float spec = pow(max(dot(n, normalize(l + v)), 0.0), 32.0) * 0.3;
            vec3 c = colDiffuse.rgb * (vec3(0.35, 0.4, 0.48) + vec3(1.0, 0.95, 0.88) * ndl) + spec;
            float fog = clamp((length(eye - fragPosition) - 60.0) / 640.0, 0.0, 1.0);
            finalColor = vec4(mix(c, vec3(0.74, 0.83, 0.92), fog), 1.0);
        }
        """;
}
