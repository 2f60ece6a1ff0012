using Coachline.Engine.Core;

namespace Coachline.Engine.Animation;

/// <summary>A track of keys (time, value) kept in time order; values between keys are interpolated.</summary>
public abstract class KeyedTrack<T> : AnimationTrack
{
    readonly List<(float Time, T Value)> keys = [];

    protected KeyedTrack(string path)
        : base(path)
    {
    }

    public IReadOnlyList<(float Time, T Value)> Keys => keys;

    public override float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds (or replaces) the key at <paramref name="time"/>; returns the track for chaining.</summary>
    public KeyedTrack<T> Key(float time, T value)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), "Key times are seconds from 0 on.");
        }

        int i = 0;
        while (i < keys.Count && keys[i].Time < time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == time)
        {
            keys[i] = (time, value);
        }
        else
        {
            keys.Insert(i, (time, value));
        }

        return this;
    }

    public KeyedTrack<T> WithInterpolation(Interpolation interpolation)
    {
        Interpolation = interpolation;
        return this;
    }

    public override void Apply(GameObject target, float time)
    {
        if (keys.Count == 0)
        {
            return;
        }

        Set(target, Evaluate(time));
    }

    /// <summary>The track's value at <paramref name="time"/>: the first key before it, the last after it.</summary>
    public T Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        int last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        int i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        (float t0, T a) = keys[i - 1];
        (float t1, T b) = keys[i];
        float u = (time - t0) / (t1 - t0);
        return Interpolate(a, b, Blend(u));
    }

    protected abstract T Interpolate(T a, T b, float t);

    protected abstract void Set(GameObject target, T value);
}
