using System.Numerics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Behaviours;

/// <summary>Spins an object at a steady rate: about its own x axis, the world's up axis or the world's forward axis.</summary>
public sealed class RotateLoop : Component
{
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void Update()
    {
        float radians = Speed * Time.DeltaTime * MathF.PI / 180f;
        if (RotateX)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }

        if (RotateY)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Transform.Rotation;
        }

        if (RotateZ)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * Transform.Rotation;
        }
    }
}
