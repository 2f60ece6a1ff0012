using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Audio;

/// <summary>
/// Plays a clip from its object. Playback runs on the audio clock (real time, not game time:
/// pausing the game by time scale does not pause sounds), and the state — whether it plays,
/// the position, the one-shot voices — is kept here, so it is the same whether a sound card
/// plays it or the silent back end stands in. A non-looping clip stops by itself at its end.
/// Disabling the source (or its object) stops it; enabling it plays the clip when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed partial class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    float spatialBlend;
    float minDistance = 1f;
    float maxDistance = 500f;
    AudioClip? clip;

    bool playing;
    bool paused;
    double anchorClock;
    double anchorPosition;

    /// <summary>The clip that <see cref="Play"/> plays; changing it stops the current playback.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            if (playing)
            {
                StopMain();
            }

            clip = value;
        }
    }

    /// <summary>Play the clip when the source is enabled (on by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback speed and pitch factor, 0 (frozen) to 3; 1 plays as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : pitch;
            if (p == pitch)
            {
                return;
            }

            // Re-anchor so the position so far is kept at the old speed.
            if (playing && !paused)
            {
                anchorPosition = RawPosition(Now);
                anchorClock = Now;
            }

            pitch = p;
        }
    }

    /// <summary>0 plays flat (2D, no distance falloff), 1 fully positioned at the object (3D).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : spatialBlend;
    }

    public AudioRollOff RollOff { get; set; } = AudioRollOff.Logarithmic;

    /// <summary>Within this distance a 3D source plays at full gain.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : minDistance;
    }

    /// <summary>Where the falloff ends (silence for <see cref="AudioRollOff.Linear"/>).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(minDistance, value) : maxDistance;
    }

    /// <summary>The mixer group this source plays through; null plays straight to the master output.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, unless looping, the clip's end. Stays true while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            CheckEnded(Now);
            return playing;
        }
    }

    public bool IsPaused => playing && paused;

    /// <summary>Playback position in seconds within the clip; setting it seeks.</summary>
    public float Time
    {
        get
        {
            double now = Now;
            CheckEnded(now);
            if (!playing || clip is null || clip.Length <= 0f)
            {
                return 0f;
            }

            double p = RawPosition(now);
            return (float)(Loop ? p % clip.Length : Math.Min(p, clip.Length));
        }

        set
        {
            if (clip is null)
            {
                return;
            }

            float t = float.IsFinite(value) ? Math.Clamp(value, 0f, clip.Length) : 0f;
            anchorPosition = t;
            anchorClock = Now;
            PlayVersion++;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it if it already plays).</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        playing = true;
        paused = false;
        anchorClock = Now;
        anchorPosition = 0d;
        PlayVersion++;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
    }

    /// <summary>Holds the clip at its position; <see cref="UnPause"/> or <see cref="Play"/> continue or restart it.</summary>
    public void Pause()
    {
        if (!IsPlaying || paused)
        {
            return;
        }

        anchorPosition = RawPosition(Now);
        paused = true;
    }

    public void UnPause()
    {
        if (!playing || !paused)
        {
            return;
        }

        anchorClock = Now;
        paused = false;
    }

    /// <summary>
    /// The gain this source plays at now: volume × its mixer groups × the master listener volume ×
    /// the distance falloff (blended by <see cref="SpatialBlend"/>); 0 when muted.
    /// </summary>
    public float EffectiveGain => ComputeGain(Context, out _);

    internal int PlayVersion { get; private set; }

    internal bool IsMainAudible => playing && !paused;

    internal AudioContext Context => GameObject.Runtime is { } r ? AudioContext.For(r) : AudioContext.Current;

    double Now => Context.Clock;

    double RawPosition(double now) => paused ? anchorPosition : anchorPosition + ((now - anchorClock) * pitch);

    internal void CheckEnded(double now)
    {
        if (playing && !paused && !Loop && (clip is null || RawPosition(now) >= clip.Length))
        {
            playing = false;
        }
    }

    void StopMain()
    {
        playing = false;
        paused = false;
        anchorPosition = 0d;
    }

    internal float ComputeGain(AudioContext context, out float pan)
    {
        pan = 0f;
        if (Mute)
        {
            return 0f;
        }

        float gain = volume * context.ListenerVolume;
        if (OutputGroup is { } group)
        {
            gain *= group.EffectiveGain;
        }

        if (spatialBlend > 0f && context.ActiveListener is { } listener)
        {
            Vector3 offset = Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            float attenuation = Attenuation(distance);
            gain *= 1f + ((attenuation - 1f) * spatialBlend);
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(offset / distance, listener.Transform.Right) * spatialBlend;
            }
        }

        return gain;
    }

    /// <summary>Distance falloff 0..1 for this source's roll-off settings.</summary>
    public float Attenuation(float distance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        return RollOff switch
        {
            AudioRollOff.Linear => Math.Clamp(1f - ((distance - minDistance) / MathF.Max(1e-4f, maxDistance - minDistance)), 0f, 1f),
            _ => minDistance / MathF.Min(distance, maxDistance),
        };
    }

    protected internal override void OnEnable()
    {
        AudioContext context = Context;
        if (!Registered)
        {
            context.Sources.Add(this);
            Registered = true;
        }

        DetachRequested = false;
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();

        // The module stops the back end's voices on its next pass and then lets go of the source.
        if (HasBackendVoices)
        {
            DetachRequested = true;
        }
        else if (Registered)
        {
            Context.Sources.Remove(this);
            Registered = false;
        }
    }
}
