/*
 * Checks the game's sound components on a silent headless host, from the stored on/off switch and
 * the volume sliders to the click and ring sounds. Each test builds its own AudioFixture; those
 * with components add them to the running scene, fill in their references and then step the host,
 * so the components start with everything in place. The test then acts through a control or a
 * method and reads the outcome from Prefs, AudioListener, the mixer's exposed parameters, an
 * AudioSource or an object's active flag. The fixture lets component exceptions through, so a
 * throwing component fails the test, and its disposal clears the shared SoundManager.Instance.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;

namespace Coachline.Game.Tests.Audio;

public sealed class SoundTests
{
    /// <summary>
    /// The stored number means "off", so a missing key and 0 both give sound, while 1 and also 5
    /// give silence. Traced for 5: Apply returns false with volume 0, the first Flip returns true,
    /// stores 0 and sets volume 1, and the second Flip stores 1, not the 5 it began with.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, true)]
    [InlineData(0, 1f, true)]
    [InlineData(1, 0f, false)]
    [InlineData(5, 0f, false)]
    public void The_stored_switch_sets_the_master_volume_and_flipping_it_turns_it_around(int? stored, float volume, bool on)
    {
        using var f = new AudioFixture();
        // With null the key stays unwritten, which exercises the default rather than a stored 0.
        if (stored is int s)
        {
            Prefs.SetInt("SoundOFF", s);
        }

        Assert.Equal(on, SoundSwitch.Apply());
        Assert.Equal(volume, AudioListener.Volume);

        Assert.Equal(!on, SoundSwitch.Flip());
        // The key holds the opposite of the returned state: starting from on, the flip turns sound
        // off and must leave 1 here.
        Assert.Equal(on ? 1 : 0, Prefs.GetInt("SoundOFF"));
        Assert.Equal(1f - volume, AudioListener.Volume);

        Assert.Equal(on, SoundSwitch.Flip());
        Assert.Equal(on ? 0 : 1, Prefs.GetInt("SoundOFF"));
        Assert.Equal(volume, AudioListener.Volume);
    }

    [Fact]
    public void Volume_sliders_store_their_level_and_pass_it_unchanged_to_the_mixer()
    {
        using var f = new AudioFixture();
        Canvas canvas = UiFactory.Canvas("Canvas");
        // The slider starts at -40, so the 0 expected after the first step cannot be its own
        // initial value.
        Slider musicSlider = UiFactory.Slider(canvas.Transform, "Music", -80f, 0f, -40f);
        BackgroundMusicVolume music = musicSlider.GameObject.AddComponent<BackgroundMusicVolume>();
        music.Slide = musicSlider;
        music.Mixer = f.Mixer;
        EffectsVolume effects = new GameObject("Effects").AddComponent<EffectsVolume>();
        effects.Mixer = f.Mixer;
        // Stored before the first step so that the component finds it when it starts. No slider is
        // given to it, so the level has to go from the store to the mixer without one.
        Prefs.SetFloat("EffectsVolume", -12.5f);
        f.Host.Step();

        // Nothing stored for music: the slider starts at 0 and so does the parameter.
        Assert.Equal(0f, musicSlider.Value);
        Assert.Equal(0f, f.Parameter("MusicVolume"));
        Assert.Equal(-12.5f, f.Parameter("EffectsVolume"));

        musicSlider.Value = -20f;
        music.SetValue();
        // The music level is stored under BackgroundMusicVolume but drives the mixer parameter
        // MusicVolume; the two names differ and must not be swapped.
        Assert.Equal(-20f, Prefs.GetFloat("BackgroundMusicVolume"));
        Assert.Equal(-20f, f.Parameter("MusicVolume"));

        music.ResetToDefault();
        Assert.Equal(0f, Prefs.GetFloat("BackgroundMusicVolume"));
        Assert.Equal(0f, f.Parameter("MusicVolume"));
    }

    [Fact]
    public void A_slider_with_a_click_sound_clicks_for_each_value_change_through_the_effects_group()
    {
        using var f = new AudioFixture();
        Canvas canvas = UiFactory.Canvas("Canvas");
        Slider slider = UiFactory.Slider(canvas.Transform, "Slider", 0f, 1f, 0.3f);
        ButtonClickSound click = slider.GameObject.AddComponent<ButtonClickSound>();
        click.Clip = f.Click;
        click.Mixer = f.Effects;
        // The step must come before the test's own listener is added: the click component hooks
        // the slider as it starts, so its handler runs first and the listener below already finds
        // the source playing.
        f.Host.Step();
        int plays = 0;
        slider.OnValueChanged.AddListener(_ => plays += click.Audio!.IsPlaying ? 1 : 0);

        slider.Value = 0.8f;
        slider.Value = 0.5f;

        Assert.Equal(2, plays);
        Assert.Same(f.Effects, click.Audio!.OutputGroup);
        Assert.False(click.Audio.PlayOnAwake);
        Assert.Equal(0f, click.Audio.SpatialBlend);
    }

    [Fact]
    public void A_click_sound_clicks_for_a_button_and_a_toggle_on_one_object_and_for_a_dropdown()
    {
        using var f = new AudioFixture();
        Canvas canvas = UiFactory.Canvas("Canvas");
        Button button = UiFactory.Button(canvas.Transform, "Music", "Music");
        Toggle toggle = button.GameObject.AddComponent<Toggle>();
        // One click component serves both controls on this object, so it has to hook the button
        // and the toggle, not just the first it finds.
        ButtonClickSound both = button.GameObject.AddComponent<ButtonClickSound>();
        Dropdown dropdown = UiFactory.Dropdown(canvas.Transform, "Quality", ["Low", "High"]);
        ButtonClickSound list = dropdown.GameObject.AddComponent<ButtonClickSound>();
        both.Clip = list.Clip = f.Click;
        f.Host.Step();

        button.OnClick.Invoke();
        Assert.True(both.Audio!.IsPlaying);
        // Silences the button's click, so that the next check can pass only through the toggle.
        both.Audio.Stop();
        toggle.IsOn = !toggle.IsOn;
        Assert.True(both.Audio.IsPlaying);

        // The dropdown has its own source, which the clicks on the other object must leave silent.
        Assert.False(list.Audio!.IsPlaying);
        dropdown.Value = 1;
        Assert.True(list.Audio.IsPlaying);
    }

    [Fact]
    public void A_click_sound_on_an_object_with_no_control_still_makes_its_source_and_plays()
    {
        using var f = new AudioFixture();
        ButtonClickSound click = new GameObject("Plain").AddComponent<ButtonClickSound>();
        click.Clip = f.Click;
        f.Host.Step();

        Assert.False(click.Audio!.IsPlaying);
        // With no control to raise an event, the sound is asked for directly.
        click.ProduceSound(3);
        Assert.True(click.Audio.IsPlaying);
    }

    [Fact]
    public void Interface_players_make_quiet_flat_sources_that_bypass_the_mixer()
    {
        using var f = new AudioFixture();
        SoundController sounds = new GameObject("Sounds").AddComponent<SoundController>();
        sounds.ButtonAudioClip = f.Click;
        SoundHelpManager help = new GameObject("Help").AddComponent<SoundHelpManager>();
        help.PaintAudioClip = f.Click;
        f.Host.Step();

        AudioSource source = sounds.ButtonAudioSource!;
        Assert.False(source.IsPlaying);
        Assert.False(source.PlayOnAwake);
        Assert.False(source.Loop);
        Assert.Equal(AudioRollOff.Linear, source.RollOff);
        Assert.Null(source.OutputGroup);
        sounds.ButtonClick();
        Assert.True(source.IsPlaying);

        Assert.NotNull(help.PaintAudioSource);
        // Only the paint clip was given, so no upgrade source is made. The upgrade click below
        // must still return without throwing, and the paint click after it must work as usual.
        Assert.Null(help.UpgradeAudioSource);
        help.UpgradeButtonClick();
        help.PaintButtonClick();
        Assert.True(help.PaintAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_ring_sound_plays_from_the_start_on_true_and_stops_on_false()
    {
        using var f = new AudioFixture();
        SoundManager manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        manager.ringCollectAudioClip = f.Click;
        f.Host.Step();
        // The manager is given a clip but no source; by now its object has to carry one.
        AudioSource source = manager.GetComponent<AudioSource>()!;

        Assert.Same(manager, SoundManager.Instance);
        Assert.False(source.IsPlaying);
        manager.ringCollectSound(true);
        Assert.True(source.IsPlaying);
        manager.ringCollectSound(false);
        Assert.False(source.IsPlaying);

        // Switching the object off and on again does not ring by itself.
        manager.GameObject.SetActive(false);
        // Becoming active again is when a source that plays on awake would start, so the step
        // after it gives such a sound its chance to show.
        manager.GameObject.SetActive(true);
        f.Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Toggle_pictures_follow_the_toggle()
    {
        using var f = new AudioFixture();
        Canvas canvas = UiFactory.Canvas("Canvas");
        Toggle toggle = UiFactory.Toggle(canvas.Transform, "Music", "Music", isOn: true);
        var on = new GameObject("On");
        var off = new GameObject("Off");
        TogleHandler pictures = toggle.GameObject.AddComponent<TogleHandler>();
        pictures.OnOn = on;
        pictures.OnOff = off;
        f.Host.Step();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        toggle.IsOn = false;
        // The pictures are read after a step, so they may follow the toggle on the next frame
        // instead of within the assignment.
        f.Host.Step();
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }
}
