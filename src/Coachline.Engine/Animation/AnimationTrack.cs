using Coachline.Engine.Core;

namespace Coachline.Engine.Animation;

/// <summary>
/// One animated property of one object, addressed by a path of child names from the animated
/// object ("" for the object itself, "Panel/Icon" for a grandchild).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? string.Empty;

    public string Path { get; }

    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    /// <summary>Time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>Applies the value at <paramref name="time"/> to <paramref name="target"/>.</summary>
    public abstract void Apply(GameObject target, float time);

    /// <summary>Blend factor between two keys for the track's interpolation.</summary>
    protected float Blend(float t) => Interpolation switch
    {
        Interpolation.Step => 0f,
        Interpolation.Smooth => t * t * (3f - (2f * t)),
        _ => t,
    };
}
