using System.Numerics;

namespace Coachline.Game.Behaviours;

/// <summary>A pose local to the parent: position, rotation and scale.</summary>
[Serializable]
public struct TransformParams
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public TransformParams(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }
}
