using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Animation;

/// <summary>
/// Keyed tracks over time for an object and its children, plus events that call operations by
/// name at set times. Clips are data: one clip can be played by many animators at once.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = [];
    readonly List<AnimationEvent> events = [];
    float? length;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        Name = string.IsNullOrWhiteSpace(name) ? "Clip" : name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationWrapMode WrapMode { get; set; }

    public bool IsLooping => WrapMode == AnimationWrapMode.Loop;

    /// <summary>Seconds; the last key or event unless set explicitly.</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            float max = 0f;
            foreach (AnimationTrack t in tracks)
            {
                max = MathF.Max(max, t.Duration);
            }

            foreach (AnimationEvent e in events)
            {
                max = MathF.Max(max, e.Time);
            }

            return max;
        }

        set => length = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip's length is seconds from 0 on.");
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public T AddTrack<T>(T track) where T : AnimationTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>Keys the active flag of the object at <paramref name="path"/>.</summary>
    public ActiveTrack Active(string path) => AddTrack(new ActiveTrack(path));

    public TransformTrack LocalPosition(string path) => AddTrack(new TransformTrack(path, TransformProperty.LocalPosition));

    public TransformTrack LocalScale(string path) => AddTrack(new TransformTrack(path, TransformProperty.LocalScale));

    /// <summary>Keys local Euler angles in degrees.</summary>
    public TransformTrack LocalRotation(string path) => AddTrack(new TransformTrack(path, TransformProperty.LocalEulerAngles));

    public FloatTrack Float(string path, Action<GameObject, float> setter) => AddTrack(new FloatTrack(path, setter));

    public ColorTrack Color(string path, Action<GameObject, Color> setter) => AddTrack(new ColorTrack(path, setter));

    /// <summary>Calls <paramref name="operation"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(operation);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), "Event times are seconds from 0 on.");
        }

        int i = 0;
        while (i < events.Count && events[i].Time <= time)
        {
            i++;
        }

        events.Insert(i, new AnimationEvent(time, operation));
        return this;
    }

    /// <summary>Scale keyed as one number for all three axes (the usual "pop" of a button).</summary>
    public TransformTrack UniformScale(string path, params (float Time, float Scale)[] keys)
    {
        TransformTrack track = LocalScale(path);
        foreach ((float time, float s) in keys)
        {
            track.Key(time, new Vector3(s));
        }

        return track;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
