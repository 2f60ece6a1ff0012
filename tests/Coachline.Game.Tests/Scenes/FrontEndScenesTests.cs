/*
 * Plays the front end on a headless host, from the splash through the menu and the loading screen
 * to the mission. The tests load a scene by name, step simulated time and look objects up by their
 * path, so renaming or moving an object in a scene breaks them. The active scene's name shows how
 * far the flow has come, and Prefs holds the choices that one scene stores for the next. Several
 * checks depend on the exact time stepped, because the splash and the welcome card both work on
 * delays.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Scenes;

/// <summary>The splash, loading and menu scenes as the game builds them.</summary>
[Collection(FrontendCollection.Name)]
public sealed class FrontEndScenesTests
{
    static string Active(FrontendFixture f) => f.Host.Scenes.ActiveScene.Name;

    [Fact]
    public void Splash_applies_the_settings_starts_the_rating_prompt_fades_the_logo_and_reaches_the_menu_after_0_55_seconds()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.Startup);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Host.Find("Splash/Logo")!.GetComponent<CanvasGroup>()!.Alpha > 0.6f, "the logo shows while the splash is up");
        // This brings the clock to 0.5 s, just short of the change, and the 0.1 s step further
        // down carries it to 0.6 s. The two scene checks therefore bracket the 0.55 s mark.
        f.Host.StepSeconds(0.3f);
        Assert.Equal(SceneNames.Startup, Active(f));
        // These are read while the splash is still the active scene, so the menu cannot have
        // written them.
        Assert.Equal(10, Prefs.GetInt("TotalLevels"));
        Assert.Equal(1, Prefs.GetInt("LaunchedCount"));
        Assert.True(f.Host.Find("Splash/Logo")!.GetComponent<CanvasGroup>()!.Alpha < 0.1f, "the logo has faded before the menu loads");

        f.Host.StepSeconds(0.1f);
        Assert.Equal(SceneNames.MainMenu, Active(f));
        Assert.NotNull(RatingSystem.Instance);
        Assert.Contains(RatingSystem.Instance!.RatingEvents, e => e.RateEventName == "GameComplete");
    }

    [Fact]
    public void A_long_frame_at_launch_still_has_the_splash_logo_faded_out_before_the_menu_cuts_in()
    {
        // Launching, the splash's second frame covers everything since the window opened, about a
        // fifth of a second, after its delayed load was set going.
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.Startup);
        f.Host.Step();
        // The usual frame length is kept and put back, so that only the second frame is long.
        float frame = f.Host.FrameSeconds;
        f.Host.FrameSeconds = 0.22f;
        f.Host.Step();
        f.Host.FrameSeconds = frame;
        CanvasGroup logo = f.Host.Find("Splash/Logo")!.GetComponent<CanvasGroup>()!;
        float brightest = 0f;
        // The logo's alpha is read before each step, because the step may replace the scene; the
        // last reading is what was on screen when the menu cut in. The two-second limit ends the
        // loop if the menu never loads, and the scene check below then fails.
        while (Active(f) == SceneNames.Startup && f.Host.Runtime.Time.TimePrecise < 2.0)
        {
            float before = logo.Alpha;
            brightest = MathF.Max(brightest, before);
            f.Host.Step();
            if (Active(f) != SceneNames.Startup)
            {
                Assert.True(before < 0.05f, $"the logo still showed at {before:0.00} when the menu cut in");
            }
        }

        Assert.Equal(SceneNames.MainMenu, Active(f));
        // Without this, a logo that never appeared at all would pass the check that it had faded.
        Assert.True(brightest > 0.7f, $"the logo came up to only {brightest:0.00}");
    }

    [Fact]
    public void Loading_scene_fades_in_shows_the_percentage_and_fill_and_a_hint_then_opens_the_mission()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.Step();
        // The mission is asked for, but the loading scene has to become active first and then open
        // the mission itself.
        VORNApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(f.Host.StepUntil(() => Active(f) == SceneNames.Loading, 5));

        Label percent = f.Host.Find("Loading/LoadingScreen/LoadingPercentage")!.GetComponent<Label>()!;
        Image fill = f.Host.Find("Loading/LoadingScreen/Bar/LoadingScaleImage")!.GetComponent<Image>()!;
        Label hint = f.Host.Find("Loading/LoadingScreen/Hint")!.GetComponent<Label>()!;
        var seen = new HashSet<string>();
        bool fillMatched = false;
        // The callback runs until the loading scene is gone, and tests the scene first so that it
        // collects no text after the change. The set keeps each different percentage that was
        // shown.
        f.Host.StepUntil(() =>
        {
            if (Active(f) != SceneNames.Loading)
            {
                return true;
            }

            seen.Add(percent.Text);
            if (percent.Text != "0")
            {
                // The bar runs a tenth ahead of the number: a text of 45 goes with a fill of 0.55.
                // The tolerance leaves room for the text being a whole percentage, and one
                // matching frame is enough.
                fillMatched |= Math.Abs(fill.FillAmount - ((int.Parse(percent.Text, System.Globalization.CultureInfo.InvariantCulture) / 100f) + 0.1f)) < 0.011f;
            }

            return false;
        }, 2000);

        Assert.Equal(SceneNames.GamePlay, Active(f));
        Assert.Contains("0", seen);
        Assert.Contains(seen, s => s != "0");
        Assert.True(fillMatched, "the bar fills to the progress plus a tenth");
        Assert.Contains(hint.Text, LoadingScene.Hints);
    }

    [Fact]
    public void Menu_settings_flip_the_sound_switch_and_drive_the_mixer_and_the_buttons_store_the_mode()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.Step(2);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(f.Host.Find("Sound/MenuMusic")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(f.Host.Find("Menu/Welcome")!.ActiveSelf, "the welcome waits two seconds");
        f.Host.StepSeconds(2.1f);
        Assert.True(f.Host.Find("Menu/Welcome")!.ActiveSelf, "first visit shows the welcome card");
        Assert.True(f.Host.Find("Sound/WelcomeClip")!.GetComponent<AudioSource>()!.IsPlaying, "with its greeting");
        GameTestHost.Click(f.Host, "Menu/Welcome/Card/Start");
        Assert.Equal(1, Prefs.GetInt(StateKeys.IsFirstTime));

        f.Host.Find("Menu/MainMenu/SettingsButton")!.GetComponent<Button>()!.OnClick.Invoke();
        f.Host.Step();
        Assert.True(f.Host.Find("Menu/SettingsDialog")!.ActiveSelf);
        Toggle sound = f.Host.Find("Menu/SettingsDialog/Card/AllSettings/Sound")!.GetComponent<Toggle>()!;
        // Setting IsOn runs the toggle's handler at once, so the checks need no step in between.
        // The stored key is inverted: 1 means the sound is off.
        sound.IsOn = false;
        Assert.Equal(1, Prefs.GetInt("SoundOFF"));
        Assert.Equal(0f, AudioListener.Volume);
        sound.IsOn = true;
        Assert.Equal(0, Prefs.GetInt("SoundOFF"));
        Assert.Equal(1f, AudioListener.Volume);

        Slider music = f.Host.Find("Menu/SettingsDialog/Card/AllSettings/MusicVolume")!.GetComponent<Slider>()!;
        // The slider works in decibels, and the same -20 has to reach both the stored setting and
        // the mixer. The reading below means something only because Load returns the mixer that
        // the slider drives.
        music.Value = -20f;
        Assert.Equal(-20f, Prefs.GetFloat("BackgroundMusicVolume"));
        Assert.True(AudioMixer.Load(MainMixerAsset.Name).GetFloat(MainMixerAsset.MusicVolume, out float db));
        Assert.Equal(-20f, db);
        music.Value = 0f;

        EndToEnd.MenuWalk.FreeRoam(f.Host);
        Assert.Equal(1, Prefs.GetInt("SelectedMode"));
        // The walk has stored the mode and the scene to open by the time it returns; the loading
        // scene becomes active only after the next step.
        Assert.Equal(SceneNames.GamePlay, Prefs.GetString(StateKeys.VORNSceneToLoadName));
        Assert.Equal(0, Prefs.GetInt("UnlockedLevelsCount"));
        f.Host.Step();
        Assert.Equal(SceneNames.Loading, Active(f));

        f.Host.LoadScene(SceneNames.MainMenu);
        // The wait has to outlast the two-second delay of the welcome card, or the card would be
        // missing simply because its time had not come.
        f.Host.StepSeconds(2.2f);
        Assert.False(f.Host.Find("Menu/Welcome")!.ActiveSelf, "the welcome card is for the first visit only");
        EndToEnd.MenuWalk.DriveLevel(f.Host);
        Assert.Equal(0, Prefs.GetInt("SelectedMode"));
        Assert.Equal(1, Prefs.GetInt("UnlockedLevelsCount"));
    }

    [Fact]
    public void The_coach_on_the_menu_turntable_keeps_its_mirrors_and_bumpers()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.MainMenu);
        var physics = f.Host.Runtime.GetModule<Engine.Physics.PhysicsModule>()!;
        f.Host.Step(2);
        // The count is taken once the scene has settled, and must be above zero, or comparing it
        // later would prove nothing.
        int joints = physics.JointCount;
        Assert.True(joints > 0, "the showroom coach has no breakable parts to show");

        f.Host.StepSeconds(20f);
        Assert.Equal(joints, physics.JointCount);
        // The log also catches a part that broke while the number of joints came out the same.
        Assert.False(f.Logged(LogLevel.Info, "broke at"), "a part broke off the showroom coach");
    }
}
