/*
 * Compares what two ways of reflecting the menu's floor cost per frame. Reflections reads its
 * options, opens a window on the main menu and adds a probe object that starts switched off. For
 * each quality level it then toggles the mirror and the probe between timed runs, so one scene
 * serves all three measurements. Time turns each run into milliseconds per frame, and the
 * differences from the run with both off become the last cost columns of a Markdown table.
 */
using System.Diagnostics;
using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;
using Coachline.Game.Cameras;
using Coachline.Game.Scenes;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- reflections [--frames F] [--rounds N]</c>: the main menu in a 1280 × 720 window at each
/// quality level, three ways in alternating rounds: as shipped (the mirror floor under the coach),
/// with the mirror switched off, and with the mirror off and a floor probe (<see cref="RealtimeReflection"/>)
/// on instead. Prints milliseconds per frame and what the mirror and the probe add.
/// </summary>
internal static partial class HarnessRegistry
{
    static void RegisterReflections() => CustomHarnesses.Register("reflections", Reflections);

    /// <summary>
    /// Expects args without the verb, since args[0] is read as the first option name. Returns 0
    /// when the table is printed and 2 for an unknown option or a display problem.
    /// </summary>
    static int Reflections(string[] args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int perRound = 60, rounds = 4;
        // Options are read in name and value pairs, so a last name with no value after it is
        // ignored. Values below 1 become 1, which keeps the divisions by perRound and rounds
        // valid.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            int v = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
            switch (args[i])
            {
                case "--frames":
                    perRound = v;
                    break;
                case "--rounds":
                    rounds = v;
                    break;
                default:
                    Console.Error.WriteLine($"reflections: unknown option {args[i]}");
                    return 2;
            }
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "coachline-reflections");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 12345) { TargetFrameRate = 0 });
        using var window = new WindowHost(runtime, new WindowHostOptions { Width = 1280, Height = 720, Title = "Coachline reflections", Resizable = false });
        GameBootstrap.AddModules(runtime, withAudioDevice: false, new RaylibUiRenderer(), new RaylibClipboard());
        GameBootstrap.RegisterScenes(runtime.Scenes);
        runtime.MakeCurrent();
        runtime.Prefs.SetInt("SelectedVehicle", 0);
        runtime.Scenes.LoadSceneNow(SceneNames.MainMenu);
        window.Run(30);
        GameObject.Find("Menu")?.Transform.Find("Welcome")?.GameObject.SetActive(false);

        // The mirror belongs to the menu scene, so it can only be found once that scene is loaded.
        MirrorReflectionScript mirror = GameObject.FindObjectOfType<MirrorReflectionScript>()!;
        var probeObject = new GameObject("FloorProbe");
        probeObject.AddComponent<ReflectionProbe>().Resolution = 128;
        var realtime = probeObject.AddComponent<RealtimeReflection>();
        // The probe's receivers are given as a bit mask: a mirror on layer 4 gives 1 << 4 = 16, so
        // the probe serves the layer the mirror is on.
        realtime.ReceiverLayers = 1 << mirror.GameObject.Layer;
        probeObject.SetActive(false);

        Console.WriteLine("| quality | menu with mirror floor | mirror off | mirror off, floor probe on | mirror adds | probe adds | probe faces per frame (whole refreshes × 6) |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        for (int q = 0; q < QualitySettings.LevelCount; q++)
        {
            QualitySettings.CurrentLevel = q;
            // Frames run after the level change and before timing keep the cost of switching out
            // of the averages.
            window.Run(30);
            double with = 0, without = 0, probe = 0;
            double faces = 0;
            for (int r = 0; r < rounds; r++)
            {
                mirror.Enabled = true;
                with += Time(window, perRound);
                mirror.Enabled = false;
                without += Time(window, perRound);
                probeObject.SetActive(true);
                // Ten untimed frames let the probe get going after it is activated; RenderCount is
                // read after them, so their refreshes aren't counted either.
                window.Run(10);
                ReflectionProbe p = probeObject.GetComponent<ReflectionProbe>()!;
                int before = p.RenderCount;
                probe += Time(window, perRound);
                // Set anew each round, so the table shows the last round's figure while the times
                // are averaged. With six faces, 10 refreshes in 60 frames give 1.00 face per
                // frame.
                faces = (p.RenderCount - before) * ReflectionProbe.FaceCount / (double)perRound;
                probeObject.SetActive(false);
            }

            with /= rounds;
            without /= rounds;
            probe /= rounds;
            // The signed format keeps a minus when noise makes the extra work look faster, and the
            // invariant culture keeps the decimal point.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {QualitySettings.Names[q]} | {with:F1} ms | {without:F1} ms | {probe:F1} ms | {with - without:+0.0;-0.0} ms | {probe - without:+0.0;-0.0} ms | {faces:F2} |"));
        }

        mirror.Enabled = true;
        return 0;
    }

    static double Time(WindowHost window, int frames)
    {
        var sw = Stopwatch.StartNew();
        window.Run(frames);
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
