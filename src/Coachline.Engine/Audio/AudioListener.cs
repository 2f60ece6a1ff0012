using Coachline.Engine.Core;

namespace Coachline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sources are attenuated and panned
/// by their distance and direction from it. <see cref="Volume"/> is the global master volume.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>
    /// Master volume 0..1 over everything that plays (the game's sound switch sets 0 or 1). It
    /// holds for the whole run, across scene loads, until set again.
    /// </summary>
    public static float Volume
    {
        get => AudioContext.Current.ListenerVolume;
        set => AudioContext.Current.ListenerVolume = value;
    }

    protected internal override void OnEnable() => Context().Listeners.Add(this);

    protected internal override void OnDisable() => Context().Listeners.Remove(this);

    AudioContext Context() => GameObject.Runtime is { } r ? AudioContext.For(r) : AudioContext.Current;
}
