/*
 * Times how long the game's scenes take to build and to get through their first frame. SceneLoad
 * measures in a headless host first and, on request, again in a real window. Both passes go
 * through Report, which loads every entry of LoadCases at once, and then BackgroundMissionLoad,
 * which loads the mission over several frames. The two methods receive the runtime and a delegate
 * that runs one frame, so the same measuring code serves both hosts. Report has to come first,
 * because it makes the runtime current.
 */
using System.Diagnostics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- scene-load [--window]</c>: how long each of the game's scenes takes to build and show,
/// loaded the way the game loads it. Headless: the build at once (<c>LoadSceneNow</c>) plus its
/// first frame, and the mission loaded in the background as the loading screen does (frames
/// until it shows, and the longest of them). With <c>--window</c> (DISPLAY set) the same in a
/// 1280 × 720 window, where the first frame also uploads the scene's meshes and textures.
/// </summary>
internal static partial class HarnessRegistry
{
    /// <summary>
    /// The number of measured runs. Both loops start at -2, so two further loads warm things up and
    /// are thrown away; the heading printed by SceneLoad repeats these numbers as text.
    /// </summary>
    const int LoadRuns = 10;

    /// <summary>
    /// Mode and level are written to the preferences before each load. Labels fit the table's
    /// 16-character first column, which 'mission, level 0' fills exactly; a longer one would push
    /// its row out of line.
    /// </summary>
    static readonly (string Label, string Scene, int Mode, int Level)[] LoadCases =
    [
        ("splash", SceneNames.Startup, 0, 0),
        ("main menu", SceneNames.MainMenu, 0, 0),
        ("loading screen", SceneNames.Loading, 0, 0),
        ("mission, level 0", SceneNames.GamePlay, 0, 0),
        ("mission, level 9", SceneNames.GamePlay, 0, 9),
        ("free roam", SceneNames.GamePlay, 1, 0),
        ("career, level 0", SceneNames.Career, 0, 0),
        ("career, level 9", SceneNames.Career, 0, 9),
        ("store", SceneNames.Store, 0, 0),
        ("products", SceneNames.ProductPurchase, 0, 0),
        ("advertising test", SceneNames.AdsTest, 0, 0),
    ];

    static void RegisterSceneLoad() => CustomHarnesses.Register("scene-load", SceneLoad);

    static int SceneLoad(string[] args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        bool window = args.Contains("--window");
        using HeadlessHost host = GameTestHost.Create();
        Console.WriteLine("headless: build at once and first frame, median (slowest) of 10 after 2 warm-up loads");
        Report(host.Runtime, () => host.Step());
        BackgroundMissionLoad(host.Runtime, () => host.Step());
        if (!window)
        {
            return 0;
        }

        // The display is checked only when a window is wanted and after the headless results are
        // out, so those are still printed when this returns 2.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "coachline-load-bench");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 12345) { TargetFrameRate = 0 });
        using var windowHost = new WindowHost(runtime, new WindowHostOptions { Width = 1280, Height = 720, Title = "Coachline load benchmark" });
        GameBootstrap.AddModules(runtime, withAudioDevice: false, new RaylibUiRenderer(), new RaylibClipboard());
        GameBootstrap.RegisterScenes(runtime.Scenes);
        Console.WriteLine("window 1280x720: build at once and first frame drawn");
        Report(runtime, windowHost.Step);
        BackgroundMissionLoad(runtime, windowHost.Step);
        return 0;
    }

    /// <summary>
    /// Prints medians for the three times, plus the slowest total. Each median is taken on its own
    /// and may come from a different run, so build and first frame needn't add up to the total.
    /// </summary>
    static void Report(Runtime runtime, Action frame)
    {
        Console.WriteLine("scene            | build ms | first frame ms | total ms (slowest) | MB allocated");
        foreach ((string label, string scene, int mode, int level) in LoadCases)
        {
            var build = new double[LoadRuns];
            var first = new double[LoadRuns];
            var total = new double[LoadRuns];
            long bytes = 0;
            for (int run = -2; run < LoadRuns; run++)
            {
                runtime.Prefs.SetInt("SelectedMode", mode);
                runtime.Prefs.SetInt("SelectedLevel", level);
                runtime.Prefs.SetInt("Mode", 0);
                // In a window run the headless runtime is still alive beside this one, so the one
                // being measured is made current before it loads.
                runtime.MakeCurrent();
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                runtime.Scenes.LoadSceneNow(scene);
                double built = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frame();
                double all = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // Negative runs are the warm-up and are skipped, which also keeps the array index
                // valid.
                if (run >= 0)
                {
                    build[run] = built;
                    // Both times count from the same start, so the frame is the difference: 40 ms
                    // built and 55 ms overall leave 15 ms.
                    first[run] = all - built;
                    total[run] = all;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            // The bytes cover build and first frame together on this thread, averaged over the
            // measured runs and divided by 1024 × 1024.
            Console.WriteLine($"{label,-16} | {Median(build),8:F1} | {Median(first),14:F1} | {Median(total),8:F1} ({total.Max(),6:F1}) | {bytes / (double)LoadRuns / (1024 * 1024),12:F1}");
        }
    }

    /// <summary>The mission as the loading screen loads it: built over frames, then shown.</summary>
    static void BackgroundMissionLoad(Runtime runtime, Action frame)
    {
        var frames = new List<double>();
        var longest = new double[LoadRuns];
        var untilShown = new double[LoadRuns];
        var count = new int[LoadRuns];
        for (int run = -2; run < LoadRuns; run++)
        {
            // Going back to the menu makes each run start outside the mission. Otherwise the
            // mission left by the previous run would already satisfy the name test in the wait
            // loop.
            runtime.Scenes.LoadSceneNow(SceneNames.MainMenu);
            frame();
            runtime.Prefs.SetInt("SelectedMode", 0);
            runtime.Prefs.SetInt("SelectedLevel", 0);
            SceneLoadOperation op = runtime.Scenes.LoadSceneAsync(SceneNames.GamePlay)!;
            frames.Clear();
            // Taken after LoadSceneAsync returns, so the time counts the frames of waiting and not
            // the call that starts the load.
            long start = Stopwatch.GetTimestamp();
            // Waits until the load is done and the mission is also the active scene. The limit of
            // 10,000 frames ends the loop if that never happens.
            while (!(op.IsDone && runtime.Scenes.ActiveScene.Name == SceneNames.GamePlay) && frames.Count < 10_000)
            {
                long f = Stopwatch.GetTimestamp();
                frame();
                frames.Add(Stopwatch.GetElapsedTime(f).TotalMilliseconds);
            }

            // The first frame of the shown mission is part of the wait too.
            long shown = Stopwatch.GetTimestamp();
            frame();
            frames.Add(Stopwatch.GetElapsedTime(shown).TotalMilliseconds);
            if (run >= 0)
            {
                // The list can't be empty here, as the frame above is always added, so Max has a
                // value to return.
                longest[run] = frames.Max();
                untilShown[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                count[run] = frames.Count;
            }
        }

        // The frame count is picked at the same position as in Median, index 5 of 10 sorted
        // values, but stays a whole number.
        Console.WriteLine($"mission in the background (level 0): {Median(untilShown):F0} ms over {count.Order().ElementAt(LoadRuns / 2)} frames until shown, longest frame {Median(longest):F1} ms (slowest run {longest.Max():F1} ms)");
    }

    /// <summary>
    /// Sorts a copy, so the caller's run order is kept. With an even count it takes the upper of
    /// the two middle values, the sixth smallest of 10, without averaging; an empty array would
    /// throw.
    /// </summary>
    static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}
