using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes.Menu;

/// <summary>
/// The main menu scene: the five coaches on a turntable in front of the depot, seen by the menu
/// camera or by the showroom's orbit camera, and the menu's panels: main menu, showroom with its
/// paint and wheel shops, modes, level cards, company profile, settings, and the exit dialog.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>Volume sliders run over the mixer's decibels: -80 dB is silence, 0 dB full level.</summary>
    public const float SilentDecibels = -80f;

    public static void Build(Scene scene)
    {
        // The player's driving keys and aids, read once per run whichever scene comes first.
        State.DriveControls.Apply();
        _ = scene;
        AudioMixer mixer = AudioMixer.Load(MainMixerAsset.Name);
        var audio = new GameObject("Sound");
        var sounds = audio.AddComponent<SoundController>();
        sounds.ButtonAudioClip = GameSounds.Clip(SoundNames.Click);
        AudioSource music = GameSounds.Source(Child(audio, "MenuMusic"), SoundNames.MenuMusic, loop: true);
        music.OutputGroup = mixer.FindGroup(MainMixerAsset.MusicGroup);
        music.Volume = 0.6f;
        music.PlayOnAwake = true;
        var helper = audio.AddComponent<SoundHelpManager>();
        helper.CompanyProfileAudioClip = GameSounds.Clip(SoundNames.ProfileChime);
        helper.PaintAudioClip = GameSounds.Clip(SoundNames.PaintSpray);
        helper.UpgradeAudioClip = GameSounds.Clip(SoundNames.UpgradeRatchet);
        helper.CarSelectionAudioClip = GameSounds.Clip(SoundNames.CoachSelectToot);

        var garage = new GameObject("Garage");
        var showroom = garage.AddComponent<VehiclesController>();
        showroom.sounds = sounds;
        var paint = garage.AddComponent<VehiclesColorController>();
        paint.vehicleController = showroom;
        // Every showroom coach on its stored wheels first; the shop then works on the stored coach.
        GameObject[] wheelModels = WheelModels.Templates();
        var storedWheels = garage.AddComponent<StoredWheels>();
        storedWheels.Wheels = wheelModels;
        var wheels = garage.AddComponent<WheelSelectionManager>();
        wheels.selectedVehicle = showroom;
        wheels.Wheels = wheelModels;
        var company = garage.AddComponent<CompanyInfo>();
        company.vehiclesController = showroom;
        company.Logo_Sprites = Content.Pictures.ProfilePictures.Logos();
        company.Avatar_Sprites = Content.Pictures.ProfilePictures.Avatars();

        Stage(showroom, paint);
        storedWheels.vehicles = showroom.Vehicles;

        Canvas canvas = UiFactory.Canvas("Menu");
        var handler = canvas.GameObject.AddComponent<MainMenuSceneHandler>();
        handler.sounds = sounds;
        handler.VC = showroom;
        handler.MM_Cam = showroom.MM_Cam;
        handler.VS_Cam = showroom.VS_Cam;
        canvas.GameObject.AddComponent<MainMenuHandler>();
        var back = canvas.GameObject.AddComponent<MainMenuBackHandler>();
        back.DialogParent = canvas.Transform;
        var parts = new MenuParts
        {
            Canvas = canvas.Transform,
            Sounds = sounds,
            Helper = helper,
            Handler = handler,
            Showroom = showroom,
            Paint = paint,
            WheelShop = wheels,
            Company = company,
            Back = back,
        };

        MainPanel(parts);
        ShowroomPanel(parts);
        ModePanel(parts);
        LevelCards(parts);
        ProfilePanel(parts);
        SettingsDialog(parts, audio, mixer);
        RateUs(parts);
        EconomyPanels.BuildStartupDialogs(canvas.Transform);
        AudioSource greeting = GameSounds.Source(Child(audio, "WelcomeClip"), SoundNames.Horn, loop: false);
        parts.Welcome = EconomyPanels.BuildWelcome(canvas.Transform, greeting);
        EconomyPanels.BuildDailyRewardDialog(canvas.Transform);
        EconomyPanels.BuildNotices(canvas.Transform);
        ExitDialog(parts);

        parts.BlackOut = BlackOutTransition.CreateOverlay(canvas.Transform, length: 0.35f).GameObject;

        // The fade between panels is only a look: the next panel takes clicks while it clears.
        parts.BlackOut.GetComponent<Image>()!.RaycastTarget = false;
        handler.BlackOut = parts.BlackOut;
        showroom.BlackOut = parts.BlackOut;
        EscapeOrder(parts);

        var goOn = canvas.GameObject.AddComponent<SelectedCoachGoesOn>();
        goOn.Showroom = showroom;
        goOn.Menu = handler;
        ThemeKit.Apply(canvas.Transform);
        GamePlayScene.SceneFade(canvas.Transform);
    }

    /// <summary>The turntable with every coach of the catalogue, the two cameras and the sun.</summary>
    static void Stage(VehiclesController showroom, VehiclesColorController paint)
    {
        var stage = new GameObject("Backdrop");
        var platform = Child(stage, "Turntable", Vector3.Zero);
        Visual(platform, "Plate", CourseProps.Cylinder, Material.Get("Menu/Platform", ShaderKind.Lit), new Vector3(0, 0.1f, 0), new Vector3(16f, 0.2f, 16f));
        Material.Get("Menu/Platform").Color = UiTheme.Current.Track;
        platform.AddComponent<Turntable>();

        var coaches = new GameObject[CoachCatalog.Count];
        var materials = new VehicleMaterials[CoachCatalog.Count];
        for (int i = 0; i < coaches.Length; i++)
        {
            GameObject coach = CoachCatalog.Build(i, new Vector3(0, 0.2f, 0), Quaternion.Identity);
            coach.Transform.SetParent(platform.Transform, true);

            // A display model: the turntable carries every part. Left dynamic, the mirrors and
            // bumpers were set back on their places each frame the table turned, losing their
            // speed, and their joints broke pulling them up to speed again.
            foreach (Engine.Physics.Rigidbody body in coach.GetComponentsInChildren<Engine.Physics.Rigidbody>())
            {
                body.IsKinematic = true;
            }

            GarageCoach.Showroom(coach, i);
            ExplodedView.Attach(coach);
            materials[i] = new VehicleMaterials { bodyMaterials = [CoachMaterials.Body(i, CoachCatalog.Spec(i).Paint)] };
            coaches[i] = coach;
        }

        showroom.Vehicles = coaches;
        paint.vehicleMaterials = materials;

        var floor = Child(stage, "Floor");
        Visual(floor, "Slab", CourseProps.Box, Material.Get("Menu/Floor", ShaderKind.Lit), Vector3.Zero, new Vector3(80f, 0.1f, 80f));
        Material.Get("Menu/Floor").Color = Engine.Mathematics.Color.FromHex("#1A2238");
        MirrorFloor(stage);

        var cam = new GameObject("MM_Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(-13f, 5.5f, -14f);
        cam.Transform.LookAt(new Vector3(0, 1.8f, 0));
        cam.AddComponent<Camera>().FieldOfView = 45f;
        cam.AddComponent<AudioListener>();
        showroom.MM_Cam = cam;
        BackdropOrbit(stage, cam);

        // The showroom camera orbits a point under the platform's middle, which puts the coach in
        // the upper part of the picture, clear of the shops' panels; placed 12° up, it reads its
        // start pitch as +12, not 348.
        var focus = Child(stage, "ShowroomFocus", new Vector3(0f, -0.9f, 0f));
        var vs = new GameObject("VS_Cam") { Tag = Camera.MainCameraTag };
        vs.Transform.Rotation = Rotations.Euler(12f, 235f, 0f);
        vs.AddComponent<Camera>().FieldOfView = 45f;
        var orbit = vs.AddComponent<RG_RotateAround>();
        orbit.target = focus.Transform;
        orbit.distance = 18f;
        orbit.yMinLimit = 2f;
        orbit.yMaxLimit = 40f;
        orbit.rotationSpeed = 0f;
        vs.SetActive(false);
        showroom.VS_Cam = vs;
        showroom.Cam = orbit;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;
    }

    /// <summary>What Escape closes, first match wins: dialogs, then shops, then panels.</summary>
    static void EscapeOrder(MenuParts p)
    {
        void Step(string path, Action? action = null)
        {
            GameObject? o = p.Canvas.Find(path)?.GameObject;
            if (o is null)
            {
                throw new InvalidOperationException("The menu has no " + path + " for the back key.");
            }

            var step = new EscapeStep { WhenActive = o };
            if (action is not null)
            {
                step.Action.AddListener(action);
            }

            p.Back.Steps.Add(step);
        }

        Step("RateUsDialogue");
        Step("NotEnoughCoinsDialog");
        Step("LevelSelection/PurchaseDialog");
        Step("LevelSelection/NotCoinsDialog");
        Step("CompanyProfile/MissingNamesDialog");
        Step("CompanyProfile/EditScreen/Card/LogoSelection", p.Company.BackFromPictures);
        Step("CompanyProfile/EditScreen/Card/AvatarSelection", p.Company.BackFromPictures);
        Step("CompanyProfile/EditScreen", p.Company.Close);
        Step("CompanyProfile/Profile", p.Company.closeCompanyScreen);
        Step("SettingsDialog", p.Handler.closeSettings);
        Step("Welcome", p.Welcome!.HideWelcomeDialogue);
        Step("VehicleSelection/PaintShop", p.Paint.Back);
        Step("VehicleSelection/WheelShop", p.WheelShop.BackFromWheelSelection);
        Step("LevelSelection", p.Handler.ModeSelectionPressed);
        Step("CareerLevelCards", p.Canvas.Find("CareerLevelCards")!.GetComponent<CareerLevelCards>()!.Close);
        Step("ModeSelection", p.Handler.BackToMainMenu);
        Step("VehicleSelection", p.Handler.BackToMainMenu);
    }

    /// <summary>A polished disc of floor under the coaches that mirrors them, and the menu's slowly turning sky.</summary>
    static void MirrorFloor(GameObject stage)
    {
        Material polish = Material.Get("Menu/MirrorFloor", ShaderKind.Reflective);
        polish.Shader = ShaderKind.Reflective;
        polish.Color = Engine.Mathematics.Color.FromHex("#243154");
        polish.Glossiness = 0.85f;
        polish.SetFloat("_ReflectionStrength", 0.35f);
        var mirror = Child(stage, "MirrorFloor");
        mirror.Transform.LocalPosition = new Vector3(0f, 0.052f, 0f);
        var surface = mirror.AddComponent<MeshRenderer>();
        surface.Mesh = Primitives.Plane(24f, 24f);
        surface.Material = polish;
        Cameras.MirrorReflectionScript.AddTo(mirror, 512);

        var sky = new GameObject("Sky");
        sky.AddComponent<Cameras.SceneSky>().Sky = Content.World.Skies.Day;
        sky.AddComponent<Cameras.SkyboxRotation>().RotationSpeed = 1f;
    }

    /// <summary>
    /// The backdrop camera turns round the platform when the player drags the empty part of the
    /// main menu (pitch 3–60°, 9–30 m), and glides to a side view while the settings are open.
    /// </summary>
    static void BackdropOrbit(GameObject stage, GameObject cam)
    {
        var focus = Child(stage, "BackdropFocus", new Vector3(0f, 1.8f, 0f));
        var orbit = cam.AddComponent<Cameras.DragMouseOrbit>();
        orbit.target = focus.Transform;
        orbit.distance = Vector3.Distance(cam.Transform.Position, focus.Transform.Position);
        orbit.yMinLimit = 3f;
        orbit.yMaxLimit = 60f;
        orbit.distanceMin = 9f;
        orbit.distanceMax = 30f;
        orbit.xSpeed = 6f;
        orbit.ySpeed = 30f;
        orbit.smoothTime = 3f;

        var settingsView = Child(stage, "SettingsView", new Vector3(7.5f, 2.4f, -8.5f));
        settingsView.Transform.LookAt(new Vector3(-1.5f, 1.4f, 0f));
        var glide = cam.AddComponent<Cameras.SettingsCameraGlide>();
        glide.Movement = cam.AddComponent<Cameras.CamMovement>();
        glide.Movement.speed = 3f;
        glide.Orbit = orbit;
        glide.SettingsView = settingsView.Transform;
        glide.HomeView = Child(stage, "HomeView").Transform;
    }
}
