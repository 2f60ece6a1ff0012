namespace Coachline.Engine.Animation;

/// <summary>
/// A way from one state to another. It is taken when all its conditions hold and, if it has an
/// exit time, once the current state has played that far (normalised: 1 = the clip's end).
/// A transition with neither conditions nor exit time waits for the end of the clip.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>A transition from any state may also lead into its own destination again (off by default).</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition OnTrigger(string trigger)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(trigger);
        conditions.Add(new AnimatorCondition(trigger, AnimatorParameterType.Trigger));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        conditions.Add(new AnimatorCondition(parameter, AnimatorParameterType.Bool, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 1f;
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}
