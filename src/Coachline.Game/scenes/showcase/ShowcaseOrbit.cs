using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Circles the showcase slowly, its child camera looking at the centre.</summary>
public sealed class ShowcaseOrbit : Component
{
    public Vector3 Centre;

    public float Radius = 11f;

    public float Height = 3.6f;

    public float DegreesPerSecond = 6f;

    /// <summary>Start angle in degrees (0 = looking along +Z from the −Z side).</summary>
    public float Angle = 200f;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        Angle += DegreesPerSecond * Time.DeltaTime;
        Place();
    }

    void Place()
    {
        float a = Angle * MathF.PI / 180f;
        Vector3 eye = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.Position = eye;
        Transform.LookAt(Centre);
    }
}
