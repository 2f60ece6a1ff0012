using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Swings its object between two turning angles. Each frame the swing's progress counter grows
/// by <see cref="speed"/> (not scaled by time) and the object closes the fraction
/// delta time × progress of the remaining angle, the short way round; the swing reverses when
/// the counter reaches 1, whether or not the turning angle was reached.
/// </summary>
public abstract class PendulumMotion : Component
{
    public float speed = 0.5f;

    public float upperLimit = 15f;

    public float lowerLimit;

    public float x;

    public float y = 1f;

    public float z;

    public bool movingToUpperLimit;

    bool positionSet;

    public Vector3 upperLimitRotation;

    public Vector3 lowerLimitRotation;

    Vector3 newRotation;

    public float fracJourney;

    // The angles as last written: reading them back from the rotation could give another,
    // equivalent triple (an angle past 90 flips the other axes), which would upset the lerp.
    Vector3 euler;
    Quaternion written;

    protected override void Start()
    {
        KinematicObstacle.Ensure(GameObject);
        var weights = new Vector3(x, y, z);
        upperLimitRotation = Transform.LocalEulerAngles + (upperLimit * weights);
        lowerLimitRotation = Transform.LocalEulerAngles + (lowerLimit * weights);
        euler = Transform.LocalEulerAngles;
        written = Transform.LocalRotation;
    }

    protected override void Update()
    {
        fracJourney += speed;
        if (!positionSet)
        {
            newRotation = movingToUpperLimit ? upperLimitRotation : lowerLimitRotation;
            positionSet = true;
        }

        if (Transform.LocalRotation != written)
        {
            euler = Transform.LocalEulerAngles;
        }

        float t = Time.DeltaTime * fracJourney;
        euler = new Vector3(
            Mathf.LerpAngle(euler.X, newRotation.X, t),
            Mathf.LerpAngle(euler.Y, newRotation.Y, t),
            Mathf.LerpAngle(euler.Z, newRotation.Z, t));
        Transform.LocalEulerAngles = euler;
        written = Transform.LocalRotation;

        if (fracJourney >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }
}
