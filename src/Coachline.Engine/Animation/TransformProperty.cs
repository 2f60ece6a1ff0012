namespace Coachline.Engine.Animation;

/// <summary>The local transform value a <see cref="TransformTrack"/> keys.</summary>
public enum TransformProperty
{
    LocalPosition,
    LocalScale,

    /// <summary>Local Euler angles in degrees, interpolated per axis (so 0 → 360 is one full turn).</summary>
    LocalEulerAngles,
}
