/*
 * Checks the sound bank's clips by their samples (loudness, clean ends, smooth loop seams), then
 * the bank's own behaviour and the mixer's volume groups. The theories take their names from
 * SoundNames, so a sound added there is tested without a change here, and its place in Loops
 * decides which rule its ends must meet. Channel separates the interleaved samples, and MaxStep
 * and Rms measure them. The clip checks read the shared bank, while the tests for unknown names
 * and concurrent building create their own.
 */
using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds;

namespace Coachline.Game.Tests.Sounds;

public sealed class SoundBankTests
{
    // −1 dBFS.
    const float MaxPeak = 0.8913f;

    /// <summary>
    /// Whatever is not listed as a loop counts as a one-shot and has to start and end in silence.
    /// </summary>
    public static TheoryData<string> OneShots => [.. SoundNames.All.Except(SoundNames.Loops)];

    public static TheoryData<string> Loops => [.. SoundNames.Loops];

    public static TheoryData<string> Every => [.. SoundNames.All];

    /// <summary>
    /// Samples are interleaved by frame, so in a stereo clip frame 3 of channel 1 is at index 7.
    /// Steps have to be measured within one channel, or the difference between left and right would
    /// look like a jump.
    /// </summary>
    static float[] Channel(AudioClip clip, int channel)
    {
        ReadOnlySpan<float> s = clip.Samples;
        var one = new float[clip.Frames];
        for (int i = 0; i < one.Length; i++)
        {
            one[i] = s[(i * clip.Channels) + channel];
        }

        return one;
    }

    /// <summary>
    /// Root mean square, the average loudness as opposed to the peak. The divisor is at least 1, so
    /// an empty span gives 0 and not NaN.
    /// </summary>
    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s)
        {
            sum += x * x;
        }

        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// The largest change between neighbouring samples, which is what is heard as a click: 0, 0.2,
    /// -0.1 gives 0.3. Fewer than two samples give 0.
    /// </summary>
    static float MaxStep(ReadOnlySpan<float> s)
    {
        float max = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        }

        return max;
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_sound_is_audible_and_peaks_below_minus_one_dBFS(string name)
    {
        AudioClip clip = SoundBank.Shared.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.Frequency);
        Assert.InRange(clip.Peak(), 0.3f, MaxPeak);
        // The peak alone could come from a single spike; the average shows that there is sound
        // throughout.
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_in_silence_without_a_click(string name)
    {
        AudioClip clip = SoundBank.Shared.Get(name);
        Assert.InRange(clip.Length, 0.03f, 2.5f);
        for (int c = 0; c < clip.Channels; c++)
        {
            float[] s = Channel(clip, c);
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} does not start and end at zero");

            // The first and last half millisecond only ease in and out.
            int edge = 22;
            // At 44100 Hz, 22 samples last about 0.5 ms. The shortest clip allowed above, 0.03 s,
            // has some 1323 frames, so both slices fit.
            Assert.True(MaxStep(s.AsSpan(0, edge)) < 0.05f, $"{name} starts with a jump");
            Assert.True(MaxStep(s.AsSpan(s.Length - edge)) < 0.05f, $"{name} ends with a jump");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_end_to_start_as_smoothly_as_they_run_inside(string name)
    {
        AudioClip clip = SoundBank.Shared.Get(name);
        for (int c = 0; c < clip.Channels; c++)
        {
            float[] s = Channel(clip, c);
            // When the loop repeats, playback goes from the last sample straight to the first, so
            // this is the step heard at the join.
            float seam = MathF.Abs(s[0] - s[^1]);
            float nearby = MathF.Max(MaxStep(s.AsSpan(0, 512)), MaxStep(s.AsSpan(s.Length - 512)));
            // The join may be up to half as large again as the biggest step in the 512 samples at
            // either end: with 0.02 nearby, up to 0.0301 passes. The small constant keeps nearly
            // flat ends from failing on rounding.
            Assert.True(seam <= (1.5f * nearby) + 1e-4f, $"{name} channel {c}: seam step {seam} against {nearby} nearby");

            // A loop that fades to nothing at its ends would "seam" trivially and still pump.
            Assert.True(Rms(s.AsSpan(0, 2205)) > 0.01f && Rms(s.AsSpan(s.Length - 2205)) > 0.01f, $"{name} fades at its ends");
        }
    }

    [Fact]
    public void Music_loops_are_short_stereo_phrases_and_the_engine_is_a_mono_loop()
    {
        foreach (string music in new[] { SoundNames.MenuMusic, SoundNames.DriveMusic })
        {
            AudioClip clip = SoundBank.Shared.Get(music);
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 8f, 16f);
        }

        Assert.Equal(1, SoundBank.Shared.Get(SoundNames.Engine).Channels);
        Assert.True(SoundBank.IsLoop(SoundNames.Engine));
        Assert.False(SoundBank.IsLoop(SoundNames.Horn));
    }

    [Fact]
    public void An_unknown_sound_gives_silence_instead_of_failing()
    {
        var bank = new SoundBank();
        // TryGet reports the missing name, while Get hands back a silent clip of some length that
        // a caller can play like any other.
        Assert.False(bank.TryGet("Kazoo", out _));
        AudioClip clip = bank.Get("Kazoo");
        Assert.Equal(0f, clip.Peak());
        Assert.True(clip.Length > 0f);
    }

    [Fact]
    public async Task A_clip_already_built_is_handed_out_while_another_is_still_being_built()
    {
        using var slowStarted = new ManualResetEventSlim();
        using var releaseSlow = new ManualResetEventSlim();
        int slowBuilds = 0;
        var bank = new SoundBank(new Dictionary<string, Func<AudioClip>>
        {
            ["Quick"] = () => AudioClip.Silent("Quick", 0.1f),
            ["Slow"] = () =>
            {
                // Counts how often the recipe runs, with Interlocked because the preload and a
                // request may call it from different threads.
                Interlocked.Increment(ref slowBuilds);
                slowStarted.Set();
                // The time limit lets the build end even if the test fails before it releases the
                // recipe.
                releaseSlow.Wait(TimeSpan.FromSeconds(30));
                return AudioClip.Silent("Slow", 0.1f);
            },
        });
        AudioClip quick = bank.Get("Quick");

        // The preload is inside the slow recipe: the scene's own request for the quick clip must not queue behind it.
        Task preload = bank.PreloadInBackground();
        // Nothing is requested until the slow build is known to be under way; otherwise the quick
        // fetch could finish before there was anything to wait for.
        Assert.True(slowStarted.Wait(TimeSpan.FromSeconds(10)), "the preload never reached the slow clip");
        Task<AudioClip> again = Task.Run(() => bank.Get("Quick"));
        // This request arrives for a clip that is already being built, and has to share that build
        // instead of starting a second one.
        Task<AudioClip> slowToo = Task.Run(() => bank.Get("Slow"));
        // A blocked fetch shows up after 10 seconds instead of hanging the test. That is shorter
        // than the recipe's own 30-second wait, so the slow build cannot finish first and hide the
        // problem.
        Task first = await Task.WhenAny(again, Task.Delay(TimeSpan.FromSeconds(10)));
        bool waited = first != again;
        // The slow build is released before anything is asserted, so the background work can
        // finish even when the test fails.
        releaseSlow.Set();
        await preload;

        Assert.False(waited, "fetching a built clip waited for another clip's build");
        Assert.Same(quick, await again);
        Assert.Equal("Slow", (await slowToo).Name);
        Assert.Equal(1, slowBuilds);
    }

    [Fact]
    public void The_main_mixer_exposes_music_and_effects_volumes_on_their_own_groups()
    {
        AudioMixer mixer = MainMixerAsset.Build();
        AudioMixerGroup ui = mixer.FindGroup(MainMixerAsset.UiGroup)!;
        AudioMixerGroup music = mixer.FindGroup(MainMixerAsset.MusicGroup)!;

        Assert.True(mixer.SetFloat("EffectsVolume", -80f));
        // The bottom of the range counts as full silence: -80 dB would be a gain of 0.0001, but
        // exactly 0 is expected. The music group has to stay at 1 meanwhile.
        Assert.Equal(0f, ui.EffectiveGain);
        Assert.Equal(1f, music.EffectiveGain);

        Assert.True(mixer.SetFloat("EffectsVolume", 0f));
        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        Assert.Equal(1f, ui.EffectiveGain);
        // Decibels become gain as 10^(dB/20), so -20 dB gives 0.1, compared to four decimal
        // places.
        Assert.Equal(0.1f, music.EffectiveGain, 4);
    }
}
