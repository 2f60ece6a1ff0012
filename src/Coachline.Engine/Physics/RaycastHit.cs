/*
 * Carries the result of PhysicsModule.Raycast; a miss leaves it default, and both derived
 * properties then give null instead of throwing.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Physics;

/// <summary>What a line test hit first.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    public Vector3 Normal;

    public float Distance;

    public Collider? Collider;

    public readonly Transform? Transform => Collider?.Transform;

    public readonly Rigidbody? Rigidbody => (Collider as ShapeCollider)?.AttachedRigidbody;
}
