using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Vehicles;

/// <summary>One wheel of a <see cref="CarController"/>: its suspension ray, its contact and its visual.</summary>
public sealed class VehicleWheel
{
    internal VehicleWheel(string name, Transform visual, Transform vehicle, bool steers, bool driven, int side)
    {
        Name = name;
        Visual = visual;
        Steers = steers;
        Driven = driven;
        Side = side;
        RestLocalPosition = vehicle.InverseTransformPoint(visual.Position);
        BaseLocalRotation = Quaternion.Inverse(vehicle.Rotation) * visual.Rotation;
    }

    public string Name { get; }

    public Transform Visual { get; }

    public bool Steers { get; }

    public bool Driven { get; }

    /// <summary>−1 left, 1 right (for the anti-roll bar).</summary>
    public int Side { get; }

    public bool IsGrounded { get; internal set; }

    /// <summary>0 fully extended to 1 fully compressed.</summary>
    public float Compression { get; internal set; }

    /// <summary>Suspension force last step, newtons.</summary>
    public float Load { get; internal set; }

    public float Rpm { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>Wheel centre at rest, in the vehicle's space.</summary>
    internal Vector3 RestLocalPosition { get; }

    internal Quaternion BaseLocalRotation { get; }

    internal float SpringLength;
    internal float PreviousSpringLength;

    // Where this step's ground test starts (the wheel's rest centre raised by the travel).
    internal Vector3 Mount;
    internal float SpinDegrees;
    internal float AntiRollForce;
    internal Vector3 ForceSuspension;
    internal Vector3 ForceTyre;
    internal Vector3 TyrePoint;
}
