using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

/// <summary>Spins a ring in game time and makes it pulse one step per frame.</summary>
public sealed class RingMovement : Component
{
    public float speed = 50f;
    public float angle = 90f;
    public float x;
    public float y;
    public float z;
    public float maxIncrease = 0.1f;
    public bool isIncreasing = true;
    public float increaseFactor = 0.001f;
    public float soFarIncreasedScale;

    protected override void Start() => Transform.Rotate(Vector3.Zero);

    protected override void LateUpdate()
    {
        Transform.Rotate(new Vector3(x, y, z) * (speed * Time.DeltaTime));

        // The pulse is counted in frames, not time, so it keeps going when time is slowed.
        Vector3 scale = Transform.LocalScale;
        if (isIncreasing)
        {
            Transform.LocalScale = new Vector3(scale.X + increaseFactor, scale.Y + increaseFactor, scale.Z);
            soFarIncreasedScale += increaseFactor;
            if (soFarIncreasedScale > maxIncrease)
            {
                isIncreasing = false;
            }
        }
        else
        {
            Transform.LocalScale = new Vector3(scale.X - increaseFactor, scale.Y - increaseFactor, scale.Z);
            soFarIncreasedScale -= increaseFactor;
            if (soFarIncreasedScale < 0f)
            {
                isIncreasing = true;
            }
        }
    }
}
