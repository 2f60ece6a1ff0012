using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Turns its object about the world's vertical axis.</summary>
public sealed class ShowcaseSpinner : Component
{
    public float DegreesPerSecond = 20f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
}
