/*
 * Steps the test track scene without a window for a requested stretch of game time and sets that
 * against the wall clock. The handler is reached through the verb table; it builds a host, adds
 * physics before the scene loads, steps the host, then prints speed, cost per frame, collections
 * and the coach's final pose.
 */
using System.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Scenes.TestTrack;

namespace Coachline.Benchmarks;

internal static partial class HarnessRegistry
{
    /// <summary>"drive-speed [seconds]": a headless demo drive on the test track, timed against game time.</summary>
    static partial void RegisterDriveSpeed() => CustomHarnesses.Register("drive-speed", DriveSpeed);

    static int DriveSpeed(string[] args)
    {
        // A missing, unparsable, zero or negative argument falls back to 300 s, about 18,000 steps
        // of 1/60 s.
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0f ? s : 300f;
        Coachline.Engine.Diagnostics.Log.MinimumLevel = Coachline.Engine.Diagnostics.LogLevel.Warning;
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        host.Runtime.AddModule(new PhysicsModule());
        TestTrackScene.Register(host.Scenes);
        host.LoadScene(TestTrackScene.SceneName);
        CarController car = host.FindComponent<CarController>()!;

        // Counts are cumulative for the process, so the report subtracts this starting value.
        long gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        int frames = host.StepSeconds(seconds);
        watch.Stop();

        double real = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"drive-speed: {seconds:0} s of game time ({frames} frames at 60 fps) in {real:0.00} s real time");
        Console.WriteLine($"  {seconds / real:0.0}x real time, {real * 1000.0 / frames:0.000} ms per frame, gen-0 collections {GC.CollectionCount(0) - gcBefore}");
        // Up.Y is 1 for a level coach and negative once it has rolled past its side.
        Console.WriteLine($"  coach at {car.Transform.Position}, {car.SpeedKmh:0.0} km/h, upright {car.Transform.Up.Y:0.000}");
        return 0;
    }
}
