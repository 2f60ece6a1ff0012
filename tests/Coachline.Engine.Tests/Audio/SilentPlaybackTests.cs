/*
 * Checks how audio sources behave over time, with an AudioFixture supplying the host, the audio
 * module and the sources. A typical test plays a clip, advances the host by a frame or by real
 * seconds, then compares the source's own view (IsPlaying, Time) with the number of voices the
 * backend holds. A frame is stepped between an action such as Play or Stop and the reading of that
 * count. Positions are checked as narrow ranges, because time advances in whole frames.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Tests.Storage;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Audio;

public sealed class SilentPlaybackTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0f, 1f)]
    public void A_clip_plays_for_its_length_in_real_time_whatever_the_time_scale(float timeScale, float pitch)
    {
        using var f = new AudioFixture();
        // A scale of 0 freezes game time, so reaching the end of the clip in that case shows that
        // playback follows real time.
        f.Host.Runtime.Time.TimeScale = timeScale;
        AudioSource s = f.Source(AudioFixture.Tone(0.5f));
        s.Pitch = pitch;
        s.Play();
        f.Host.Step();
        Assert.Equal(1, f.Module.Backend.ActiveVoices);

        f.StepReal(0.4f);
        Assert.True(s.IsPlaying);
        // The single step above has already played a little, so the range reaches further above
        // 0.4 than below it.
        Assert.InRange(s.Time, 0.39f, 0.43f);

        // 0.4 + 0.12 = 0.52 s passes the 0.5 s length; a clip that ends by itself also returns
        // Time to zero.
        f.StepReal(0.12f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Equal(0, f.Module.Backend.ActiveVoices);
    }

    [Fact]
    public void Double_pitch_halves_the_playing_time()
    {
        using var f = new AudioFixture();
        AudioSource s = f.Source(AudioFixture.Tone(1f));
        s.Pitch = 2f;
        s.Play();
        // At pitch 2, 0.45 real seconds cover 0.9 s of the clip; the next 0.1 s brings it to 1.1
        // s, past the end.
        f.StepReal(0.45f);
        Assert.True(s.IsPlaying);
        f.StepReal(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Changing_pitch_mid_play_keeps_the_position_reached_so_far()
    {
        using var f = new AudioFixture();
        AudioSource s = f.Source(AudioFixture.Tone(1f));
        s.Play();
        f.StepReal(0.5f);
        // The new pitch must apply only from here on. Multiplying the whole elapsed time by it
        // would put the position at 1.0 instead of 0.5.
        s.Pitch = 2f;
        Assert.InRange(s.Time, 0.49f, 0.51f);
        f.StepReal(0.2f);
        Assert.True(s.IsPlaying);
        // 0.5 s at pitch 1 plus 0.2 s at pitch 2 gives 0.9; the 0.07 s that follows adds 0.14 and
        // passes the end.
        Assert.InRange(s.Time, 0.89f, 0.91f);
        f.StepReal(0.07f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_until_stopped()
    {
        using var f = new AudioFixture();
        AudioSource s = f.Source(AudioFixture.Tone(0.5f));
        s.Loop = true;
        s.Play();
        f.StepReal(1.7f);
        Assert.True(s.IsPlaying);
        // 1.7 s is three full rounds of 0.5 s with 0.2 s left over.
        Assert.InRange(s.Time, 0.19f, 0.21f);
        Assert.Equal(1, f.Module.Backend.ActiveVoices);

        s.Stop();
        Assert.False(s.IsPlaying);
        f.Host.Step();
        Assert.Equal(0, f.Module.Backend.ActiveVoices);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_continues_from_it()
    {
        using var f = new AudioFixture();
        // The pause state of a voice is read through the concrete silent backend, hence the cast.
        var backend = (SilentAudioBackend)f.Module.Backend;
        AudioSource s = f.Source(AudioFixture.Tone(1f));
        s.Play();
        f.StepReal(0.3f);
        s.Pause();
        f.StepReal(2f);
        // A paused source still counts as playing, so callers need IsPaused to tell the two apart.
        Assert.True(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.InRange(s.Time, 0.29f, 0.31f);
        Assert.True(backend.IsVoicePaused(s.MainVoice));

        s.UnPause();
        // Continuing from 0.3, this reaches 0.9 and the next step 1.05. Had the two paused seconds
        // counted, the clip would have ended already.
        f.StepReal(0.6f);
        Assert.True(s.IsPlaying);
        f.StepReal(0.15f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_plays_each_time_the_object_is_enabled_and_disabling_stops()
    {
        using var f = new AudioFixture();
        AudioSource s = f.Source(AudioFixture.Tone(5f), playOnAwake: true);
        Assert.True(s.IsPlaying);
        f.StepReal(1f);

        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        f.Host.Step();
        Assert.Equal(0, f.Module.Backend.ActiveVoices);

        s.GameObject.SetActive(true);
        Assert.True(s.IsPlaying);
        // Enabling again starts from the beginning, not from the second already played.
        Assert.True(s.Time < 0.05f);

        // With the flag off, enabling does not play.
        AudioSource quiet = f.Source(AudioFixture.Tone(1f), playOnAwake: false);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_on_their_own_voices_and_do_not_count_as_playing()
    {
        using var f = new AudioFixture();
        AudioClip click = AudioFixture.Tone(0.2f, "Click");
        // The source has no clip of its own, as one-shots bring theirs with each call.
        AudioSource s = f.Source(null);
        s.PlayOneShot(click);
        f.StepReal(0.1f);
        s.PlayOneShot(click, 0.5f);
        f.Host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(2, s.PlayingOneShots);
        Assert.Equal(2, f.Module.Backend.ActiveVoices);

        // The first click is now at least 0.22 s old and has ended, while the second, started 0.1
        // s later, is still inside its 0.2 s.
        f.StepReal(0.12f);
        Assert.Equal(1, s.PlayingOneShots);
        Assert.Equal(1, f.Module.Backend.ActiveVoices);

        // More than the voice limit steals the oldest rather than growing.
        for (int i = 0; i < AudioSource.MaxOneShotVoices + 3; i++)
        {
            s.PlayOneShot(click);
        }

        f.Host.Step();
        Assert.Equal(AudioSource.MaxOneShotVoices, f.Module.Backend.ActiveVoices);

        // Stop ends the one-shots too, even though they never made IsPlaying true.
        s.Stop();
        f.Host.Step();
        Assert.Equal(0, f.Module.Backend.ActiveVoices);
    }

    [Fact]
    public void Without_a_device_the_module_warns_once_and_plays_silently()
    {
        // The capture is set up before the fixture, so a warning logged while the module is being
        // created is caught too.
        using var log = new LogCapture(AudioModule.DeviceUnavailableMessage);
        using var f = new AudioFixture(() => null);
        AudioSource s = f.Source(AudioFixture.Tone(0.3f));
        s.Play();
        f.StepReal(0.2f);
        Assert.True(f.Module.IsSilent);
        Assert.True(s.IsPlaying);
        f.StepReal(0.2f);
        Assert.False(s.IsPlaying);
        // One warning in total, and no other captured line, shows that the frames played since
        // have not repeated it.
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_device_that_throws_while_opening_also_falls_back_to_silence()
    {
        using var f = new AudioFixture(() => throw new InvalidOperationException("no ALSA"));
        Assert.True(f.Module.IsSilent);
    }

    [Theory]
    [InlineData(AudioRollOff.Linear, 1f, 1f)]
    [InlineData(AudioRollOff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 12f, 0f)]
    [InlineData(AudioRollOff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRollOff.Logarithmic, 50f, 0.1f)]
    public void Distance_falloff_follows_the_roll_off(AudioRollOff rollOff, float distance, float expected)
    {
        using var f = new AudioFixture();
        new GameObject("Ears").AddComponent<AudioListener>();
        AudioSource s = f.Source(AudioFixture.Tone(1f));
        s.RollOff = rollOff;
        s.MinDistance = 1f;
        s.MaxDistance = 10f;
        // Only z changes, so with the listener left at its default position this value is the
        // distance to it.
        s.Transform.Position = new Vector3(0f, 0f, distance);

        // The blend has not been set yet, and at its default distance has no effect on the gain.
        Assert.Equal(1f, s.EffectiveGain, 4);
        s.SpatialBlend = 1f;
        // Linear falls from 1 at MinDistance to 0 at MaxDistance: (10 - 5.5) / 9 = 0.5.
        // Logarithmic is MinDistance / distance, so 1 / 4 = 0.25, and it stops falling at
        // MaxDistance, which leaves 1 / 10 at 50.
        Assert.Equal(expected, s.EffectiveGain, 3);
        s.SpatialBlend = 0.5f;
        // The blend mixes linearly between full gain and the distance gain: an expected 0.25 gives
        // 1 - 0.75 * 0.5 = 0.625.
        Assert.Equal(1f + ((expected - 1f) * 0.5f), s.EffectiveGain, 3);
    }

    [Fact]
    public void Bad_clip_data_is_logged_and_made_safe()
    {
        using var log = new LogCapture("BadClip");
        AudioClip quad = AudioClip.Create("BadClip4", new float[400], 4, 44100);
        // Four channels are not accepted, and the caller gets an empty clip rather than an
        // exception or null.
        Assert.Equal(0f, quad.Length);
        AudioClip hot = AudioClip.Create("BadClipHot", [0.5f, 3f, float.NaN, -2f], 1, 8000);
        // Samples are limited to -1..1 and NaN becomes 0; values already in range stay as they
        // are.
        Assert.Equal([0.5f, 1f, 0f, -1f], hot.Samples.ToArray());
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.Equal(1, log.Count(LogLevel.Warning));

        using var f = new AudioFixture();
        // The empty clip can be handed to both ways of playing and takes no voice in either.
        AudioSource s = f.Source(quad);
        s.Play();
        s.PlayOneShot(quad);
        f.Host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, f.Module.Backend.ActiveVoices);
    }

    [Fact]
    public void Mixing_a_steady_frame_allocates_nothing()
    {
        using var f = new AudioFixture();
        AudioClip clip = AudioFixture.Tone(0.05f);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 20; i++)
        {
            // Long looping tones keep the main voices unchanged, so the short one-shots are the
            // only new voices while measuring.
            AudioSource s = f.Source(AudioFixture.Tone(10f));
            s.Loop = true;
            s.Play();
            sources.Add(s);
        }

        f.StepReal(0.2f);
        AudioContext context = AudioContext.For(f.Host.Runtime);
        void Frames()
        {
            for (int i = 0; i < 200; i++)
            {
                sources[i % 20].PlayOneShot(clip);
                f.Module.Mix(context);
            }
        }

        // A first unmeasured round lets buffers grow to their working size, so that the measured
        // one sees only the steady cost.
        Frames();
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            Frames();
        });
        Assert.Equal(0, allocated);
    }
}
