/*
 * Compares two headless scenes of a thousand objects: in one every object carries a component with
 * an empty update, in the other a single component writes 17 preferences a frame to a
 * folder-backed store. Setup builds both hosts once and steps each of them ten frames, so scene
 * loading stays out of the figures. Each benchmark then makes its own runtime current, because
 * both live in the same process, and advances it by one step.
 */
using BenchmarkDotNet.Attributes;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;

namespace Coachline.Benchmarks;

/// <summary>What one frame of the engine itself costs, with nothing drawn.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBenchmarks
{
    HeadlessHost emptySteps = null!;
    HeadlessHost storeWriters = null!;
    string folder = null!;

    sealed class EmptyStep : Component
    {
        protected internal override void Update()
        {
        }
    }

    /// <summary>Writes what the mission scene writes each frame: one int and sixteen floats.</summary>
    sealed class StoreWriter : Component
    {
        static readonly string[] Keys =
        [
            "MainColorR", "MainColorG", "MainColorB", "MainColorA", "SecondaryColorR", "SecondaryColorG", "SecondaryColorB", "SecondaryColorA",
            "TextColorR", "TextColorG", "TextColorB", "TextColorA", "SecondaryTextColorR", "SecondaryTextColorG", "SecondaryTextColorB", "SecondaryTextColorA",
        ];

        int frame;

        protected internal override void Update()
        {
            frame++;
            Prefs.SetInt("TotalCoins", frame);
            for (int i = 0; i < Keys.Length; i++)
            {
                // Cycles through 256 values from 0 to 1: frame 255 writes 1, frame 256 writes 0.
                // The value differs from the previous frame's each time, so no write repeats what
                // is already stored.
                Prefs.SetFloat(Keys[i], (frame % 256) / 255f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        emptySteps = new HeadlessHost(store: new MemoryPreferenceStore());
        emptySteps.LoadScene(_ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                new GameObject("Step" + i).AddComponent<EmptyStep>();
            }
        });
        emptySteps.Step(10);

        // The GUID gives each setup a folder of its own, so no stored values carry over from an
        // earlier run.
        folder = Path.Combine(Path.GetTempPath(), "coachline-bench-" + Guid.NewGuid().ToString("N"));
        storeWriters = new HeadlessHost(folder, store: new PreferenceStore(folder));
        storeWriters.LoadScene(_ =>
        {
            new GameObject("Writer").AddComponent<StoreWriter>();
            // With the writer object these make up the 1,000 objects in the benchmark's
            // description.
            for (int i = 0; i < 999; i++)
            {
                new GameObject("Prop" + i);
            }
        });
        storeWriters.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        emptySteps.Dispose();
        storeWriters.Dispose();
        // Deleted last, after the host whose store works in this folder has been disposed.
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "frame: 1,000 components with empty frame steps")]
    public void EmptyFrameSteps()
    {
        emptySteps.Runtime.MakeCurrent();
        emptySteps.Step();
    }

    [Benchmark(Description = "frame: 1,000 objects, 1 int + 16 floats written to the durable store")]
    public void StoreWritesPerFrame()
    {
        storeWriters.Runtime.MakeCurrent();
        storeWriters.Step();
    }
}
