/*
 * Builds the main menu from code: a 3D backdrop with the selected coach on a turntable, then the
 * sound objects, then the canvas with its panel and dialogs. MainMenuPanel is the hub: buttons are
 * bound to its methods by name, and the builders hand it the coin label, sound toggle, settings
 * dialog and black-out overlay as they create them. The mixer and the "Sound" object are shared
 * between the menu music and the volume components of the settings dialog. Overlays come after the
 * panel, and the scene fade is added last.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Frontend;
using Coachline.Game.State;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The main menu: the chosen coach turning on a platform in front of the depot, menu music, and
/// the main panel with the coin balance, PLAY, FREE ROAM and the settings dialog (sound switch,
/// music and effects volume). A welcome card greets the player on the very first visit.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Volume sliders run over the mixer's decibels: -80 dB is silence, 0 dB full level.</summary>
    public const float SilentDecibels = -80f;

    public static void Build(Scene _)
    {
        Backdrop();
        AudioMixer mixer = AudioMixer.Load(MainMixerAsset.Name);
        var audio = new GameObject("Sound");
        var sounds = audio.AddComponent<SoundController>();
        // MainMenuPanel and the economy buttons are given this controller, so the click clip is
        // set once here.
        sounds.ButtonAudioClip = GameSounds.Clip(SoundNames.Click);
        AudioSource music = GameSounds.Source(Child(audio, "MenuMusic"), SoundNames.MenuMusic, loop: true);
        // Routed through the mixer's music group, so the level chosen in the settings acts on top
        // of the source's own 0.6.
        music.OutputGroup = mixer.FindGroup(MainMixerAsset.MusicGroup);
        music.Volume = 0.6f;
        music.PlayOnAwake = true;

        Canvas canvas = UiFactory.Canvas("Menu");
        var panelObject = UiFactory.Element(canvas.Transform, "MainMenu");
        panelObject.SetStretch();
        var panel = panelObject.GameObject.AddComponent<MainMenuPanel>();
        panel.sounds = sounds;

        Label title = UiKit.Text(panelObject.Transform, "Title", "COACHLINE", 72, Anchor.TopLeft, new Vector2(520, 90), new Vector2(290, -70));
        title.Bold = true;
        title.Color = UiKit.Accent;
        UiKit.Text(panelObject.Transform, "Subtitle", "Run the best bus company in town", 26, Anchor.TopLeft, new Vector2(520, 40), new Vector2(290, -140)).Color = UiKit.Muted;

        RectTransform coins = UiKit.Box(panelObject.Transform, "Coins", Anchor.TopRight, new Vector2(240, 64), new Vector2(-20, -20), UiKit.Glass);
        UiKit.Text(coins.Transform, "CoinIcon", "$", 36, Anchor.Left, new Vector2(40, 56), new Vector2(28, 0)).Color = UiKit.Accent;
        // The "0" is only a placeholder: MainMenuPanel starts from a value no balance is expected
        // to have, so its first Update writes the stored coins.
        panel.TotalCoinsText = UiKit.Text(coins.Transform, "TotalCoinsText", "0", 34, Anchor.Centre, new Vector2(160, 56), new Vector2(20, 0), TextAlign.MiddleRight);

        // The handler is found by its method name; nameof makes a rename that misses this binding
        // fail at compile time. PlayBtnPressed stores mode 0 before it asks for the mission scene.
        UiKit.Button(panelObject.Transform, "PlayButton", "PLAY", Anchor.BottomLeft, new Vector2(300, 80), new Vector2(190, 200), panel, nameof(MainMenuPanel.PlayBtnPressed));
        // Same route as PLAY, but the stored mode is 1; the mission scene requested is the same.
        UiKit.Button(panelObject.Transform, "FreeRoamButton", "FREE ROAM", Anchor.BottomLeft, new Vector2(300, 70), new Vector2(190, 110), panel, nameof(MainMenuPanel.FreeRoamBtnPressed));
        UiKit.Button(panelObject.Transform, "SettingsButton", "SETTINGS", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -100), panel, nameof(MainMenuPanel.SettingsBtnPressed));

        // The returned object is needed by the settings dialog, whose ads test button is built
        // from it, so this must come first.
        EconomyMenuButtons economy = EconomyPanels.BuildMenuButtons(panelObject.Transform, sounds);
        SettingsDialog(canvas.Transform, panel, audio, mixer, economy);
        EconomyPanels.BuildStartupDialogs(canvas.Transform);
        AudioSource greeting = GameSounds.Source(Child(audio, "WelcomeClip"), SoundNames.Horn, loop: false);
        EconomyPanels.BuildWelcome(canvas.Transform, greeting);
        EconomyPanels.BuildDailyRewardDialog(canvas.Transform);
        // Created after the dialogs, since it has to cover them as well as the panel when the
        // screen goes black.
        panel.BlackOut = BlackOutTransition.CreateOverlay(canvas.Transform, length: 0.35f).GameObject;
        GamePlayScene.SceneFade(canvas.Transform);
    }

    /// <summary>
    /// Sets up the 3D side of the menu: turntable, coach, floor, camera and sun. The coach is built
    /// in world space first and parented to the turntable afterwards.
    /// </summary>
    static void Backdrop()
    {
        var stage = new GameObject("Backdrop");
        var platform = Child(stage, "Turntable", Vector3.Zero);
        Visual(platform, "Plate", CourseProps.Cylinder, Material.Get("Menu/Platform", ShaderKind.Lit), new Vector3(0, 0.1f, 0), new Vector3(16f, 0.2f, 16f));
        // The material is looked up again by the name given to the plate just above; the two names
        // must stay the same or the plate keeps its default colour.
        Material.Get("Menu/Platform").Color = UiTheme.Current.Track;
        platform.AddComponent<Turntable>();
        // With nothing stored, index 0 is shown, the first coach of the catalogue.
        int coachIndex = Prefs.GetInt(StateKeys.SelectedVehicle, 0);
        GameObject coach = CoachCatalog.Build(coachIndex, new Vector3(0, 0.2f, 0), Quaternion.Identity);
        GoldLivery.ApplyIfOwned(coachIndex);
        // Passing true keeps the world position, so the coach stays at height 0.2 and from here on
        // turns with the platform.
        coach.Transform.SetParent(platform.Transform, true);

        // A display model: the turntable carries every part. Left dynamic, the mirrors and bumpers
        // were set back on their places each frame the table turned, losing their speed, and their
        // joints broke pulling them up to speed again.
        foreach (Engine.Physics.Rigidbody body in coach.GetComponentsInChildren<Engine.Physics.Rigidbody>())
        {
            body.IsKinematic = true;
        }

        var floor = Child(stage, "Floor");
        Visual(floor, "Slab", CourseProps.Box, Material.Get("Menu/Floor", ShaderKind.Lit), Vector3.Zero, new Vector3(80f, 0.1f, 80f));
        Material.Get("Menu/Floor").Color = Color.FromHex("#1A2238");

        var cam = new GameObject("MM_Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(-13f, 5.5f, -14f);
        // Must follow the position, because the rotation is worked out from where the camera
        // stands. The target lies 1.8 above the turntable's centre, so the coach stays in view as
        // it turns.
        cam.Transform.LookAt(new Vector3(0, 1.8f, 0));
        cam.AddComponent<Camera>().FieldOfView = 45f;
        cam.AddComponent<AudioListener>();
        var sun = new GameObject("Sun");
        // Pitched 50 degrees down and turned 30 degrees, so the light falls on the coach at a
        // slant and not from straight overhead.
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
    }

    /// <summary>Sound on or off, and the music and effects levels; the level components sit on an object that is always on, so the stored levels reach the mixer at once.</summary>
    static void SettingsDialog(Transform root, MainMenuPanel panel, GameObject audio, AudioMixer mixer, EconomyMenuButtons economy)
    {
        (GameObject dialog, RectTransform card) = UiKit.Screen(root, "SettingsDialog", "SETTINGS", UiKit.Accent, 420f);
        Toggle sound = UiFactory.Toggle(card.Transform, "Sound", "Sound", isOn: true);
        UiFactory.Place(sound.GameObject.GetComponent<RectTransform>()!, Anchor.Top, new Vector2(520, 48), new Vector2(0, -120));
        // Attached after the toggle was created switched on, so that initial state does not call
        // the panel.
        sound.OnValueChanged.AddListener(_ => panel.SoundSettings());
        // ON and OFF occupy the same spot at the toggle's right edge; TogleHandler gets one object
        // per state so that only the matching word need be visible.
        Label on = UiKit.Text(sound.Transform, "On", "ON", 26, Anchor.Right, new Vector2(80, 40), new Vector2(-40, 0), TextAlign.MiddleRight);
        on.Color = UiKit.Good;
        Label off = UiKit.Text(sound.Transform, "Off", "OFF", 26, Anchor.Right, new Vector2(80, 40), new Vector2(-40, 0), TextAlign.MiddleRight);
        off.Color = UiKit.Bad;
        TogleHandler pictures = sound.GameObject.AddComponent<TogleHandler>();
        pictures.OnOn = on.GameObject;
        pictures.OnOff = off.GameObject;
        panel.Sound = sound;

        var musicLevel = audio.AddComponent<BackgroundMusicVolume>();
        musicLevel.Mixer = mixer;
        // The slider is assigned when VolumeRow returns, while the callback reads musicLevel only
        // when the slider moves, so the two can refer to each other.
        musicLevel.Slide = VolumeRow(card.Transform, "MusicVolume", "Music", -190, () => musicLevel.SetValue());
        var effectsLevel = audio.AddComponent<EffectsVolume>();
        effectsLevel.Mixer = mixer;
        // Placed 70 below the music row; both levels act on the same mixer through separate
        // components.
        effectsLevel.Slide = VolumeRow(card.Transform, "EffectsVolume", "Effects", -260, () => effectsLevel.SetValue());

        EconomyPanels.BuildAdsTestButton(card.Transform, economy);
        UiKit.Button(card.Transform, "Close", "CLOSE", Anchor.Bottom, new Vector2(220, 64), new Vector2(0, 40), panel, nameof(MainMenuPanel.closeSettings));
        // Closed from the start, but only after everything in it is built. The panel keeps the
        // reference because it has to open the dialog again later.
        dialog.SetActive(false);
        panel.SettingsDialog = dialog;
    }

    /// <summary>
    /// Makes one captioned slider at height y and returns it for the caller to store. The range is
    /// -80 to 0 dB, starting at 0, which is full level. The callback takes no value, so the caller
    /// must read the level from the slider itself.
    /// </summary>
    static Slider VolumeRow(Transform card, string name, string caption, float y, Action changed)
    {
        UiKit.Text(card, name + "Caption", caption, 26, Anchor.Top, new Vector2(160, 40), new Vector2(-180, y), TextAlign.MiddleLeft);
        Slider slider = UiFactory.Slider(card, name, SilentDecibels, 0f, 0f);
        // The slider spans x = -90 to 250 (80 ± 170) and the caption -260 to -100, which leaves a
        // gap of 10 between them.
        UiFactory.Place(slider.GameObject.GetComponent<RectTransform>()!, Anchor.Top, new Vector2(340, 40), new Vector2(80, y));
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }
}
