using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: plays the current state's clip each
/// frame (in game time, or real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>), fires
/// the clip's events as playback passes them, and follows transitions on triggers, bool
/// parameters and exit times. Enabling it starts over in the default state with the parameters
/// at their defaults (unless <see cref="KeepStateOnDisable"/>).
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? controller;
    AnimatorState? current;
    float stateTime;
    bool justEntered;
    bool everEnabled;
    int stateVersion;

    // Per-animator parameter values: bools hold their value, triggers are true while set.
    readonly Dictionary<string, bool> values = new(StringComparer.Ordinal);
    HashSet<string>? reportedUnknown;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetParameters();
            current = null;
            if (IsActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Overall playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Keep the state and parameters when disabled, instead of starting over on the next enable.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => current;

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => stateTime;

    /// <summary>Playback in the current state as a fraction of its clip (1 = one full pass).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = current?.Clip?.Length ?? 0f;
            return length > 0f ? stateTime / length : (justEntered ? 0f : 1f);
        }
    }

    public bool IsInState(string stateName) => current is not null && string.Equals(current.Name, stateName, StringComparison.Ordinal);

    public void SetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
        {
            values[name] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Check(name, AnimatorParameterType.Trigger))
        {
            values[name] = false;
        }
    }

    /// <summary>True while the trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => name is not null && values.TryGetValue(name, out bool v) && v && IsOfType(name, AnimatorParameterType.Trigger);

    /// <summary>Sets a bool parameter; a name the controller does not have changes nothing (and is logged once).</summary>
    public void SetBool(string name, bool value)
    {
        if (Check(name, AnimatorParameterType.Bool))
        {
            values[name] = value;
        }
    }

    public bool GetBool(string name) => name is not null && IsOfType(name, AnimatorParameterType.Bool) && values.TryGetValue(name, out bool v) && v;

    /// <summary>Jumps to the named state at its start; false if there is no such state.</summary>
    public bool Play(string stateName)
    {
        AnimatorState? s = controller?.FindState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator on '{Name}': no state '{stateName}'.");
            return false;
        }

        Enter(s);
        Sample();
        return true;
    }

    protected internal override void OnEnable()
    {
        if (!everEnabled)
        {
            ResetParameters();
        }
        else if (!KeepStateOnDisable)
        {
            ResetParameters();
            current = null;
        }

        everEnabled = true;
        if (current is null)
        {
            EnterDefault();
        }
    }

    protected internal override void Update()
    {
        if (controller is null || current is null)
        {
            return;
        }

        float delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? RuntimeTime.UnscaledDeltaTime : RuntimeTime.DeltaTime;
        Advance(delta * Speed * current.Speed);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of clip time: events, pose, then one transition.</summary>
    public void Advance(float seconds)
    {
        if (current is null || !float.IsFinite(seconds))
        {
            return;
        }

        float previous = stateTime;
        stateTime += Math.Max(0f, seconds);
        bool inclusive = justEntered;
        justEntered = false;
        int version = stateVersion;

        if (current.Clip is { } clip && clip.Events.Count > 0)
        {
            FireEvents(clip, previous, stateTime, inclusive, version);

            // An event may have switched the object off or jumped to another state.
            if (!IsActiveAndEnabled || version != stateVersion)
            {
                return;
            }
        }

        Sample();
        TryTransition();
    }

    Timing.GameTime RuntimeTime => GameObject.Runtime?.Time ?? Idle;

    static readonly Timing.GameTime Idle = new();

    void EnterDefault()
    {
        if (controller?.DefaultState is { } d)
        {
            Enter(d);
        }
    }

    void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        justEntered = true;
        stateVersion++;
    }

    void ResetParameters()
    {
        values.Clear();
        if (controller is null)
        {
            return;
        }

        controller.WriteDefaults(values);

        // Room for every track's binding now, so a clip that first plays mid-mission (the black-out
        // on a ring pass) allocates nothing when it binds its tracks.
        bindings.EnsureCapacity(controller.TrackCount());
    }

    bool IsOfType(string name, AnimatorParameterType type) =>
        controller is not null && controller.TryGetParameter(name, out AnimatorParameterType t, out _) && t == type;

    bool Check(string name, AnimatorParameterType type)
    {
        if (name is not null && IsOfType(name, type))
        {
            return true;
        }

        reportedUnknown ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedUnknown.Add(name ?? string.Empty))
        {
            Log.Warning($"Animator on '{Name}': no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
        }

        return false;
    }
}
