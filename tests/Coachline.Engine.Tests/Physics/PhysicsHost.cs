/*
 * Joins a headless host and a physics module for the physics tests: Load builds a scene, and
 * Frames or Seconds advance it. Ground and Crate create the usual objects, and tests call them
 * inside a Load callback or after a load.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>A headless host with physics, stepping exactly one 0.02 s physics step per frame.</summary>
internal sealed class PhysicsHost : IDisposable
{
    public PhysicsHost()
    {
        Host = new HeadlessHost(frameSeconds: 0.02f);
        Module = new PhysicsModule();
        Host.Runtime.AddModule(Module);
        // Lets an exception thrown in a component fail the test.
        Host.Runtime.CatchComponentExceptions = false;
    }

    public HeadlessHost Host { get; }

    public PhysicsModule Module { get; }

    public void Load(Action<Scene> build) => Host.LoadScene(build);

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Frames(int n) => Host.Step(n);

    public static GameObject Ground(string tag = "Road", float size = 200f)
    {
        var g = new GameObject("Ground") { Tag = tag };
        // Half the 1 m thickness below zero puts the top face at height 0, so a crate of size 1
        // rests with its centre at 0.5.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return g;
    }

    public static GameObject Crate(string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<Rigidbody>().Mass = mass;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o;
    }

    public void Dispose() => Host.Dispose();
}
