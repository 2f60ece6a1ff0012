using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Content;
using static Coachline.Game.Scenes.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The main menu: the chosen coach turning on a platform in front of the depot, and the main
/// panel with the coin balance, PLAY and FREE ROAM. The garage panels join this scene later.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var stage = new GameObject("Backdrop");
        var platform = Child(stage, "Turntable", Vector3.Zero);
        Visual(platform, "Plate", CourseProps.Cylinder, Material.Get("Menu/Platform", ShaderKind.Lit), new Vector3(0, 0.1f, 0), new Vector3(16f, 0.2f, 16f));
        Material.Get("Menu/Platform").Color = Color.FromHex("#2B3A5C");
        platform.AddComponent<Turntable>();
        GameObject coach = CoachCatalog.Build(Prefs.GetInt("SelectedVehicle", 0), new Vector3(0, 0.2f, 0), Quaternion.Identity);
        coach.Transform.SetParent(platform.Transform, true);
        if (coach.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        var floor = Child(stage, "Floor");
        Visual(floor, "Slab", CourseProps.Box, Material.Get("Menu/Floor", ShaderKind.Lit), Vector3.Zero, new Vector3(80f, 0.1f, 80f));
        Material.Get("Menu/Floor").Color = Color.FromHex("#1A2238");

        var cam = new GameObject("MM_Cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(-13f, 5.5f, -14f);
        cam.Transform.LookAt(new Vector3(0, 1.8f, 0));
        cam.AddComponent<Camera>().FieldOfView = 45f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var audio = new GameObject("Sound");
        var sounds = audio.AddComponent<SoundController>();
        sounds.ButtonAudioClip = GameSounds.Clip("Click");

        Canvas canvas = UiFactory.Canvas("Menu");
        var panelObject = UiFactory.Element(canvas.Transform, "MainMenu");
        panelObject.SetStretch();
        var panel = panelObject.GameObject.AddComponent<MainMenuPanel>();
        panel.sounds = sounds;

        Label title = UiKit.Text(panelObject.Transform, "Title", "COACHLINE", 72, new Vector2(0, 1), new Vector2(520, 90), new Vector2(290, -70));
        title.Bold = true;
        title.Color = UiKit.Accent;
        UiKit.Text(panelObject.Transform, "Subtitle", "Run the best bus company in town", 26, new Vector2(0, 1), new Vector2(520, 40), new Vector2(290, -125)).Color = Color.FromHex("#AEB9D1");

        RectTransform coins = UiKit.Box(panelObject.Transform, "Coins", new Vector2(1, 1), new Vector2(240, 64), new Vector2(-20, -20), UiKit.Glass);
        UiKit.Text(coins.Transform, "CoinIcon", "$", 36, new Vector2(0, 0.5f), new Vector2(40, 56), new Vector2(28, 0)).Color = UiKit.Accent;
        panel.TotalCoinsText = UiKit.Text(coins.Transform, "TotalCoinsText", "0", 34, new Vector2(0.5f, 0.5f), new Vector2(160, 56), new Vector2(20, 0), TextAlign.MiddleRight);

        UiKit.Button(panelObject.Transform, "PlayButton", "PLAY", new Vector2(0, 0), new Vector2(300, 80), new Vector2(190, 200), panel, nameof(MainMenuPanel.PlayBtnPressed));
        UiKit.Button(panelObject.Transform, "FreeRoamButton", "FREE ROAM", new Vector2(0, 0), new Vector2(300, 70), new Vector2(190, 110), panel, nameof(MainMenuPanel.FreeRoamBtnPressed));
        GamePlayScene.SceneFade(canvas.Transform);
    }
}
