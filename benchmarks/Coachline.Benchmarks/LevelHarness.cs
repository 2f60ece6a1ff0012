/*
 * Drives mission levels with an automatic pilot and reports speed and managed allocation. The verb
 * handler parses its options, makes throwaway drives, then sends the chosen levels one by one
 * through a single session, whose drive method returns a record that is printed and added to the
 * totals. Each drive notes bytes and course events per frame, and a second pass over those arrays
 * picks out the frames away from events. The optional window run builds a runtime of its own. The
 * allocation probe's switch is static, so both kinds of run turn it off when their loop ends.
 */
using System.Diagnostics;
using System.Globalization;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Vehicles;
using Coachline.Game;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- level-speed [level|all] [--window frames]</c>: each level of the mission scene, loaded as
/// the menus load it and driven to its finish by the course pilot, headless: game time against
/// real time, and the managed bytes the frames allocate once the drive is under way. With
/// <c>--window</c> (DISPLAY set, e.g. under Xvfb) also the frame time of level 0 in a 1280 × 720
/// window while the pilot drives it.
/// </summary>
internal static partial class HarnessRegistry
{
    /// <summary>
    /// Driven frames left out of the byte figures. They still count in a level's game time, real
    /// time and ms per frame.
    /// </summary>
    const int WarmUpFrames = 300;
    /// <summary>
    /// 18,000 frames, five minutes at 60 frames a second. It ends a drive that never finishes and
    /// also sizes the per-frame arrays, so the loop cannot run past them.
    /// </summary>
    const int LevelFrameCap = 60 * 300;

    static void RegisterLevelSpeed() => CustomHarnesses.Register("level-speed", LevelSpeed);

    /// <summary>
    /// Returns 2 for an argument it does not know, before anything is driven; otherwise 0, or the
    /// window run's own code when one was asked for.
    /// </summary>
    static int LevelSpeed(string[] args)
    {
        Log.MinimumLevel = LogLevel.Warning;
        int windowFrames = 0;
        // -1 stands for all levels; a valid level number on the command line replaces it.
        int only = -1;
        bool probe = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window")
            {
                // The frame count is optional: when no number follows, 600 frames are measured.
                windowFrames = i + 1 < args.Length && int.TryParse(args[i + 1], out int f) ? f : 600;
                i++;
            }
            else if (args[i] == "--probe")
            {
                probe = true;
            }
            else if (int.TryParse(args[i], CultureInfo.InvariantCulture, out int level) && level >= 0 && level < LevelCatalog.TotalLevels)
            {
                only = level;
            }
            else if (args[i] != "all")
            {
                Console.Error.WriteLine($"level-speed: '{args[i]}' is neither a level (0-{LevelCatalog.TotalLevels - 1}), 'all' nor --window.");
                return 2;
            }
        }

        // Unmeasured drives first, so the figures are the game's and not the JIT compiler's: the
        // runtime recompiles hot code in the background a while after it got hot (with profile
        // data from a first, instrumented tier), so one drive and a pause are not quite enough.
        for (int i = 0; i < 2; i++)
        {
            using LevelSession warmUp = new();
            // Each warm-up drive gets a session of its own, disposed at the end of the pass, so
            // the measured session starts fresh. It drives the chosen level, or level 0 when all
            // are to be run.
            _ = warmUp.Drive(only >= 0 ? only : 0, probe: false);
            Thread.Sleep(300);
        }

        // One engine for all the levels, as in a player's session: each level is a fresh load of
        // the mission scene, the physics world and the caches carry over from the one before.
        using LevelSession session = new();
        // Sums rather than averages of averages: the closing line divides total bytes by total
        // frames, so a long level weighs more than a short one.
        double gameTotal = 0, realTotal = 0;
        long bytesTotal = 0, steadyFrames = 0, quietBytes = 0, quietFrames = 0;
        Console.WriteLine("level | finished | game s | real s | x real time | ms/frame | B/frame | frames that allocated | B/frame without events");
        for (int level = 0; level < LevelCatalog.TotalLevels; level++)
        {
            if (only >= 0 && level != only)
            {
                continue;
            }

            LevelRun run = session.Drive(level, probe);
            gameTotal += run.GameSeconds;
            realTotal += run.RealSeconds;
            bytesTotal += run.SteadyBytes;
            steadyFrames += run.SteadyFrames;
            quietBytes += run.QuietBytes;
            quietFrames += run.QuietFrames;
            // Math.Max(1, ...) covers a level that ends within the warm-up: it has no steady or
            // quiet frames, and 0 / 1 prints 0.00 instead of NaN. The ms per frame figure divides
            // by all driven frames, warm-up included.
            Console.WriteLine($"{level,5} | {(run.Finished ? "yes" : "NO"),8} | {run.GameSeconds,6:F0} | {run.RealSeconds,6:F2} | {run.GameSeconds / run.RealSeconds,11:F0} | {run.RealSeconds * 1000 / run.Frames,8:F3} | {run.SteadyBytes / (double)Math.Max(1, run.SteadyFrames),7:F2} | {run.AllocatingFrames,21} | {run.QuietBytes / (double)Math.Max(1, run.QuietFrames),8:F2}");
        }

        PrintProbe(probe);

        Console.WriteLine($"all   | {gameTotal:F0} s of game time in {realTotal:F2} s: {gameTotal / realTotal:F0}x real time, {bytesTotal / (double)Math.Max(1, steadyFrames):F2} B per frame once under way, {quietBytes / (double)Math.Max(1, quietFrames):F2} B per frame without a course event");
        return windowFrames > 0 ? WindowedLevel(windowFrames, probe) : 0;
    }

    static void PrintProbe(bool probe)
    {
        if (!probe)
        {
            return;
        }

        Console.WriteLine("where the measured frames allocated (stage, type, bytes, calls that allocated):");
        foreach (var (stage, who, bytes, calls) in AllocationProbe.Report())
        {
            Console.WriteLine($"  {stage,-16} {who,-32} {bytes,9} B {calls,6}");
        }

        // Clears the counts once printed, so a later report does not include them again.
        AllocationProbe.Reset();
    }

    /// <summary>
    /// Figures of one drive. Frames and both times cover the whole drive, the Steady and
    /// AllocatingFrames values only what follows the warm-up, and the Quiet values the part of
    /// those steady frames that lies away from course events. Finished is false when the frame cap
    /// or the time-up screen ended the drive.
    /// </summary>
    readonly record struct LevelRun(bool Finished, int Frames, double GameSeconds, double RealSeconds, long SteadyBytes, long SteadyFrames, int AllocatingFrames, long QuietBytes, long QuietFrames);

    /// <summary>One headless engine with the game's modules and scenes, driving levels one after another.</summary>
    sealed class LevelSession : IDisposable
    {
        // Frames this close to a pick-up, ring, checkpoint, contact, broken part or the finish count as event frames.
        const int EventMargin = 3;

        /// <summary>
        /// Shared by all Drive calls of a session and owned by it; Dispose ends it.
        /// </summary>
        readonly HeadlessHost host = GameTestHost.Create();

        /// <summary>
        /// Loads the level afresh, then lets the pilot steer one step at a time until the game is
        /// over, the time-up screen shows or the frame cap is reached. The mode and level
        /// preferences have to be set before the scene loads, and the controller, car and rings are
        /// looked up again each time because they belong to the newly loaded scene.
        /// </summary>
        public LevelRun Drive(int level, bool probe)
        {
            host.Runtime.Prefs.SetInt("SelectedMode", 0);
            host.Runtime.Prefs.SetInt("SelectedLevel", level);
            host.LoadScene(SceneNames.GamePlay);
            host.Step(2);

            GameTasksController controller = GameTasksController.Instance!;
            CarController car = controller.selectedVehicle!.GetComponent<CarController>()!;
            RingsManagement? rings = controller.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
            var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(level)));
            PhysicsModule physics = host.Runtime.GetModule<PhysicsModule>()!;

            long steadyBytes = 0, steadyFrames = 0, quietBytes = 0, quietFrames = 0;
            // Half of int.MinValue means no event so far. With int.MinValue itself, i - lastEvent
            // would overflow to a negative number and every frame would pass as close to an event;
            // with half, frame 300 gives a distance of over a billion.
            int allocating = 0, frames = 0, lastEvent = int.MinValue / 2;
            // Both arrays are allocated before the loop, so recording a frame's figures adds
            // nothing to the bytes being measured.
            var perFrame = new long[LevelFrameCap];
            var eventAt = new bool[LevelFrameCap];
            double startGame = host.Runtime.Time.TimePrecise;
            var watch = Stopwatch.StartNew();
            while (frames < LevelFrameCap && !controller.isGameOver && !(controller.timeUpScreen?.ActiveSelf ?? false))
            {
                // State before the step; the comparison afterwards turns any change in it into an
                // event for this frame.
                int score = controller.TotalScore, ring = rings?.currentShownRingIndex ?? 0;
                long contacts = physics.ContactEventsDelivered;
                int joints = physics.JointCount;
                // Counts this thread only. The span covers the pilot's decision as well as the
                // engine step; allocations made on other threads do not show.
                long before = GC.GetAllocatedBytesForCurrentThread();
                car.OverrideInput = pilot.Decide(car, rings, host.FrameSeconds);
                host.Step();
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                eventAt[frames] = score != controller.TotalScore || ring != (rings?.currentShownRingIndex ?? 0)
                    || contacts != physics.ContactEventsDelivered || joints != physics.JointCount || controller.isGameOver;
                perFrame[frames] = used;
                // frames is incremented first, so the frame with index 300 is the first one
                // counted. The second pass below starts at the same index, which keeps quiet
                // frames a subset of steady ones.
                if (++frames > WarmUpFrames)
                {
                    AllocationProbe.Enabled = probe;
                    steadyBytes += used;
                    steadyFrames++;
                    allocating += used > 0 ? 1 : 0;
                }
            }

            watch.Stop();
            AllocationProbe.Enabled = false;

            // Frames away from every course event: what plain driving costs.
            for (int i = WarmUpFrames; i < frames; i++)
            {
                if (eventAt[i])
                {
                    lastEvent = i;
                }

                // Looks back through lastEvent and, in the loop below, ahead through eventAt. An
                // event at frame 500 thus rules out frames 497 to 503, seven in all.
                bool nearEvent = i - lastEvent <= EventMargin;
                for (int j = i + 1; j <= i + EventMargin && j < frames && !nearEvent; j++)
                {
                    nearEvent = eventAt[j];
                }

                if (!nearEvent)
                {
                    quietBytes += perFrame[i];
                    quietFrames++;
                }
            }

            return new LevelRun(controller.isGameOver, frames, host.Runtime.Time.TimePrecise - startGame, watch.Elapsed.TotalSeconds, steadyBytes, steadyFrames, allocating, quietBytes, quietFrames);
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>Level 0 in a real window with the UI drawn, the pilot at the wheel.</summary>
    static int WindowedLevel(int frames, bool probe)
    {
        // Returns 2 with the reason when no usable display is found, before a window is opened.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        string folder = Path.Combine(Path.GetTempPath(), "coachline-level-bench");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 12345) { TargetFrameRate = 0 });
        using var window = new WindowHost(runtime, new WindowHostOptions { Width = 1280, Height = 720, Title = "Coachline level benchmark" });
        GameBootstrap.AddModules(runtime, withAudioDevice: false, new RaylibUiRenderer(), new RaylibClipboard());
        GameBootstrap.RegisterScenes(runtime.Scenes);
        runtime.Prefs.SetInt("SelectedMode", 0);
        runtime.Prefs.SetInt("SelectedLevel", 0);
        runtime.Scenes.LoadSceneNow(SceneNames.GamePlay);
        window.Step();

        GameTasksController controller = GameTasksController.Instance!;
        CarController car = controller.selectedVehicle!.GetComponent<CarController>()!;
        RingsManagement? rings = controller.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
        var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0)));
        // Steers, then steps. The pilot is told 1/60 s for each frame, however long the frame
        // really took.
        void Frame()
        {
            car.OverrideInput = pilot.Decide(car, rings, 1f / 60f);
            window.Step();
        }

        // Not timed, so the costs of the first frames stay out of the figures.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        var times = new double[frames];
        int n = 0;
        // Drops what the headless drives or the warm-up left in the probe, so its report covers
        // the timed frames only.
        AllocationProbe.Reset();
        AllocationProbe.Enabled = probe;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        // Ends early when the level is finished, so n, not the requested number, is the count of
        // valid entries in times.
        for (; n < frames && !controller.isGameOver; n++)
        {
            long start = Stopwatch.GetTimestamp();
            Frame();
            times[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationProbe.Enabled = false;
        // Sorts the filled part only; unused slots hold 0 and would otherwise move to the front
        // and pull the median down.
        Array.Sort(times, 0, n);
        double mean = total.Elapsed.TotalMilliseconds / Math.Max(1, n);
        // From here on frames is the measured count, at least 1 so that the divisions and indexes
        // below hold. For 600 frames the median is entry 300 and the 95th percentile entry 570.
        frames = Math.Max(1, n);
        Console.WriteLine($"window 1280x720, level 0 driven, {n} frames after 120 warm-up, quality {QualitySettings.Current.Name}, {window.Renderer.DrawnRenderers} renderers in {window.Renderer.DrawCalls} draw calls");
        Console.WriteLine($"  frame time mean {mean:F2} ms ({1000 / mean:F0} fps), median {times[frames / 2]:F2} ms, 95th percentile {times[(int)(frames * 0.95)]:F2} ms");
        PrintProbe(probe);
        Console.WriteLine($"  managed bytes per frame {allocated / (double)frames:F1}; coach at {car.Transform.Position}, {car.SpeedKmh:F0} km/h, course {pilot.Progress:F0} of {pilot.Plan.Length:F0} m");
        return 0;
    }
}
