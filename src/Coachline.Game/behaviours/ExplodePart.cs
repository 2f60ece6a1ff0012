using System.Numerics;

namespace Coachline.Game.Behaviours;

/// <summary>One part of an exploded view: its assembled and exploded poses, local to its parent.</summary>
public sealed class ExplodePart : Component
{
    TransformParams m_finalTransform;
    TransformParams m_initialTransform;

    public TransformParams FinalTransform
    {
        get => m_finalTransform;
        set => m_finalTransform = value;
    }

    public TransformParams InitialTransform
    {
        get => m_initialTransform;
        set => m_initialTransform = value;
    }

    /// <summary>Puts the part <paramref name="offset"/> of the way (0 assembled, 1 exploded) between its poses.</summary>
    public void Apply(float offset)
    {
        float t = Math.Clamp(offset, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(m_initialTransform.Position, m_finalTransform.Position, t);
        Transform.LocalRotation = Quaternion.Slerp(m_initialTransform.Rotation, m_finalTransform.Rotation, t);
        Transform.LocalScale = Vector3.Lerp(m_initialTransform.Scale, m_finalTransform.Scale, t);
    }
}
