using System.Numerics;
using Coachline.Engine.Animation;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Tests.Career;

/// <summary>
/// A small chance-based scene: a controller with twenty levels (each a course root and a start),
/// two box-shaped coach templates, the camera rig with its grey and blur effects, the transition
/// object with its "Transition" trigger, and a marked bay with its parking goal, headless.
/// </summary>
internal sealed class ChanceFixture : IDisposable
{
    public const int LevelCount = 20;
    public static readonly Vector3 BayCentre = new(0f, 0f, 100f);
    readonly Action<LogLevel, string> listener;

    public ChanceFixture(int level = 0, int vehicle = 0, int chances = 2, int prize = 500, int coins = 1200, Action<HeadlessHost>? prefs = null)
    {
        Host = new HeadlessHost();
        GameBootstrap.AddModules(Host.Runtime, withAudioDevice: false);
        Host.Runtime.CatchComponentExceptions = false;
        listener = (l, t) => Logs.Add((l, t));
        Log.LogWritten += listener;
        var p = Host.Runtime.Prefs;
        p.SetInt(StateKeys.SelectedLevel, level);
        p.SetInt(StateKeys.SelectedVehicleNum, vehicle);
        p.SetInt(StateKeys.TotalCoins, coins);
        p.SetInt(StateKeys.TotalCareerModeLevels, LevelCount);
        prefs?.Invoke(Host);
        Host.LoadScene(_ => Build(chances, prize));
        Host.Step();

        // The level opens with its objective panel, which all but stops the clock.
        Controller.Ok_ObjectiveClick();
    }

    public HeadlessHost Host { get; }

    public List<(LogLevel Level, string Text)> Logs { get; } = [];

    public GamePlayController Controller { get; private set; } = null!;

    public ParkingBay Bay { get; private set; } = null!;

    public ParkingController Goal { get; private set; } = null!;

    public GameObject Effect { get; private set; } = null!;

    public GrayscaleEffectProbe Effects { get; private set; } = null!;

    public int Coins => Host.Runtime.Prefs.GetInt(StateKeys.TotalCoins);

    /// <summary>The coach copies alive in the scene.</summary>
    public int Coaches => GameObject.FindObjectsOfType<CoachMarker>().Length;

    void Build(int chances, int prize)
    {
        var o = new GameObject("GamePlayController");
        Controller = o.AddComponent<GamePlayController>();
        o.AddComponent<CareerStart>().Controller = Controller;
        Controller.Vehicles = [Template("Coach A"), Template("Coach B")];
        var levels = new LevelInfo[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            var root = new GameObject($"Level {i}");
            var start = new GameObject("Start");
            start.Transform.SetParent(root.Transform, false);
            start.Transform.SetPositionAndRotation(new Vector3(i * 10f, 1f, 0f), Quaternion.Identity);
            levels[i] = new LevelInfo { StartingPosition = start.Transform, LevelObjectiveText = $"Park {i}", NoOfChances = chances, LevelObjects = root, PrizeMoney = prize };
        }

        Controller.Levels = levels;
        Controller.NoOfChances = new GameObject("Chances").AddComponent<Label>();
        Controller.ObjectiveText = new GameObject("Objective").AddComponent<Label>();
        Controller.ObjectiveController = new GameObject("ObjectivePanel");

        CarCamera rig = CarCamera.CreateRig(null);
        Controller.VphysMainCamera = rig.GameObject;
        Effects = new GrayscaleEffectProbe(rig.GameObject);

        Effect = new GameObject("GameOverEffect");
        var animation = new AnimatorController("ChanceLost");
        AnimatorState idle = animation.AddState("Idle");
        AnimatorState wipe = animation.AddState("Wipe");
        animation.DefaultState = idle;
        animation.AddTrigger(GamePlayController.TransitionTrigger);
        animation.AddAnyStateTransition(wipe).OnTrigger(GamePlayController.TransitionTrigger);
        Effect.AddComponent<Animator>().Controller = animation;
        Effect.SetActive(false);
        Controller.GameOverEffect = Effect;

        var bay = new GameObject("Bay");
        bay.Transform.Position = BayCentre;
        Bay = bay.AddComponent<ParkingBay>();
        Bay.Size = new Vector2(4f, 14f);
        Goal = bay.AddComponent<ParkingController>();
        Bay.parked.AddListener(Goal, nameof(ParkingController.LevelDone));
    }

    /// <summary>A 2.5 × 12 m box coach on a body without gravity, so it stays where a test puts it and keeps the speed it is given.</summary>
    static GameObject Template(string name)
    {
        GameObject t = GameObject.CreateTemplate(name);
        t.Tag = "Player";
        t.AddComponent<CoachMarker>();
        var box = t.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 3f, 12f);
        box.Center = new Vector3(0f, 0.5f, 0.4f);
        t.AddComponent<Rigidbody>().UseGravity = false;
        return t;
    }

    /// <summary>Puts the current coach at a point (its footprint's middle on the bay's level), heading, moving at a speed.</summary>
    public void Place(Vector3 middle, float heading = 0f, float speedKmh = 0f)
    {
        GameObject coach = Controller.CurrentVehicle!;
        Quaternion rotation = Engine.Mathematics.Rotations.Euler(0f, heading, 0f);
        coach.Transform.SetPositionAndRotation(middle - Vector3.Transform(new Vector3(0f, 0f, 0.4f), rotation), rotation);
        var body = coach.GetComponent<Rigidbody>()!;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = Vector3.Transform(new Vector3(0f, 0f, speedKmh / 3.6f), rotation);
    }

    public bool Logged(string text) => Logs.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.LogWritten -= listener;
        Host.Dispose();
    }
}

/// <summary>Marks the test's coach copies, so they can be counted.</summary>
internal sealed class CoachMarker : Component
{
}

/// <summary>The rig's two image effects.</summary>
internal sealed class GrayscaleEffectProbe(GameObject rig)
{
    public bool Grey => rig.GetComponentInChildren<Engine.Rendering.GrayscaleEffect>(includeInactive: true)!.Enabled;

    public bool Blur => rig.GetComponentInChildren<Engine.Rendering.BlurEffect>(includeInactive: true)!.Enabled;
}
