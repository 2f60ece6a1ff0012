/*
 * Gives audio tests a running headless engine with an audio module, plus helpers that make clips
 * and sources. The constructor adds the module and then loads an empty scene, so Source can create
 * objects straight away. Disposing the fixture disposes the host.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Audio;

/// <summary>A headless engine at 100 frames per real second with the audio module on the silent back end.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(Func<IAudioBackend?>? openDevice = null)
    {
        Host = new HeadlessHost { FrameSeconds = 0.01f };
        Module = openDevice is null ? new AudioModule() : new AudioModule(openDevice);
        Host.Runtime.AddModule(Module);
        Host.LoadScene(_ => { });
    }

    public HeadlessHost Host { get; }

    public AudioModule Module { get; }

    public float RealTime => Host.Runtime.Time.UnscaledTime;

    /// <summary>
    /// The cast comes before the multiplication by channels, so the array holds whole sample
    /// frames: 0.5 s in stereo gives 4000 * 2 = 8000 values.
    /// </summary>
    public static AudioClip Tone(float seconds, string name = "Tone", int channels = 1)
    {
        int rate = 8000;
        var data = new float[(int)(seconds * rate) * channels];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = 0.5f * MathF.Sin(i * 0.1f);
        }

        return AudioClip.Create(name, data, channels, rate);
    }

    /// <summary>
    /// The object stays inactive until the clip and PlayOnAwake are set. On an active object the
    /// source would wake inside AddComponent, before it had either.
    /// </summary>
    public AudioSource Source(AudioClip? clip, bool playOnAwake = false, string name = "Speaker")
    {
        var o = new GameObject(name);
        o.SetActive(false);
        AudioSource s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = playOnAwake;
        o.SetActive(true);
        return s;
    }

    /// <summary>Steps real frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepReal(float seconds) => Host.Step((int)MathF.Round(seconds / Host.FrameSeconds));

    public void Dispose() => Host.Dispose();
}
