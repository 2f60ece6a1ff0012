/*
 * Builds the menu's settings dialog with its theme and volume rows, the rate-us card and the exit
 * dialog. Each method creates widgets, passes clicks to components made earlier in Build, and
 * stores the finished objects back on those components, so Build must have filled in the MenuParts
 * first. SettingsDialog also calls ProgressPage and ControlsPage to add further pages to its card.
 * Object names matter, since the progress page and the back key's steps find these objects by
 * name.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// Settings: the three control schemes with their marks, the sound switch, the music and
    /// effects levels with a reset, and a profile page mirroring the company. The level
    /// components sit on an object that is always on, so the stored levels reach the mixer at once.
    /// </summary>
    static void SettingsDialog(MenuParts p, GameObject audio, AudioMixer mixer)
    {
        // The handler owns the dialog's state: it is given the dialog, both pages, the scheme
        // marks, the sound toggle and the quality list, and its methods answer most of the clicks.
        MainMenuSceneHandler h = p.Handler;
        (GameObject dialog, RectTransform card) = UiKit.Screen(p.Canvas, "SettingsDialog", "SETTINGS", UiKit.Accent, 690f);
        card.GameObject.AddComponent<UI_SlideIn>().slideType = SlideType.FromRight;
        h.SettingsDialog = dialog;
        Button(card.Transform, "SettingsTab", "SETTINGS", TopLeft, new Vector2(140, 44), new Vector2(20, -63), h.SettingsBtnClicked, 22);
        Button(card.Transform, "ProfileTab", "PROFILE", TopRight, new Vector2(140, 44), new Vector2(-20, -63), h.ProfileBtnClicked, 22);

        RectTransform page = UiFactory.Element(card.Transform, "AllSettings");
        page.SetStretch();
        h.AllSettings = page.GameObject;
        UiKit.Text(page.Transform, "ControlsCaption", "Steering", 24, TopLeft, new Vector2(140, 40), new Vector2(30, -150), TextAlign.MiddleLeft);
        string[] schemes = ["BUTTONS", "WHEEL", "TILT"];
        // Captions, actions and the handler's controls array share one index: 0 is buttons, 1
        // wheel, 2 tilt. Reordering one means reordering all three.
        Action[] actions = [h.UI_Controls, h.SteeringControls, h.AccelerometerControls];
        h.controls = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The scheme's mark is the first child, as the handler expects.
            RectTransform holder = UiFactory.Element(page.Transform, "Scheme" + i);
            // Holders are 130 wide and start at 170, 310 and 450, which leaves 10 between them.
            UiFactory.Place(holder, TopLeft, new Vector2(130, 52), new Vector2(170 + (i * 140), -144));
            GameObject mark = Frame(holder.Transform, UiKit.Good);
            // actions[i] is read now, not at click time, so the loop variable needs no copy here.
            Button b = Button(holder.Transform, "Button", schemes[i], Centre, new Vector2(124, 46), Vector2.Zero, actions[i], 22);
            // These two moves fix the child order outright, whatever order the helpers made the
            // children in.
            b.Transform.SetAsLastSibling();
            mark.Transform.SetAsFirstSibling();
            h.controls[i] = holder.GameObject;
        }

        Toggle sound = UiFactory.Toggle(page.Transform, "Sound", "Sound", isOn: true);
        UiFactory.Place(sound.GameObject.GetComponent<RectTransform>()!, Top, new Vector2(520, 48), new Vector2(0, -214));
        // The listener is added after the toggle has its starting value, so building the row does
        // not count as a switch by the player. The new value is dropped; the handler has the
        // toggle itself through SoundToggle.
        sound.OnValueChanged.AddListener(_ => h.SoundSettings());
        Label on = UiKit.Text(sound.Transform, "On", "ON", 26, Right, new Vector2(80, 40), new Vector2(-40, 0), TextAlign.MiddleRight);
        on.Color = UiKit.Good;
        // ON and OFF lie on the same spot, so only one may show at a time; the toggle handler
        // below is given both.
        Label off = UiKit.Text(sound.Transform, "Off", "OFF", 26, Right, new Vector2(80, 40), new Vector2(-40, 0), TextAlign.MiddleRight);
        off.Color = UiKit.Bad;
        TogleHandler pictures = sound.GameObject.AddComponent<TogleHandler>();
        pictures.OnOn = on.GameObject;
        pictures.OnOff = off.GameObject;
        h.SoundToggle = sound;

        var musicLevel = audio.AddComponent<BackgroundMusicVolume>();
        musicLevel.Mixer = mixer;
        // The callback passes no value, as the component holds the slider in Slide. It captures
        // the component and runs only on a change, by which time Slide is set.
        musicLevel.Slide = VolumeRow(page.Transform, "MusicVolume", "Music", -280, () => musicLevel.SetValue());
        var effectsLevel = audio.AddComponent<EffectsVolume>();
        effectsLevel.Mixer = mixer;
        effectsLevel.Slide = VolumeRow(page.Transform, "EffectsVolume", "Effects", -344, () => effectsLevel.SetValue());
        Button(page.Transform, "ResetVolumes", "RESET", Top, new Vector2(170, 48), new Vector2(0, -404), () =>
        {
            // Both levels go back together; each component resets only its own.
            musicLevel.ResetToDefault();
            effectsLevel.ResetToDefault();
        }, 22);

        UiKit.Text(page.Transform, "QualityCaption", "Graphics", 26, Top, new Vector2(160, 40), new Vector2(-180, -466), TextAlign.MiddleLeft);
        Dropdown quality = UiFactory.Dropdown(page.Transform, "Quality", QualitySettings.Names);
        UiFactory.Place(quality.RectTransform, Top, new Vector2(340, 48), new Vector2(80, -462));
        quality.OnValueChanged.AddListener(h.QualityChanged);

        // The handler stores and applies a choice at once; the dropdown component shows the stored
        // (or running) level each time the settings open.
        quality.GameObject.AddComponent<QualitySettingsDropDown>().ApplyOnChange = false;
        h.Quality = quality;
        // The swatches go on the page, but the selector goes on the dialog, which is the parent of
        // all the tabs' pages.
        ThemeRow(page.Transform, dialog);

        RectTransform profile = UiFactory.Element(card.Transform, "AllProfile");
        profile.SetStretch();
        h.AllProfile = profile.GameObject;
        Image logo = Picture(profile.Transform, "Logo", Top, new Vector2(-150, -170), 120);
        Image avatar = Picture(profile.Transform, "Avatar", Top, new Vector2(150, -170), 120);
        Label company = UiKit.Text(profile.Transform, "CompanyName", string.Empty, 32, Top, new Vector2(500, 44), new Vector2(0, -320));
        company.Bold = true;
        Label owner = UiKit.Text(profile.Transform, "OwnerName", string.Empty, 26, Top, new Vector2(500, 40), new Vector2(0, -370));
        owner.Color = UiKit.Muted;
        // The company info keeps lists of extra widgets, so this page adds its own four beside the
        // showroom's single fields. The names are created empty and get their text from there.
        p.Company.MoreLogos.Add(logo);
        p.Company.MoreAvatars.Add(avatar);
        p.Company.MoreCompanyNames.Add(company);
        p.Company.MoreOwnerNames.Add(owner);
        profile.GameObject.SetActive(false);
        // This call must follow both tabs and both pages above, because it finds them by name and
        // skips what is missing.
        ProgressPage(card);
        ControlsPage(card);

        // Needs both sliders, so it can only run after the two volume rows are built.
        EconomyPanels.BuildVolumeTexts(musicLevel.Slide, effectsLevel.Slide);
        EconomyPanels.BuildAdsTestButton(page.Transform);
        Button(card.Transform, "Close", "CLOSE", Bottom, new Vector2(220, 60), new Vector2(0, 26), h.closeSettings);
        dialog.SetActive(false);
        // Stage has already made the main camera and put the glide on it. The glide watches this
        // dialog; a camera without one is left alone.
        if (p.Showroom.MM_Cam!.GetComponent<Cameras.SettingsCameraGlide>() is { } glide)
        {
            glide.Dialog = dialog;
        }
    }

    /// <summary>"Theme": a swatch toggle per theme; the selector stores the choice, every themed element follows.</summary>
    static void ThemeRow(Transform page, GameObject dialog)
    {
        UiKit.Text(page, "ThemeCaption", "Theme", 24, TopLeft, new Vector2(140, 40), new Vector2(30, -534), TextAlign.MiddleLeft);
        var selector = dialog.AddComponent<UI_ColorSelector>();
        var group = page.GameObject.AddComponent<ToggleGroup>();
        var row = page.GameObject.AddComponent<ThemeSwatches>();
        row.Selector = selector;
        // Swatch i stands for theme i of UiThemes.All, so the array must keep that order and
        // length.
        row.Swatches = new Toggle[UiThemes.All.Length];
        for (int i = 0; i < UiThemes.All.Length; i++)
        {
            // All swatches join one toggle group, which makes them a single choice.
            Toggle t = ThemeKit.Swatch(page, UiThemes.All[i], group);
            // Swatches are 118 wide at steps of 120, so the third one (i = 2) starts at 380, 2
            // past the end of the second.
            UiFactory.Place(t.GameObject.GetComponent<RectTransform>()!, TopLeft, new Vector2(118, 46), new Vector2(140 + (i * 120), -530));
            row.Swatches[i] = t;
        }
    }

    /// <summary>
    /// Makes one caption and slider pair at height y and returns the slider for the level component
    /// to hold. The caption object takes the slider's name plus "Caption", as in
    /// "MusicVolumeCaption".
    /// </summary>
    static Slider VolumeRow(Transform card, string name, string caption, float y, Action changed)
    {
        UiKit.Text(card, name + "Caption", caption, 26, Top, new Vector2(160, 40), new Vector2(-180, y), TextAlign.MiddleLeft);
        // The range runs from -80 to 0 and the slider starts at 0, full level, until something
        // sets it.
        Slider slider = UiFactory.Slider(card, name, SilentDecibels, 0f, 0f);
        UiFactory.Place(slider.GameObject.GetComponent<RectTransform>()!, Top, new Vector2(340, 40), new Vector2(80, y));
        // Added only after the slider exists with its first value, so construction cannot call
        // changed and overwrite a stored level.
        slider.OnValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>The menu's own rate-us card; the rating system's dialog, when it is up, keeps it closed.</summary>
    static void RateUs(MenuParts p)
    {
        // MainPanel has to run before this: the handler's main menu must exist and carry the
        // buttons component, or the build stops in this method.
        MainMenuButtons buttons = p.Handler.MainMenu!.GetComponent<MainMenuButtons>()!;
        (GameObject dialog, RectTransform card) = UiKit.Screen(p.Canvas, "RateUsDialogue", "ENJOYING COACHLINE?", UiKit.Accent, 280f);
        UiKit.Text(card.Transform, "Message", "A rating helps the company grow.", 26, Centre, new Vector2(560, 60), new Vector2(0, 10)).Color = UiKit.Muted;
        Button(card.Transform, "Rate", "RATE", Bottom, new Vector2(200, 60), new Vector2(-120, 30), buttons.RateUsButtonClick);
        Button(card.Transform, "Later", "LATER", Bottom, new Vector2(200, 60), new Vector2(120, 30), buttons.CloseRateUs);
        dialog.SetActive(false);
        // EscapeOrder finds this dialog by the name "RateUsDialogue" and throws if it is gone, so
        // a rename has to be made in both places.
        buttons.RateusDialogue = dialog;
    }

    /// <summary>The back key's exit dialog: a template the back handler copies onto the canvas.</summary>
    static void ExitDialog(MenuParts p)
    {
        // Built as a template and not under the canvas, so it needs its own stretched rect, and
        // its handler travels with it.
        GameObject template = GameObject.CreateTemplate("ExitDialogue");
        template.AddComponent<RectTransform>().SetStretch();
        var handler = template.AddComponent<ExitButtonMainMenuHandler>();
        (GameObject _, RectTransform card) = UiKit.Screen(template.Transform, "Shade", "QUIT COACHLINE?", UiKit.Accent, 280f);
        UiKit.Text(card.Transform, "Message", "Your company is saved.", 26, Centre, new Vector2(560, 60), new Vector2(0, 10)).Color = UiKit.Muted;
        // The buttons name a target and a method instead of taking a delegate, which would be tied
        // to this template's own handler. The nameof keeps the names in step when a method is
        // renamed.
        UiKit.Button(card.Transform, "Yes", "YES", Bottom, new Vector2(200, 64), new Vector2(-120, 30), handler, nameof(ExitButtonMainMenuHandler.ExitGameplayYesPressed));
        UiKit.Button(card.Transform, "No", "NO", Bottom, new Vector2(200, 64), new Vector2(120, 30), handler, nameof(ExitButtonMainMenuHandler.ExitGameplayNoPressed));
        p.Back.ExitDialogue = template;
    }
}
