using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Audio;
using Coachline.Game.Cameras;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The mission scene: the world, every coach (inactive; the controller switches on the chosen
/// one), the ten level courses, the free-roam world, the chase camera, the HUD and the
/// screens. Built in stages so the loading screen shows real progress.
/// </summary>
public static partial class GamePlayScene
{
    public const float SeaZoneTop = Terrain.SeaLevel + 0.4f;

    public static IEnumerable<float> Build(Scene _)
    {
        // The player's driving keys and aids, read once per run whichever scene comes first.
        State.DriveControls.Apply();
        WorldGeometry world = WorldGeometry.Shared;
        yield return 0.3f;

        WorldObjects.Build(world);
        Sun();
        WorldHazards();
        yield return 0.45f;

        var controllerObject = new GameObject("GameTasksController");
        var controller = controllerObject.AddComponent<GameTasksController>();
        Sounds(controllerObject, controller);
        controller.vehicles = Coaches(out VehicleMaterials[] materials);
        controller.vehicleMaterials = materials;

        // Every coach drives in the paint and on the wheels the garage stored for it.
        var paint = controllerObject.AddComponent<Garage.VehicleColorsInGP>();
        paint.vehicleMaterials = materials;
        paint.VehicleColors = Garage.CoachPaint.Table;
        var wheels = controllerObject.AddComponent<Garage.StoredWheels>();
        wheels.vehicles = controller.vehicles;
        wheels.Wheels = Content.Coaches.WheelModels.Templates();
        yield return 0.6f;

        Hud hud = BuildHud(controller);
        var courses = new GameObject("Levels");
        controller.levelsInfo = LevelCatalog.All.Select(l => LevelCourseBuilder.Build(courses, world.Network, l, hud.BlackOut)).ToArray();
        yield return 0.8f;

        FreeRoam(controller);
        ChaseCamera(controller);
        Guidance(hud.Canvas.Transform, controller);
        BuildScreens(controller, hud);
        BackToCheckpoint(hud.Canvas.Transform, controller);
        RecordRibbon(controller);
        CountUpHost.KeepAwake(controller);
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

    /// <summary>
    /// The sea and the void under the map start the level over, whatever the level. The sea is a
    /// thin slab under the surface, out past the beach: a coach going in falls through it, and it
    /// stays clear of the seabed, whose thousands of triangles a deep box would test every step.
    /// </summary>
    static void WorldHazards()
    {
        var hazards = new GameObject("WorldHazards");
        const float seaDepth = 1.6f, seaNear = Terrain.ShoreZ - 55f, seaFar = Terrain.ShoreZ - 450f;
        GameObject sea = Child(hazards, "Sea", new Vector3(0, SeaZoneTop - (seaDepth * 0.5f), (seaNear + seaFar) * 0.5f));
        Trigger(sea, new Vector3(1000f, seaDepth, seaNear - seaFar));
        sea.AddComponent<GameFailed>();

        GameObject below = Child(hazards, "OffTheMap", new Vector3(0, -45f, 0));
        Trigger(below, new Vector3(1400f, 20f, 1400f));
        below.AddComponent<GameFailed>();
    }

    static void Sounds(GameObject controllerObject, GameTasksController controller)
    {
        var audio = new GameObject("Sound");
        audio.AddComponent<SoundManager>().ringCollectAudioClip = GameSounds.Clip(SoundNames.RingChime);
        var click = audio.AddComponent<SoundController>();
        click.ButtonAudioClip = GameSounds.Clip(SoundNames.Click);
        controller.CoinSound = GameSounds.Source(controllerObject, SoundNames.Coin);
        controller.NitroSound = GameSounds.Source(Child(controllerObject, "NitroSound"), SoundNames.Nitro);
    }

    /// <summary>Every coach of the catalogue, parked and switched off; their body materials are the garage's.</summary>
    static GameObject[] Coaches(out VehicleMaterials[] materials)
    {
        var parent = new GameObject("Vehicles");
        var coaches = new GameObject[CoachCatalog.Count];
        materials = new VehicleMaterials[CoachCatalog.Count];
        for (int i = 0; i < coaches.Length; i++)
        {
            GameObject coach = CoachCatalog.Build(i);
            Garage.GarageCoach.Wheels(coach, CoachCatalog.Spec(i));
            Garage.GarageCoach.Livery(coach, CoachCatalog.Spec(i));
            coach.Transform.SetParent(parent.Transform, true);
            coach.GetComponent<CarController>()!.ControlsEnabled = false;

            // A coach held at the start must not fall asleep, or the first push would not wake it.
            if (coach.GetComponent<Engine.Physics.Rigidbody>() is { } body)
            {
                body.NeverSleep = true;
            }

            // The lamps blink while the coach is put back on a checkpoint.
            var blink = coach.AddComponent<VehicleEffect>();
            blink.Meshes.AddRange(coach.Transform.Children.Select(c => c.GameObject).Where(c => c.Name.Contains("Lamp", StringComparison.OrdinalIgnoreCase) || c.Name.Contains("light", StringComparison.OrdinalIgnoreCase)));
            materials[i] = new VehicleMaterials { bodyMaterials = [Material.Get(CoachMaterials.BodyName(i))] };
            coach.SetActive(false);
            coaches[i] = coach;
        }

        return coaches;
    }

    static void FreeRoam(GameTasksController controller)
    {
        RoadNetwork net = RoadNetwork.Shared;
        GameObject env = new("FreeModeEnv");
        controller.FreeModeEnv = env;

        // Four start points: the depot, Market Square, the seafront and the estate.
        (string From, string To, float Along)[] starts = [("W1", "A1M", 20f), ("A2M", "A3M", 20f), ("C1", "C2", 40f), ("I1", "I2", 30f)];
        var points = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var found = net.Between(starts[i].From, starts[i].To)!.Value;
            RoadPath p = found.Road.Path;
            points[i] = Placed(env, $"FreeModePos{i + 1}", p.OffsetPoint(starts[i].Along, CoursePlan.LaneOffset) + LevelCourseBuilder.StandOffset, p.HeadingAt(starts[i].Along));
        }

        (controller.FreeModePos1, controller.FreeModePos2, controller.FreeModePos3, controller.FreeModePos4) = (points[0], points[1], points[2], points[3]);

        // A trail of coins and nitro round the whole network to hunt for.
        int n = 0;
        foreach (Road road in net.Roads.Where((_, i) => i % 2 == 0))
        {
            float s = road.Path.Length * 0.5f;
            GameObject coin = Placed(env, $"FreeCoin {++n}", road.Path.OffsetPoint(s, -2.5f) + new Vector3(0, 1.4f, 0), road.Path.HeadingAt(s));
            Visual(coin, "Disc", CourseProps.Coin, CourseProps.CoinMaterial, Vector3.Zero, Vector3.One);
            Trigger(coin, new Vector3(2.2f, 2.6f, 2.2f));
            var handler = coin.AddComponent<CollisionAndTriggerHandler>();
            handler.isTriggerToBeCalled = true;
            handler.isDestroyAfterTrigger = true;
            handler.triggerCallBack.AddListener(static () => GameTasksController.Instance?.IncreamentCoinScore(LevelCourseBuilder.CoinValue));
        }

        env.SetActive(false);
    }

    static void ChaseCamera(GameTasksController controller)
    {
        CarCamera rig = CarCamera.CreateRig(null, "MainCamera");
        rig.GameObject.AddComponent<ChaseCameraBinder>();
        rig.GameObject.AddComponent<AudioListener>();
        Camera cam = rig.Camera!;
        cam.FarClip = 1400f;

        // Close enough that a camera pulled in against a wall behind the coach does not cut its tail.
        cam.NearClip = 0.15f;
        controller.MainCameraObj = rig.GameObject;
        controller.MainCamera = rig;
    }
}
