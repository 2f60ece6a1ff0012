using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Game.Audio;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Audio;

/// <summary>A silent game host with a settings scene, a click clip and a mixer with the two exposed volumes.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Host = GameTestHost.Create();
        Host.Runtime.CatchComponentExceptions = false;
        Host.LoadScene(_ => new GameObject("Settings"), "Settings");
        Mixer = new AudioMixer("GameMixer");
        Music = Mixer.AddGroup("Music");
        Effects = Mixer.AddGroup("Effects");
        Mixer.ExposeVolume("MusicVolume", Music);
        Mixer.ExposeVolume("EffectsVolume", Effects);
    }

    public HeadlessHost Host { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public AudioClip Click { get; } = AudioClip.Silent("Click", 0.2f);

    public float Parameter(string name) => Mixer.GetFloat(name, out float v) ? v : float.NaN;

    public void Dispose()
    {
        Host.Dispose();

        // The shared reference outlives the host; the next test's scene must not find this one.
        SoundManager.Instance = null;
    }
}
