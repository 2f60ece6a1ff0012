namespace Coachline.Engine.Physics;

public enum ForceMode
{
    /// <summary>Newtons, spread over the physics step.</summary>
    Force,

    /// <summary>m/s², spread over the step, ignoring mass.</summary>
    Acceleration,

    /// <summary>N·s, at once.</summary>
    Impulse,

    /// <summary>m/s, at once, ignoring mass.</summary>
    VelocityChange,
}
