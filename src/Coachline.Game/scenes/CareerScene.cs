using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Audio;
using Coachline.Game.Cameras;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The career scene: the mission world, the coach templates (the controller copies the chosen
/// one onto the start), the ten parking levels with their bays and props, the chase camera with
/// its grey and blur effects, the HUD with the docking cue, and the screens. The level file
/// gives each level's start and difficulty.
/// </summary>
public static partial class CareerScene
{
    public const string Name = "Career";

    public static IEnumerable<float> Build(Scene scene)
    {
        // The player's driving keys and aids, read once per run whichever scene comes first.
        State.DriveControls.Apply();
        _ = scene;
        WorldGeometry world = WorldGeometry.Shared;
        yield return 0.3f;

        WorldObjects.Build(world);
        Sun();
        yield return 0.45f;

        var controllerObject = new GameObject("GamePlayController");
        var controller = controllerObject.AddComponent<GamePlayController>();
        controller.Vehicles = CoachTemplates();
        StoredLooks(controllerObject, controller.Vehicles);
        controllerObject.AddComponent<CareerStart>().Controller = controller;
        var screens = controllerObject.AddComponent<CareerScreens>();
        screens.Controller = controller;
        controller.sound = Sounds();
        controller.VehicleParent = new GameObject("Vehicles").Transform;
        yield return 0.6f;

        LevelContainer file = CareerLevelFile.Read(world.Network);
        var levels = new GameObject("CareerLevels");
        CareerLevel[] built = new CareerLevel[CareerCatalog.Count];
        for (int i = 0; i < built.Length; i++)
        {
            built[i] = BuildLevel(levels, world.Network, CareerCatalog.Get(i), CareerLevelFile.Entry(file, world.Network, i), controller, screens);
        }

        controller.Levels = [.. built.Select(b => b.Info)];
        Hazards(controller, screens);
        yield return 0.8f;

        ChaseCamera(controller);
        BuildHud(controller, screens, built);
        yield return 1f;
    }

    static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.15f;
        light.Color = new Color(1f, 0.95f, 0.86f);
    }

    static SoundController Sounds()
    {
        var audio = new GameObject("Sound");
        var click = audio.AddComponent<SoundController>();
        click.ButtonAudioClip = GameSounds.Clip("Click");
        return click;
    }

    /// <summary>
    /// Every coach of the catalogue as a template: built once, kept out of the scene, and copied
    /// onto the start for each attempt. A template never wakes, so it never drives or collides.
    /// </summary>
    static GameObject[] CoachTemplates()
    {
        GameObject holder = GameObject.CreateTemplate("CoachTemplates");
        var templates = new GameObject[CoachCatalog.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            GameObject coach = CoachCatalog.Build(i);
            Garage.GarageCoach.Wheels(coach, CoachCatalog.Spec(i));
            Garage.GarageCoach.Livery(coach, CoachCatalog.Spec(i));
            coach.Transform.SetParent(holder.Transform, true);
            coach.GetComponent<CarController>()!.ControlsEnabled = true;

            // A coach waiting on the start must not fall asleep, or the first push would not wake it.
            if (coach.GetComponent<Engine.Physics.Rigidbody>() is { } body)
            {
                body.NeverSleep = true;
            }

            templates[i] = coach;
        }

        return templates;
    }

    /// <summary>
    /// The garage's paint and wheels on the templates, when the scene starts and before the first
    /// copy is made (these components start ahead of <see cref="CareerStart"/>): every copy of a
    /// template then wears them. Fitted wheels made under a template stay in the template.
    /// </summary>
    static void StoredLooks(GameObject controllerObject, GameObject[] templates)
    {
        var paint = controllerObject.AddComponent<Garage.VehicleColorsInGP>();
        paint.vehicleMaterials = [.. Enumerable.Range(0, templates.Length).Select(i => new VehicleMaterials { bodyMaterials = [Material.Get(CoachMaterials.BodyName(i))] })];
        paint.VehicleColors = Garage.CoachPaint.Table;
        var wheels = controllerObject.AddComponent<Garage.StoredWheels>();
        wheels.vehicles = templates;
        wheels.Wheels = WheelModels.Templates();
    }

    /// <summary>The sea and the void under the map cost a chance, like any other failure of a career level.</summary>
    static void Hazards(GamePlayController controller, CareerScreens screens)
    {
        var hazards = new GameObject("WorldHazards");
        const float seaDepth = 1.6f, seaNear = Terrain.ShoreZ - 55f, seaFar = Terrain.ShoreZ - 450f;
        GameObject sea = Child(hazards, "Sea", new Vector3(0, GamePlayScene.SeaZoneTop - (seaDepth * 0.5f), (seaNear + seaFar) * 0.5f));
        Trigger(sea, new Vector3(1000f, seaDepth, seaNear - seaFar));
        FailureSensor(sea, controller, screens);

        GameObject below = Child(hazards, "OffTheMap", new Vector3(0, -45f, 0));
        Trigger(below, new Vector3(1400f, 20f, 1400f));
        FailureSensor(below, controller, screens);
    }

    /// <summary>A trigger that spends a chance when the coach's body enters it.</summary>
    internal static void FailureSensor(GameObject o, GamePlayController controller, CareerScreens screens)
    {
        var handler = o.AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        handler.triggerCallBack.AddListener(Fail(controller, screens));
    }

    /// <summary>
    /// One crash is one lost chance: a coach that clips a cone and then a wall on the way through
    /// must not lose two, so a failure while the coach is already being replaced is not passed on;
    /// nor is one after the coach has parked.
    /// </summary>
    internal static Action Fail(GamePlayController controller, CareerScreens screens) => () =>
    {
        if (!controller.IsRestarting && !screens.IsComplete)
        {
            controller.GameOver();
        }
    };

    static void ChaseCamera(GamePlayController controller)
    {
        CarCamera rig = CarCamera.CreateRig(null, "MainCamera");
        rig.GameObject.AddComponent<CareerCameraFollow>().Controller = controller;
        rig.GameObject.AddComponent<AudioListener>();
        rig.Camera!.FarClip = 1400f;
        controller.VphysMainCamera = rig.GameObject;
    }
}
