namespace Coachline.Engine.Animation;

/// <summary>
/// A state machine asset: states with clips, transitions on triggers, bool parameters and exit
/// times, transitions from any state, and a default state. It holds no playing state, so one
/// controller serves many animators.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorTransition> anyState = [];
    readonly Dictionary<string, (AnimatorParameterType Type, bool Default)> parameters = new(StringComparer.Ordinal);
    AnimatorState? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from every state, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    /// <summary>The state an animator enters when enabled; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0] : null);
        set => defaultState = value is null || states.Contains(value) ? value : throw new ArgumentException("The state belongs to another controller.", nameof(value));
    }

    public IEnumerable<string> ParameterNames => parameters.Keys;

    /// <summary>Every parameter at its default (false for triggers), written into <paramref name="values"/>.</summary>
    internal void WriteDefaults(Dictionary<string, bool> values)
    {
        foreach (KeyValuePair<string, (AnimatorParameterType Type, bool Default)> p in parameters)
        {
            values[p.Key] = p.Value.Type == AnimatorParameterType.Bool && p.Value.Default;
        }
    }

    /// <summary>How many tracks the clips of all states have together.</summary>
    internal int TrackCount()
    {
        int count = 0;
        foreach (AnimatorState s in states)
        {
            count += s.Clip?.Tracks.Count ?? 0;
        }

        return count;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }

        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in states)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(null, destination);
        anyState.Add(t);
        return t;
    }

    public bool TryGetParameter(string name, out AnimatorParameterType type, out bool defaultValue)
    {
        if (name is not null && parameters.TryGetValue(name, out var p))
        {
            type = p.Type;
            defaultValue = p.Default;
            return true;
        }

        type = default;
        defaultValue = false;
        return false;
    }

    AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parameters[name] = (type, defaultValue);
        return this;
    }
}
