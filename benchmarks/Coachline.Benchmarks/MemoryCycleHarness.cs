using System.Diagnostics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;
using Coachline.Game.Scenes;
using Coachline.Game.State;

namespace Coachline.Benchmarks;

/// <summary>
/// <c>-- memory-cycles [cycles] [frames-per-scene]</c>: resident memory of the windowed game over
/// menu → mission cycles (DISPLAY must be set; under Xvfb). Each cycle shows the main menu and
/// then a mission for the given frames, as a player going back and forth would; after each
/// cycle it prints the resident set, the managed heap and what the renderers hold on the GPU.
/// A flat resident curve means every scene's meshes, textures and targets are let go on unload.
/// </summary>
internal static partial class HarnessRegistry
{
    static void RegisterMemoryCycles() => CustomHarnesses.Register("memory-cycles", MemoryCycles);

    static int MemoryCycles(string[] args)
    {
        int cycles = args.Length > 0 && int.TryParse(args[0], out int c) ? c : 50;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 120;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        Log.MinimumLevel = LogLevel.Error;
        string folder = Path.Combine(Path.GetTempPath(), "coachline-memory-bench");
        using var runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 12345) { TargetFrameRate = 0 });
        using var window = new WindowHost(runtime, new WindowHostOptions { Width = 1280, Height = 720, Title = "Coachline memory benchmark" });
        var ui = new RaylibUiRenderer();
        GameBootstrap.AddModules(runtime, withAudioDevice: false, ui, new RaylibClipboard());
        GameBootstrap.RegisterScenes(runtime.Scenes);
        runtime.Prefs.SetInt(StateKeys.TotalLevels, 10);

        Console.WriteLine($"{cycles} cycles of main menu then mission, {frames} frames each, 1280 × 720");
        Console.WriteLine("cycle | resident MB | managed MB | GPU uploads | UI textures");
        using var self = Process.GetCurrentProcess();
        var resident = new List<double>();
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            runtime.Scenes.LoadSceneNow(SceneNames.MainMenu);
            window.Run(frames);

            // A different level each time, so each load builds a course of its own.
            runtime.Prefs.SetInt(StateKeys.SelectedLevel, cycle % 10);
            runtime.Scenes.LoadSceneNow(SceneNames.GamePlay);
            window.Run(frames);

            self.Refresh();
            double mb = self.WorkingSet64 / (1024.0 * 1024.0);
            resident.Add(mb);
            double managed = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
            Console.WriteLine($"{cycle,5} | {mb,11:F1} | {managed,10:F1} | {window.Renderer.UploadedMeshes,10} | {ui.UploadedTextures,11}");
        }

        int tail = Math.Min(10, resident.Count);
        double early = resident.Skip(Math.Min(10, resident.Count - 1)).Take(tail).Average();
        double late = resident.TakeLast(tail).Average();
        Console.WriteLine($"resident, cycles 11–20 average {early:F1} MB, last {tail} average {late:F1} MB: "
            + $"{(late - early) / Math.Max(1, resident.Count - 10 - tail):F2} MB per cycle after warm-up");
        return 0;
    }
}
