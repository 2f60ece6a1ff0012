/*
 * Measures one 0.02-second frame of a crowded physics scene that runs without a window. Setup
 * loads the scene through BuildScene and rolls it forward three seconds, then each Step moves the
 * kinematic bodies and runs one more frame. The host, the list of movers and the clock t carry
 * over from one Step to the next, so the scene keeps evolving instead of being rebuilt for each
 * measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;

namespace Coachline.Benchmarks;

/// <summary>One physics step of a busy scene: a driving coach, 500 static colliders, 50 sensors, 20 kinematic movers.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    HeadlessHost host = null!;
    PhysicsModule physics = null!;
    readonly List<GameObject> movers = [];
    float t;

    [GlobalSetup]
    public void Setup()
    {
        Coachline.Engine.Diagnostics.Log.MinimumLevel = Coachline.Engine.Diagnostics.LogLevel.Error;
        host = new HeadlessHost(frameSeconds: 0.02f);
        physics = new PhysicsModule();
        host.Runtime.AddModule(physics);
        host.LoadScene(BuildScene);
        // Let the coach settle and get rolling before measuring.
        host.StepSeconds(3f);
    }

    void BuildScene(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        // With the ground, these 499 posts make the 500 static colliders. Even i lands at x = -15
        // and odd i at x = 15, so i = 3 stands at (15, 1, 12). A height of 2 centred on y = 1
        // rests it on the ground's top at y = 0.
        for (int i = 0; i < 499; i++)
        {
            var post = new GameObject("Post" + i);
            post.Transform.Position = new Vector3(((i % 2) * 30f) - 15f, 1f, i * 4f);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        }

        for (int i = 0; i < 50; i++)
        {
            var sensor = new GameObject("Sensor" + i);
            sensor.Transform.Position = new Vector3(0f, 2f, i * 40f);
            var box = sensor.AddComponent<BoxCollider>();
            box.Size = new Vector3(12f, 4f, 2f);
            box.IsTrigger = true;
        }

        for (int i = 0; i < 20; i++)
        {
            var mover = new GameObject("Mover" + i);
            mover.Transform.Position = new Vector3(25f, 1f, i * 50f);
            mover.AddComponent<Rigidbody>().IsKinematic = true;
            mover.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            movers.Add(mover);
        }

        GameObject coach = CoachCatalog.Build(1, Vector3.Zero, Quaternion.Identity);
        coach.GetComponent<CarController>()!.OverrideInput = new DriverInput(0.5f, 0.02f);
    }

    [Benchmark(Description = "physics step (coach, 500 static, 50 sensors, 20 kinematic)")]
    public void Step()
    {
        t += 0.02f;
        // Positions change before RunFrame so that this frame's step sees the movement. Adding i
        // to the phase keeps the movers from swinging in unison, and x stays within 22 to 28,
        // clear of the posts at 15.
        for (int i = 0; i < movers.Count; i++)
        {
            Transform m = movers[i].Transform;
            m.Position = new Vector3(25f + (3f * MathF.Sin(t + i)), 1f, m.Position.Z);
        }

        // The components' physics step (the car controller) and the world step, as a frame runs them.
        host.Runtime.RunFrame(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
