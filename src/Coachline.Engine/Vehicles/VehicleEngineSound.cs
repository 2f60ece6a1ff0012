using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// The running engine of a vehicle: a looping <see cref="AudioSource"/> on the vehicle's object
/// plays <see cref="Clip"/> with its pitch following <see cref="CarController.EnginePitch"/> and
/// its volume rising from <see cref="IdleVolume"/> to <see cref="FullThrottleVolume"/> with the
/// throttle. The sound stops while the car controller (or this component) is disabled, or its body
/// is kinematic (a coach on a showroom turntable), and starts again when it comes back. Pitch and volume are eased so gear changes and pedal stabs glide.
/// </summary>
public sealed class VehicleEngineSound : Component
{
    CarController? car;
    AudioSource? source;
    AudioClip? clip;
    float smoothedPitch = -1f;
    float smoothedVolume;

    /// <summary>The engine loop; set by the game (the sound bank's "Engine"). Without one the component stays silent.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (source is not null && source.Clip != value)
            {
                source.Clip = value;
            }
        }
    }

    /// <summary>Multiplies the controller's pitch (0.5 idle … 2 at the rev limit), for clips recorded higher or lower.</summary>
    public float PitchScale = 1f;

    /// <summary>Volume with the foot off the pedal.</summary>
    public float IdleVolume = 0.35f;

    /// <summary>Volume at full throttle.</summary>
    public float FullThrottleVolume = 0.9f;

    /// <summary>Time constant of the pitch and volume easing, s; 0 follows at once.</summary>
    public float Smoothing = 0.08f;

    /// <summary>3D blend of the source: 1 is heard from the vehicle, 0 flat.</summary>
    public float SpatialBlend = 0.8f;

    /// <summary>Within this distance the engine plays at full gain.</summary>
    public float MinDistance = 12f;

    /// <summary>The looping source this component drives (made on wake when the object has none).</summary>
    public AudioSource? Source => source;

    public CarController? Car => car;

    /// <summary>The volume the component aims for now (before easing).</summary>
    public float TargetVolume => car is null ? 0f : Mathf.Lerp(IdleVolume, FullThrottleVolume, ThrottleShare(car));

    protected internal override void Awake()
    {
        car = GetComponent<CarController>() ?? GetComponentInParent<CarController>();
        if (car is null)
        {
            Diagnostics.Log.Warning($"Engine sound on '{Name}' has no car controller to follow; it stays silent.");
        }

        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.SpatialBlend = SpatialBlend;
        source.MinDistance = MinDistance;
        if (clip is not null)
        {
            source.Clip = clip;
        }
    }

    protected internal override void OnEnable() => smoothedPitch = -1f;

    protected internal override void OnDisable() => source?.Stop();

    protected internal override void Update()
    {
        if (source is null)
        {
            return;
        }

        // A kinematic body is a display piece (a showroom turntable), not a running vehicle.
        if (car is null || !car.IsActiveAndEnabled || clip is null || car.Body is { IsKinematic: true })
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }

            return;
        }

        if (source.Clip != clip)
        {
            source.Clip = clip;
        }

        float pitch = Math.Clamp(car.EnginePitch * PitchScale, 0.05f, 3f);
        float volume = TargetVolume;
        if (smoothedPitch < 0f)
        {
            smoothedPitch = pitch;
            smoothedVolume = volume;
        }
        else
        {
            // Frame-rate independent easing toward the targets.
            float k = Smoothing > 0f ? 1f - MathF.Exp(-Time.DeltaTime / Smoothing) : 1f;
            smoothedPitch += (pitch - smoothedPitch) * k;
            smoothedVolume += (volume - smoothedVolume) * k;
        }

        source.Pitch = smoothedPitch;
        source.Volume = smoothedVolume;
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    // The engine works when the pedal drives: forward throttle, or reverse throttle in reverse gear.
    static float ThrottleShare(CarController car)
    {
        if (!car.ControlsEnabled)
        {
            return 0f;
        }

        float throttle = car.LastInput.Throttle;
        if (car.CurrentGear < 0)
        {
            throttle = -throttle;
        }

        return Mathf.Clamp01(throttle);
    }
}
