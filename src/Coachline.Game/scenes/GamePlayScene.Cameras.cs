/*
 * Builds the mission's sky, photo mode and result-card orbit in one pass over an existing camera
 * rig. The photo and orbit components go on the rig switched off, while PhotoMode on the
 * controller's object and ResultCardOrbit on the rig hold references to them and to the chase
 * camera. The call depends on earlier set-up: the rig, the HUD, the pause card and the result
 * cards are passed in or read from the controller.
 */
using System.Numerics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Cameras;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    public const string PhotoHint = "F photo · W A S D fly · mouse look · wheel zoom · P freeze · Tab orbit · Esc back";

    /// <summary>The sky (a random one of five in free roam, turning slowly in both modes), photo mode and the orbit behind the result cards.</summary>
    static void MissionCameras(GameTasksController c, Hud hud, GameObject pause, RectTransform pauseCard, GameObject[] resultCards)
    {
        var skyObject = new GameObject("Sky");
        skyObject.AddComponent<SceneSky>().Sky = Skies.Day;
        skyObject.AddComponent<SkyboxRotation>().RotationSpeed = 0.6f;
        // An unsaved mode reads as 0, so SkyBoxChanger is added only for a stored 1; otherwise the
        // sky stays Skies.Day.
        if (Prefs.GetInt(StateKeys.SelectedMode, 0) == 1)
        {
            var changer = skyObject.AddComponent<SkyBoxChanger>();
            (changer.Skybox1, changer.Skybox2, changer.Skybox3, changer.Skybox4, changer.Skybox5) = (Skies.Day, Skies.Dusk, Skies.Overcast, Skies.Dawn, Skies.Night);
        }

        // The rig must exist by now: a null here throws at the first AddComponent below.
        GameObject rig = c.MainCameraObj!;
        // Photo mode's cameras and the result-card orbit wait switched off until they are wanted.
        var shot = rig.AddComponent<ScreenShotScript>();
        shot.Enabled = false;

        // The engine's pointer axes are a tenth of a pixel: 2° a unit turns the view 0.2° a pixel.
        shot.sensitivityX = 2f;
        // A 50 pixel drag is 5 units, which at 2° a unit turns the view 10°.
        shot.sensitivityY = 2f;
        var aim = rig.AddComponent<AimCamera>();
        aim.Enabled = false;
        aim.zoomDistance = 14f;

        Canvas overlayCanvas = UiFactory.Canvas("PhotoOverlay");
        overlayCanvas.SortingOrder = 40;
        RectTransform strip = UiKit.Box(overlayCanvas.Transform, "Hint", Anchor.Bottom, new Vector2(1180, 52), new Vector2(0, 24), UiKit.Glass);
        strip.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Text(strip.Transform, "HintText", PhotoHint, 22, Anchor.Centre, new Vector2(1160, 44), Vector2.Zero);
        Label toast = UiKit.Text(overlayCanvas.Transform, "Toast", string.Empty, 30, Anchor.Top, new Vector2(700, 60), new Vector2(0, -40));
        toast.Color = UiKit.Good;
        toast.Bold = true;

        var photo = c.GameObject.AddComponent<PhotoMode>();
        photo.PauseScreen = pause;
        photo.Hud = hud.Canvas.GameObject;
        photo.Overlay = overlayCanvas.GameObject;
        photo.Toast = toast;
        photo.Shot = shot;
        photo.Orbit = aim;
        photo.ChaseCamera = c.MainCamera;
        photo.Binder = rig.GetComponent<ChaseCameraBinder>();
        // This lookup and the binder's above find only components that are already attached, so
        // add both before this call or PhotoMode is given null.
        photo.BackHandler = c.GameObject.GetComponent<GamePlaySceneBackHandler>();
        UiKit.Button(pauseCard.Transform, "Photo", "PHOTO", Anchor.Bottom, new Vector2(260, 64), new Vector2(0, 360), photo, nameof(PhotoMode.PhotoButtonPressed));

        var orbit = rig.AddComponent<CameraRotate>();
        orbit.Enabled = false;
        orbit.targetOffset = new Vector3(0f, -1.6f, 0f);
        orbit.minDistance = 6f;
        orbit.maxDistance = 30f;
        orbit.xSpeed = 120f;
        // ResultCardOrbit is left enabled, unlike the orbit it holds, because a disabled component
        // could not react to the cards.
        var cards = rig.AddComponent<ResultCardOrbit>();
        cards.Cards = resultCards;
        cards.Orbit = orbit;
        cards.ChaseCamera = c.MainCamera;
    }
}
