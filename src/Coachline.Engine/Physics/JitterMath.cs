/*
 * Converts rotations component by component, X, Y, Z, W on both sides, with ToMatrix going through
 * the Jitter quaternion; IsFinite turns down a vector as soon as one component is NaN or infinite.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Coachline.Engine.Physics;

/// <summary>Conversions between the engine's System.Numerics values and Jitter's.</summary>
internal static class JitterMath
{
    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(ToJitter(q));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
