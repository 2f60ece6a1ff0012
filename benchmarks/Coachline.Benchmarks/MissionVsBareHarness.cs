using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using static Raylib_cs.Raylib;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- mission-vs-bare [--quality Q] [--size WxH] [--rounds N] [--frames F] [--parts T] [--bare-parts T] [--shot picture.png] [--picture still.png]</c>:
/// level 0 of the mission scene in one window, the course pilot driving, against a bare raylib
/// loop in the same window. Rounds alternate: F engine frames (the whole game: physics, HUD,
/// sky, the quality's shading and anti-aliasing), then F bare frames that draw a frozen copy of
/// the engine's own culled draw list from its last frame (same camera, one <c>DrawMesh</c> each,
/// ambient + diffuse × vertex colour, clear colour instead of the sky, no HUD). The bare loop
/// draws into the same kind of target the quality's 3D pass uses: multisampled with as many
/// samples at the MSAA qualities, straight into the window otherwise. Each side's wall and process
/// CPU time a frame are reported, and how long the frame's own thread ran. <c>--parts</c> sets the
/// triangles in each part the engine hands its opaque pass over in (0: whole; by default what the
/// window chose for its renderer); <c>--bare-parts</c> has the bare loop hand its list over in parts
/// of that many triangles too (by default whole, as a plain raylib program does). <c>--picture</c> only saves
/// the frame after ten seconds of driving in fixed steps (to compare builds' pictures).
/// </summary>
internal static partial class HarnessRegistry
{
    static void RegisterMissionVsBare() => CustomHarnesses.Register("mission-vs-bare", MissionVsBare);

    static int MissionVsBare(string[] args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int quality = QualitySettings.DefaultLevel, width = 1280, height = 720, rounds = 6, perRound = 60, bareParts = 0;
        int? partTriangles = null;
        string? shot = null;
        string? picture = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--quality":
                    int named = QualitySettings.Names.ToList().FindIndex(n => n.Equals(v, StringComparison.OrdinalIgnoreCase));
                    quality = named >= 0 ? named : int.Parse(v, CultureInfo.InvariantCulture);
                    break;
                case "--size":
                    string[] wh = v.Split('x', 'X');
                    width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                    height = int.Parse(wh[1], CultureInfo.InvariantCulture);
                    break;
                case "--rounds":
                    rounds = Math.Max(1, int.Parse(v, CultureInfo.InvariantCulture));
                    break;
                case "--frames":
                    perRound = Math.Max(1, int.Parse(v, CultureInfo.InvariantCulture));
                    break;
                case "--parts":
                    partTriangles = Math.Max(0, int.Parse(v, CultureInfo.InvariantCulture));
                    break;
                case "--bare-parts":
                    bareParts = Math.Max(0, int.Parse(v, CultureInfo.InvariantCulture));
                    break;
                case "--shot":
                    shot = v;
                    break;
                case "--picture":
                    picture = v;
                    break;
                default:
                    Console.Error.WriteLine($"mission-vs-bare: unknown option {args[i]}");
                    return 2;
            }
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "coachline-mission-vs-bare");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 12345) { TargetFrameRate = 0 });
        using var window = new WindowHost(runtime, new WindowHostOptions { Width = width, Height = height, Title = "Coachline mission vs bare", Resizable = false });
        GameBootstrap.AddModules(runtime, withAudioDevice: false, new RaylibUiRenderer(), new RaylibClipboard());
        GameBootstrap.RegisterScenes(runtime.Scenes);
        runtime.MakeCurrent();
        QualitySettings.CurrentLevel = quality;
        runtime.Prefs.SetInt(StateKeys.SelectedMode, 0);
        runtime.Prefs.SetInt(StateKeys.SelectedLevel, 0);
        // A returning player's drive: the first-level hints and key card were seen on an earlier run.
        runtime.Prefs.SetInt(StateKeys.TutorialCompleted, 1);
        runtime.Prefs.SetInt(StateKeys.KeysHintShown, 1);
        runtime.Scenes.LoadSceneNow(SceneNames.GamePlay);
        window.Step();

        GameTasksController controller = GameTasksController.Instance!;
        CarController car = controller.selectedVehicle!.GetComponent<CarController>()!;
        RingsManagement? rings = controller.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
        var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0)));
        RenderModule renderer = window.Renderer;
        renderer.KeepsDrawList = true;
        renderer.SubmissionPartTriangles = partTriangles ?? renderer.SubmissionPartTriangles;
        void Frame()
        {
            car.OverrideInput = pilot.Decide(car, rings, 1f / 60f);
            window.Step();
        }

        if (picture is not null)
        {
            // A picture to compare builds by: ten seconds of driving in fixed steps, so every build
            // frames the same moment of the course.
            for (int i = 0; i < 600; i++)
            {
                car.OverrideInput = pilot.Decide(car, rings, 1f / 60f);
                runtime.RunFrame(1f / 60f);
            }

            bool saved = window.SaveScreenshot(picture);
            Console.WriteLine($"picture at quality {QualitySettings.Current.Name}: {(saved ? picture : "not written")}");
            return saved ? 0 : 1;
        }

        // Past the count-down, so the measured frames drive; the objective card is closed as its
        // GO! button would, so the frames show the HUD a player drives with.
        for (int i = 0; i < 360; i++)
        {
            Frame();
        }

        controller.CloseObjective();
        for (int i = 0; i < 30; i++)
        {
            Frame();
        }

        AntialiasingMode aa = QualitySettings.Current.Antialiasing;
        int samples = aa switch { AntialiasingMode.Msaa4x => 4, AntialiasingMode.Msaa2x => 2, _ => 0 };
        using var bare = new BareLoop(width, height, samples, bareParts);
        bare.Draw(renderer, 30);

        // Wall time shows what the player waits; process CPU time (every thread, llvmpipe's rasteriser
        // threads included) is the work done, which other processes on a shared machine disturb less.
        Process self = Process.GetCurrentProcess();
        // The frame's own thread as well: software GL shades vertices and sorts triangles into
        // tiles on the thread that draws, and only rasterises on its worker threads.
        double mainThreadMs = 0;
        ((double Wall, double Cpu) Times, double Main) TimeOnThread(Action frames)
        {
            self.Refresh();
            TimeSpan cpu0 = self.TotalProcessorTime;
            long main0 = ThreadRunNanoseconds();
            var sw = Stopwatch.StartNew();
            frames();
            double wall = sw.Elapsed.TotalMilliseconds / perRound;
            mainThreadMs = (ThreadRunNanoseconds() - main0) / 1e6 / perRound;
            self.Refresh();
            return ((wall, (self.TotalProcessorTime - cpu0).TotalMilliseconds / perRound), mainThreadMs);
        }

        void EngineFrames()
        {
            for (int i = 0; i < perRound; i++)
            {
                Frame();
            }
        }

        var engineMs = new double[rounds];
        var bareMs = new double[rounds];
        var ratios = new double[rounds];
        var engineCpu = new double[rounds];
        var bareCpu = new double[rounds];
        var cpuRatios = new double[rounds];
        var engineMain = new double[rounds];
        var bareMain = new double[rounds];
        int items = 0, triangles = 0, calls = 0, early = 0;
        AntialiasingMode applied = AntialiasingMode.None;
        bool skyBaked = false;
        for (int r = 0; r < rounds; r++)
        {
            ((engineMs[r], engineCpu[r]), engineMain[r]) = TimeOnThread(EngineFrames);
            items = renderer.KeptDrawList.Count;
            triangles = renderer.KeptDrawList.Sum(d => d.Mesh.Source.TriangleCount);
            calls = renderer.DrawCalls;
            early = renderer.EarlySubmissions;
            applied = renderer.AppliedAntialiasing;
            skyBaked = renderer.SkyFromImage;
            ((bareMs[r], bareCpu[r]), bareMain[r]) = TimeOnThread(() => bare.Draw(renderer, perRound));
            ratios[r] = engineMs[r] / bareMs[r];
            cpuRatios[r] = engineCpu[r] / bareCpu[r];
        }

        if (shot is not null)
        {
            window.SaveScreenshot(shot);
        }

        // Shares of the engine frame: rounds without the HUD, without the sky, without anti-aliasing
        // and with every lit surface lit per pixel, each next to a full round, three times; medians
        // of the differences.
        List<Canvas> canvases = [.. GameObject.FindObjectsOfType<Canvas>()];
        Material? skybox = RenderSettings.Skybox;
        (string Name, Action Off, Action On)[] parts =
        [
            ("HUD", () => canvases.ForEach(c => c.GameObject.SetActive(false)), () => canvases.ForEach(c => c.GameObject.SetActive(true))),
            ("sky", () => RenderSettings.Skybox = null, () => RenderSettings.Skybox = skybox),
            ("anti-aliasing", () => renderer.AntialiasingOverride = AntialiasingMode.None, () => renderer.AntialiasingOverride = null),
            ("vertex lighting", () => renderer.VertexLighting = false, () => renderer.VertexLighting = true),
        ];
        var shares = new List<string>();
        foreach ((string name, Action off, Action on) in parts)
        {
            var wall = new double[3];
            var cpu = new double[3];
            var main = new double[3];
            for (int k = 0; k < 3; k++)
            {
                ((double fw, double fc), double fm) = TimeOnThread(EngineFrames);
                off();
                ((double pw, double pc), double pm) = TimeOnThread(EngineFrames);
                on();
                wall[k] = fw - pw;
                cpu[k] = fc - pc;
                main[k] = fm - pm;
            }

            Array.Sort(wall);
            Array.Sort(cpu);
            Array.Sort(main);
            shares.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {wall[1]:F2} ms wall / {cpu[1]:F2} ms CPU / {main[1]:F2} ms own thread"));
        }

        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";
        Console.WriteLine($"mission-vs-bare: level 0, {width}x{height}, quality {QualitySettings.Current.Name} ({aa}, applied {applied}), {rounds} rounds x {perRound} frames, renderer \"{window.GraphicsRenderer}\", LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}");
        Console.WriteLine($"  screen draw list: {items} items, {triangles} triangles; engine draw calls {calls}, handed over in {early + 1} parts of about {renderer.SubmissionPartTriangles} triangles (bare: {(bareParts > 0 ? $"parts of {bareParts}" : "whole")}); sky {(skyBaked ? "baked" : "live")}; bare target {(samples > 0 ? samples + "x MSAA" : "window")}");
        Console.WriteLine($"  engine ms  {Stats(engineMs)}   CPU ms {Stats(engineCpu)}");
        Console.WriteLine($"  bare ms    {Stats(bareMs)}   CPU ms {Stats(bareCpu)}");
        Console.WriteLine($"  ratio      {Stats(ratios)}   CPU    {Stats(cpuRatios)}");
        Console.WriteLine($"  frame's own thread busy: engine {Stats(engineMain)} ms; bare {Stats(bareMain)} ms");
        Console.WriteLine($"  shares: {string.Join("; ", shares)}");
        Console.WriteLine($"  load average {load}");
        return 0;
    }

    /// <summary>CPU time the calling thread has run, from the scheduler's count (0 where there is none).</summary>
    static long ThreadRunNanoseconds()
    {
        const string Path = "/proc/thread-self/schedstat";
        if (!File.Exists(Path))
        {
            return 0;
        }

        string text = File.ReadAllText(Path);
        int space = text.IndexOf(' ', StringComparison.Ordinal);
        return long.TryParse(space > 0 ? text[..space] : text, NumberStyles.None, CultureInfo.InvariantCulture, out long ns) ? ns : 0;
    }

    /// <summary>
    /// Sorts a copy, so the caller's array stays in round order. With an even count the median is
    /// the upper of the two middle values: for six rounds it is s[3], the fourth smallest. An empty
    /// array would fail on the first index.
    /// </summary>
    static string Stats(double[] values)
    {
        double[] s = [.. values.Order()];
        return string.Create(CultureInfo.InvariantCulture, $"min {s[0]:F2}  median {s[s.Length / 2]:F2}  max {s[^1]:F2}");
    }

    /// <summary>The engine's culled list, drawn as a hand-written raylib program would draw it.</summary>
    sealed class BareLoop : IDisposable
    {
        static readonly Raylib_cs.Camera3D Placeholder = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        readonly Raylib_cs.Shader shader;
        readonly Raylib_cs.Material material;
        readonly int sunLoc;
        readonly MultisampleTarget? multisample;
        readonly int partTriangles;

        public BareLoop(int width, int height, int samples, int partTriangles)
        {
            this.partTriangles = partTriangles;
            shader = LoadShaderFromMemory(BareVertex, BareFragment);
            sunLoc = GetShaderLocation(shader, "sunDir");
            material = LoadMaterialDefault();
            material.Shader = shader;
            if (samples > 0)
            {
                multisample = new MultisampleTarget();
                multisample.Ensure(width, height, samples);
            }
        }

        /// <summary>Milliseconds per frame over <paramref name="frames"/> frames of the list kept from the engine's last frame.</summary>
        public unsafe double Draw(RenderModule engine, int frames)
        {
            Matrix4x4 projection = RaylibMath.ToRaylib(engine.KeptProjection);
            Matrix4x4 view = RaylibMath.ToRaylib(RaylibMath.GlView(engine.KeptWorldToCamera));
            Vector3 sun = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
            Coachline.Engine.Mathematics.Color fog = RenderSettings.FogColor;
            var clear = new Raylib_cs.Color((byte)(fog.R * 255), (byte)(fog.G * 255), (byte)(fog.B * 255), (byte)255);
            IReadOnlyList<DrawItem> list = engine.KeptDrawList;
            var sw = Stopwatch.StartNew();
            for (int f = 0; f < frames; f++)
            {
                BeginDrawing();
                if (multisample is { IsValid: true })
                {
                    BeginTextureMode(multisample.Handle);
                }

                ClearBackground(clear);
                BeginMode3D(Placeholder);
                Raylib_cs.Rlgl.SetMatrixProjection(projection);
                Raylib_cs.Rlgl.SetMatrixModelView(view);
                Raylib_cs.Rlgl.SetCullFace(0);
                SetShaderValue(shader, sunLoc, sun, Raylib_cs.ShaderUniformDataType.Vec3);
                int sincePart = 0;
                for (int i = 0; i < list.Count; i++)
                {
                    if (partTriangles > 0 && sincePart >= partTriangles)
                    {
                        Raylib_cs.Rlgl.DrawRenderBatchActive();
                        GlExtras.Flush();
                        sincePart = 0;
                    }

                    sincePart += list[i].Mesh.Handle.TriangleCount;
                    DrawItem d = list[i];
                    Coachline.Engine.Mathematics.Color c = d.Material.Color;
                    material.Maps[0].Color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
                    DrawMesh(d.Mesh.Handle, material, RaylibMath.ToRaylib(d.World));
                }

                EndMode3D();
                Raylib_cs.Rlgl.SetCullFace(1);
                if (multisample is { IsValid: true })
                {
                    EndTextureMode();
                    multisample.ResolveToScreen();
                }

                EndDrawing();
            }

            return sw.Elapsed.TotalMilliseconds / frames;
        }

        /// <summary>
        /// Must run while the window is still open. The caller declares this object after the
        /// window, and using declarations are disposed in reverse order, so it goes first.
        /// </summary>
        public void Dispose()
        {
            multisample?.Dispose();
            UnloadShader(shader);
        }
    }

    /// <summary>
    /// raylib finds the vertex attributes, mvp, matNormal and colDiffuse by these default names
    /// when it loads the shader, so renaming one would cut it off from its data. The 0.0 beside the
    /// normal keeps translation out of it.
    /// </summary>
    const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.35 on faces turned away from the sun to 1.0 on faces straight towards it;
    /// a dot product of 0.5 gives 0.35 + 0.325 = 0.675. The name sunDir must match the one looked
    /// up in the BareLoop constructor.
    /// </summary>
    const string BareFragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), -sunDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * fragColor.rgb * (0.35 + 0.65 * d), 1.0);
        }
        """;
}
