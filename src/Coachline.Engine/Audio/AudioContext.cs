using System.Runtime.CompilerServices;
using Coachline.Engine.Core;

namespace Coachline.Engine.Audio;

/// <summary>
/// The audio state of one engine run: the master listener volume, the mixers loaded, the
/// enabled sources and listeners, and the audio clock. Kept per runtime so that engines run
/// side by side in tests do not share volumes.
/// </summary>
internal sealed class AudioContext
{
    static readonly ConditionalWeakTable<Runtime, AudioContext> PerRuntime = new();
    static readonly AudioContext Detached = new(null);

    readonly Runtime? runtime;
    float listenerVolume = 1f;

    AudioContext(Runtime? runtime) => this.runtime = runtime;

    public static AudioContext Current => Runtime.Current is { } r ? For(r) : Detached;

    public static AudioContext For(Runtime runtime) => PerRuntime.GetValue(runtime, static r => new AudioContext(r));

    /// <summary>Real seconds since the run began: audio plays on regardless of the time scale.</summary>
    public double Clock => runtime?.Time.UnscaledTime ?? 0d;

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public Dictionary<string, AudioMixer> Mixers { get; } = new(StringComparer.Ordinal);

    /// <summary>Enabled sources, plus disabled ones whose voices the module has yet to stop.</summary>
    public List<AudioSource> Sources { get; } = new(64);

    public List<AudioListener> Listeners { get; } = new(2);

    /// <summary>The most recently enabled listener that is still enabled.</summary>
    public AudioListener? ActiveListener => Listeners.Count > 0 ? Listeners[^1] : null;
}
