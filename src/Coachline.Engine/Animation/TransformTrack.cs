/*
 * Writes one local transform value, fixed at construction, on the target: the inherited Apply
 * evaluates the keys, blending through Interpolate when the time lies between two, then passes the
 * result to Set.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Animation;

/// <summary>Keys the local position, scale or rotation (Euler) of an object.</summary>
public sealed class TransformTrack : KeyedTrack<Vector3>
{
    public TransformTrack(string path, TransformProperty property)
        : base(path) => Property = property;

    public TransformProperty Property { get; }

    /// <summary>
    /// No wrap at 360: Euler keys 350 and 10 give 180 at t 0.5, not 0.
    /// </summary>
    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    protected override void Set(GameObject target, Vector3 value)
    {
        Transform t = target.Transform;
        switch (Property)
        {
            case TransformProperty.LocalPosition:
                t.LocalPosition = value;
                break;
            case TransformProperty.LocalScale:
                t.LocalScale = value;
                break;
            // Takes LocalEulerAngles and any undefined value; angles become a rotation only here,
            // after blending.
            default:
                t.LocalRotation = Rotations.Euler(value);
                break;
        }
    }
}
