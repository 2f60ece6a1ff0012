/*
 * Carries out one playback step for the animator: fires the events passed, poses the targets, then
 * takes at most one transition. Advance calls FireEvents, Sample and TryTransition in that order
 * and stops after the events if one of them disabled the animator or entered a state. Taking a
 * transition enters its destination and samples again, so the new pose shows in the same step.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Most passes of a looping clip handled in one step; more means a huge frame, not real playback.</summary>
    const int MaxLoopsPerStep = 64;

    /// <summary>
    /// Keyed by track instance and held per animator, because animators sharing a clip each have
    /// their own targets.
    /// </summary>
    readonly Dictionary<AnimationTrack, GameObject?> bindings = new(ReferenceEqualityComparer.Instance);
    HashSet<string>? reportedMissing;

    /// <summary>
    /// The window excludes from and includes to, so an event on the boundary of two steps fires
    /// once. inclusiveStart adds the start itself, without which an event at time 0 would be missed
    /// on entering a state.
    /// </summary>
    void FireEvents(AnimationClip clip, float from, float to, bool inclusiveStart, int version)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        float length = clip.Length;
        if (!clip.IsLooping || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if ((t > from || (inclusiveStart && t == from)) && t <= to && !Fire(events[i], version))
                {
                    return;
                }
            }

            return;
        }

        // State time keeps growing across loops. With length 2, a step from 1.5 to 2.5 covers
        // passes 0 and 1, and an event at 0.25 fires at 2.25.
        int firstPass = (int)(from / length);
        int lastPass = Math.Min((int)(to / length), firstPass + MaxLoopsPerStep);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                // An event at the very end belongs to the pass it ends, not to the next pass's start.
                float t = offset + events[i].Time;
                if ((t > from || (inclusiveStart && t == from)) && t <= to && !Fire(events[i], version))
                {
                    return;
                }
            }
        }
    }

    // False when the event changed what is playing, so the rest of the step must not run.
    bool Fire(in AnimationEvent e, int version)
    {
        GameObject.SendMessage(e.Operation);
        // Enter raises stateVersion, so this also catches an event that restarts the same state.
        return IsActiveAndEnabled && version == stateVersion;
    }

    void Sample()
    {
        if (current?.Clip is not { } clip)
        {
            return;
        }

        float length = clip.Length;
        float t = stateTime;
        if (length > 0f)
        {
            // At state time 5 with length 2, a looping clip samples at 1 and a one-shot holds at
            // 2.
            t = clip.IsLooping ? t % length : MathF.Min(t, length);
        }

        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            if (Bind(track) is { } target)
            {
                track.Apply(target, t);
            }
        }
    }

    GameObject? Bind(AnimationTrack track)
    {
        // A cached null counts as an answer, so a missing child is not searched for every frame. A
        // destroyed target is looked up again.
        if (bindings.TryGetValue(track, out GameObject? bound) && (bound is null || !bound.IsDestroyed))
        {
            return bound;
        }

        GameObject? found = track.Path.Length == 0 ? GameObject : Transform.Find(track.Path)?.GameObject;
        bindings[track] = found;
        if (found is null)
        {
            reportedMissing ??= new HashSet<string>(StringComparer.Ordinal);
            if (reportedMissing.Add(track.Path))
            {
                Log.Warning($"Animator on '{Name}': no child '{track.Path}' to animate; that track is skipped.");
            }
        }

        return found;
    }

    void TryTransition()
    {
        if (controller is null || current is null)
        {
            return;
        }

        IReadOnlyList<AnimatorTransition> any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            // Without the destination check, a bool that stays true would restart the state on
            // every step.
            if ((t.CanTransitionToSelf || t.Destination != current) && Allowed(t))
            {
                Take(t);
                return;
            }
        }

        IReadOnlyList<AnimatorTransition> own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Allowed(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    bool Allowed(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        // With neither conditions nor an exit time set, ExitTime is still 1, so the transition
        // waits for one full pass.
        bool needsExit = t.HasExitTime || conditions.Count == 0;
        if (needsExit && NormalizedTime < t.ExitTime)
        {
            return false;
        }

        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            // An unknown parameter reads as false: a trigger condition fails, but a bool condition
            // expecting false holds.
            values.TryGetValue(c.Parameter, out bool v);
            bool holds = c.Type == AnimatorParameterType.Trigger ? v : v == c.Value;
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    void Take(AnimatorTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            // Uses up only the triggers this transition tested; others stay set for later ones.
            if (conditions[i].Type == AnimatorParameterType.Trigger)
            {
                values[conditions[i].Parameter] = false;
            }
        }

        Enter(t.Destination);
        Sample();
    }
}
