using Coachline.Engine.Timing;

namespace Coachline.Game.Frontend;

/// <summary>Turns the showroom platform (and the coach on it) slowly in real time.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 14f;

    protected override void Update() => Transform.Rotate(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f);
}
