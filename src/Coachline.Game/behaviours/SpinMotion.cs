using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Spins its object in its own frame. <see cref="speed"/> enters the rate twice: an axis turns
/// at weight × speed² degrees per second (2500 about z with the defaults), and a negative speed
/// turns the same way as a positive one.
/// </summary>
public abstract class SpinMotion : Component
{
    public float speed = 50f;

    public float x;

    public float y;

    public float z = 1f;

    protected override void Start() => KinematicObstacle.Ensure(GameObject);

    protected override void Update() =>
        Transform.Rotate(new Vector3(x, y, z) * speed * Time.DeltaTime * speed, Space.Self);
}
