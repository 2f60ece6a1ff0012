namespace Coachline.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: the clip it plays and the ways out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip played while in this state; null for a state that only waits.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed factor of the clip.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>; checked in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(this, destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
