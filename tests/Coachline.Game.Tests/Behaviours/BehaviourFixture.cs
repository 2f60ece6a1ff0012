using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Behaviours;

/// <summary>A game host with an empty scene loaded, and helpers to place objects and read their pose.</summary>
internal sealed class BehaviourFixture : IDisposable
{
    public BehaviourFixture()
    {
        Host = GameTestHost.Create();
        Host.Runtime.CatchComponentExceptions = false;
        Host.LoadScene(_ => new GameObject("Ground"), "Course");
    }

    public HeadlessHost Host { get; }

    /// <summary>An object in the running scene with a component of <paramref name="type"/> (not yet started).</summary>
    public Component Place(Type type, string name = "Obstacle", Action<GameObject>? before = null)
    {
        var o = new GameObject(name);
        before?.Invoke(o);
        return o.AddComponent(type);
    }

    public T Place<T>(string name = "Obstacle", Action<GameObject>? before = null) where T : Component =>
        (T)Place(typeof(T), name, before);

    /// <summary>Heading about the vertical axis, from the object's forward direction (0 to 360).</summary>
    public static float Yaw(Transform t)
    {
        Vector3 f = t.Forward;
        float deg = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return deg < 0f ? deg + 360f : deg;
    }

    public void Dispose() => Host.Dispose();
}
