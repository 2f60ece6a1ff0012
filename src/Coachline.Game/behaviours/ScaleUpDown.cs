using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>Makes its object breathe: the scale rises from the base by <see cref="length"/> and falls back, in a triangle wave of game time.</summary>
public sealed class ScaleUpDown : Component
{
    public float length = 0.1f;
    public float scalingSpeed = 0.1f;
    public float targetScale = 1f;

    float scalingTime;
    float startedAt;

    protected override void Start() => startedAt = Time.GameTime;

    protected override void Update()
    {
        scalingTime = (Time.GameTime - startedAt) * scalingSpeed;
        float s = PingPong(scalingTime, length) + targetScale;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The triangle wave from 0 up to <paramref name="top"/> and back, slope 1.</summary>
    public static float PingPong(float t, float top)
    {
        if (top <= 0f)
        {
            return 0f;
        }

        float m = t % (2f * top);
        if (m < 0f)
        {
            m += 2f * top;
        }

        return m <= top ? m : (2f * top) - m;
    }
}
