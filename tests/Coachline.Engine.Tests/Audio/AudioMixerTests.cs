/*
 * Tests mixer levels, the gain a source ends up with, and the loading of mixers by name.
 * GameLikeMixer supplies a small group tree with two exposed parameters; tests that need sources
 * or an engine add an AudioFixture. Levels are set in decibels, while gains are plain factors that
 * multiply along the chain from source to listener.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Tests.Storage;

namespace Coachline.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// UI is a child of Effects and has no parameter of its own, so EffectsVolume reaches it
    /// through its parent.
    /// </summary>
    static AudioMixer GameLikeMixer()
    {
        var mixer = new AudioMixer("Test");
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup effects = mixer.AddGroup("Effects");
        mixer.AddGroup("UI", effects);
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("EffectsVolume", effects);
        return mixer;
    }

    /// <summary>
    /// Gain is 10^(dB/20): -20 dB gives 0.1 and -6.0206 dB gives 0.5. From -80 dB down the result
    /// is exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_gain_with_minus_80_as_silence(float db, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(db), 3);
        // Silence is skipped on the way back, since -80 and -200 dB both give 0 and no single
        // level can be recovered.
        if (gain > 0f)
        {
            Assert.Equal(db, Decibels.FromGain(gain), 2);
        }
    }

    [Fact]
    public void Exposed_parameters_set_and_read_in_decibels_and_unknown_names_are_refused()
    {
        AudioMixer mixer = GameLikeMixer();

        Assert.True(mixer.SetFloat("MusicVolume", -12.5f));
        Assert.True(mixer.GetFloat("MusicVolume", out float music));
        Assert.Equal(-12.5f, music);
        Assert.Equal(-12.5f, mixer.FindGroup("Music")!.VolumeDecibels);

        // Levels are held to the mixer's range.
        Assert.True(mixer.SetFloat("EffectsVolume", 45f));
        Assert.True(mixer.GetFloat("EffectsVolume", out float fx));
        Assert.Equal(20f, fx);

        // Differs from the exposed name in case alone, so the lookup is case-sensitive. The last
        // assert checks that the refused call left the music level as it was.
        Assert.False(mixer.SetFloat("musicvolume", -3f));
        Assert.False(mixer.GetFloat("Nope", out float none));
        Assert.Equal(0f, none);
        Assert.Equal(-12.5f, mixer.FindGroup("Music")!.VolumeDecibels);
    }

    [Fact]
    public void A_source_gain_multiplies_volume_group_chain_and_master_volume()
    {
        using var f = new AudioFixture();
        AudioMixer mixer = GameLikeMixer();
        AudioSource s = f.Source(AudioFixture.Tone(1f));
        s.Volume = 0.8f;
        s.OutputGroup = mixer.FindGroup("UI");

        mixer.SetFloat("EffectsVolume", -6.0206f);
        mixer.FindGroup("UI")!.VolumeDecibels = -20f;
        mixer.Master.VolumeDecibels = 0f;
        // 0.8 from the source, 0.5 from Effects and 0.1 from UI make 0.04; the master at 0 dB is a
        // factor of 1.
        Assert.Equal(0.8f * 0.5f * 0.1f, s.EffectiveGain, 4);

        // The music parameter does not reach an effects source.
        mixer.SetFloat("MusicVolume", -80f);
        Assert.Equal(0.04f, s.EffectiveGain, 4);

        AudioListener.Volume = 0.5f;
        Assert.Equal(0.02f, s.EffectiveGain, 4);

        AudioListener.Volume = 0f;
        Assert.Equal(0f, s.EffectiveGain);

        // Back to full volume, so the zero that follows can come from Mute alone.
        AudioListener.Volume = 1f;
        s.Mute = true;
        Assert.Equal(0f, s.EffectiveGain);
    }

    [Fact]
    public void The_listener_volume_holds_across_scene_loads_and_is_kept_per_engine()
    {
        using var a = new AudioFixture();
        AudioListener.Volume = 0f;
        a.Host.LoadScene(_ => { }, "Other");
        Assert.Equal(0f, AudioListener.Volume);

        // Starts at a value no volume has, so the assert fails if the thread never stored its
        // reading.
        float other = -1f;
        // The second engine runs on its own thread while the first is still alive at volume 0.
        // Reading 1 there shows that the static property belongs to the engine in use on that
        // thread. Join makes sure the value is stored before it is checked.
        var thread = new Thread(() =>
        {
            using var b = new AudioFixture();
            other = AudioListener.Volume;
        });
        thread.Start();
        thread.Join();
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_mixer_asset_is_built_once_per_run_and_an_unknown_one_falls_back_to_an_empty_mixer()
    {
        using var f = new AudioFixture();
        int builds = 0;
        // The counter sits inside the factory, so it shows how often the mixer was really built,
        // apart from how often it was loaded.
        AudioMixer.RegisterAsset("AudioMixerTests.Mixer", () =>
        {
            builds++;
            return GameLikeMixer();
        });

        AudioMixer first = AudioMixer.Load("AudioMixerTests.Mixer");
        Assert.Same(first, AudioMixer.Load("AudioMixerTests.Mixer"));
        Assert.Equal(1, builds);

        using var log = new LogCapture("AudioMixerTests.Missing");
        // An unknown name logs one error and still returns a usable object: it has a master group
        // but no exposed parameters, so SetFloat returns false instead of throwing.
        AudioMixer missing = AudioMixer.Load("AudioMixerTests.Missing");
        Assert.Equal(1, log.Count(Diagnostics.LogLevel.Error));
        Assert.NotNull(missing.Master);
        Assert.False(missing.SetFloat("MusicVolume", 0f));
    }
}
