using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Slides its object between two turning points. The leg's counter grows by
/// <see cref="speed"/> each frame and the object moves the fraction counter × delta time of the
/// remaining way; the leg ends (on the point) once that fraction reaches 1, so a leg lasts
/// about 1 / (speed × delta time) frames.
/// </summary>
public abstract class LinearMotion : Component
{
    public float speed = 0.5f;

    public float upperLimit = 15f;

    public float lowerLimit;

    public float x;

    public float y = 1f;

    public float z;

    public bool movingToUpperLimit;

    bool positionSet;

    Vector3 upperLimitPosition;

    Vector3 lowerLimitPosition;

    Vector3 newPosition;

    float fracJourney;

    internal float FracJourney => fracJourney;

    internal Vector3 UpperLimitPosition => upperLimitPosition;

    internal Vector3 LowerLimitPosition => lowerLimitPosition;

    protected override void Start()
    {
        KinematicObstacle.Ensure(GameObject);
        var weights = new Vector3(x, y, z);
        upperLimitPosition = Transform.LocalPosition + (upperLimit * weights);
        lowerLimitPosition = Transform.LocalPosition + (lowerLimit * weights);
    }

    protected override void Update()
    {
        fracJourney += speed;
        if (!positionSet)
        {
            newPosition = movingToUpperLimit ? upperLimitPosition : lowerLimitPosition;
            positionSet = true;
        }

        float t = Math.Clamp(fracJourney * Time.DeltaTime, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, newPosition, t);

        if (fracJourney * Time.DeltaTime >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }
}
