using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Content.Coaches;

/// <summary>Turns the cockpit's steering wheel with the coach's steering: full lock is <see cref="LockDegrees"/> of wheel.</summary>
public sealed class SteeringWheelTurn : Component
{
    CarController? car;
    Quaternion rest;

    public float LockDegrees = 270f;

    // Start, not Awake: the coach builder adds the controller after the cockpit.
    protected override void Start()
    {
        car = GetComponentInParent<CarController>();
        rest = Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (car is null)
        {
            return;
        }

        // About the column (the rim's own up axis), after the rim's lean.
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, car.SteerInput * LockDegrees * Mathf.Deg2Rad);
    }
}
