/*
 * Builds a complete small mission in a headless engine for the other mission tests. The
 * constructor swaps in the recording advert layer, listens to the log, stores the setup in the
 * preferences and loads the scene, which calls Build to create and wire the objects. One step then
 * runs the components' start code, so a test receives a mission that is already under way. The
 * advert layer and log event are static and shared between tests, so Dispose must put them back.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using AdvertisingFacade = Coachline.Game.Advertising.Advertising;

namespace Coachline.Game.Tests.Missions;

/// <summary>What the mission scene is started with.</summary>
internal sealed record MissionSetup(
    int Mode = 0,
    int Level = 0,
    int Vehicle = 0,
    int Coins = 1000,
    int TotalLevels = 10,
    int UnlockedLevels = 1,
    int Rings = 0,
    bool GiveCard = false,
    int Seed = 12345,
    int LevelCount = 2);

/// <summary>
/// A small task mission scene built in code: a controller with two levels and two coaches, a
/// timer, the score counter, the screens and the back-key handler, plus a stand-in loading
/// scene, in a headless engine. Logs and advert requests are recorded.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    public const string SceneName = "GamePlay";

    /// <summary>
    /// Four points on different sides of the origin, so a position alone tells which one was
    /// picked.
    /// </summary>
    public static readonly Vector3[] FreeRoamPoints =
    [
        new(100, 0, 0), new(0, 0, 100), new(-100, 0, 0), new(0, 0, -100),
    ];

    /// <summary>
    /// The two starts differ on every axis and from where the coaches are created, so a placement
    /// cannot be mistaken for another.
    /// </summary>
    public static readonly Vector3[] LevelStarts = [new(10, 1, 20), new(-30, 2, 40)];

    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate; a new lambda with the same
    /// body would not be removed.
    /// </summary>
    readonly Action<LogLevel, string> logListener;
    readonly Advertising.IAdvertisingLayer previousLayer;

    public MissionFixture(MissionSetup? setup = null)
    {
        Setup = setup ?? new MissionSetup();
        Host = GameTestHost.Create(Setup.Seed);
        Ads = new RecordingAdvertisingLayer();
        previousLayer = AdvertisingFacade.Layer;
        // Replaced before the scene loads, so that requests made while the mission starts are
        // recorded too.
        AdvertisingFacade.Layer = Ads;
        logListener = (level, text) => Logs.Add((level, text));
        // Subscribed before the load to catch startup messages. The Logs list already exists,
        // because property initialisers run before the constructor's body.
        Log.LogWritten += logListener;
        // Damage is held in a static field that outlives a host, so a score left by an earlier
        // test would carry over.
        DamageManager.damageScore = 0f;

        // The preferences must be filled before LoadScene, as the mission takes its mode, level,
        // vehicle and coins from them.
        var prefs = Host.Runtime.Prefs;
        prefs.SetInt("SelectedMode", Setup.Mode);
        prefs.SetInt("SelectedLevel", Setup.Level);
        prefs.SetInt("SelectedVehicle", Setup.Vehicle);
        prefs.SetInt("TotalCoins", Setup.Coins);
        prefs.SetInt("TotalLevels", Setup.TotalLevels);
        prefs.SetInt("UnlockedLevelsCount", Setup.UnlockedLevels);

        // Lets an exception in a component reach the test and fail it.
        Host.Runtime.CatchComponentExceptions = false;
        // Empty scenes under the names that mission exits lead to, so that leaving has somewhere
        // to go.
        Host.Register("VORNInGameLoadingAnimated", _ => { });
        Host.Register("MainMenu", _ => { });
        Host.Register(SceneName, Build);
        Host.LoadScene(SceneName);

        // Start runs before the first frame step.
        Host.Step();
    }

    public MissionSetup Setup { get; }

    public HeadlessHost Host { get; }

    public RecordingAdvertisingLayer Ads { get; }

    public List<(LogLevel Level, string Text)> Logs { get; } = [];

    /// <summary>
    /// Null until Build runs during the load in the constructor, and set by the time a test can
    /// read it. The other properties marked this way follow the same rule.
    /// </summary>
    public GameTasksController Controller { get; private set; } = null!;

    public GameplayScreensHandler Screens { get; private set; } = null!;

    public ScoreCounterTwo Counter { get; private set; } = null!;

    public TaskTimer Timer { get; private set; } = null!;

    public GamePlaySceneBackHandler BackHandler { get; private set; } = null!;

    public GameObject[] Vehicles { get; private set; } = [];

    public GameObject[] LevelObjects { get; private set; } = [];

    public GameObject[] Sparkles { get; private set; } = [];

    public GameObject PauseScreen { get; private set; } = null!;

    public GameObject CompleteScreen { get; private set; } = null!;

    public GameObject FailScreen { get; private set; } = null!;

    public GameObject CardScreen { get; private set; } = null!;

    public GameObject TimeUpScreen { get; private set; } = null!;

    public GameObject HurryText { get; private set; } = null!;

    public GameObject BlackOut { get; private set; } = null!;

    /// <summary>
    /// Stays null, as Destination does, unless the setup asks for at least one ring.
    /// </summary>
    public RingsManagement? Rings { get; private set; }

    public GameObject? Destination { get; private set; }

    /// <summary>
    /// Read from the preferences at each call, so it shows the stored balance and not what a label
    /// displays.
    /// </summary>
    public int Coins => Host.Runtime.Prefs.GetInt("TotalCoins");

    public float TimeScale
    {
        get => Host.Runtime.Time.TimeScale;
        set => Host.Runtime.Time.TimeScale = value;
    }

    /// <summary>Scene the engine is in now (the loading scene after a mission exit).</summary>
    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>
    /// The scene that the loading scene is to open next. After an exit it differs from ActiveScene,
    /// which is then the loading scene itself.
    /// </summary>
    public string SceneToLoad => Host.Runtime.Prefs.GetString("VORNSceneToLoadName");

    /// <summary>
    /// Matches the whole message, not a part of it; without a level, a message of any level counts.
    /// </summary>
    public bool Logged(string text, LogLevel? level = null) => Logs.Exists(l => l.Text == text && (level is null || l.Level == level));

    public static Label AddLabel(Transform parent, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        return o.AddComponent<Label>();
    }

    /// <summary>
    /// The child keeps its local placement under the parent. It is attached before it is switched
    /// off, so it can be created inactive in one call.
    /// </summary>
    public static GameObject Child(Transform parent, string name, bool active = true)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Called by the host when the scene loads. References can be assigned after AddComponent
    /// because the components' start code runs in a later step. Objects are stored in the
    /// properties so that tests can reach them without a search.
    /// </summary>
    void Build(Scene scene)
    {
        var root = new GameObject("GameController");
        var ui = new GameObject("Canvas");

        Controller = root.AddComponent<GameTasksController>();
        Screens = root.AddComponent<GameplayScreensHandler>();
        Screens.GiveCardOnLevelComplete = Setup.GiveCard;
        BackHandler = root.AddComponent<GamePlaySceneBackHandler>();
        Controller.TotalScoreText = AddLabel(ui.Transform, "TotalScore");
        Controller.ObjectiveText = AddLabel(ui.Transform, "ObjectiveText");
        Controller.TotalRingsText = AddLabel(ui.Transform, "TotalRings");
        Controller.CurrentRingText = AddLabel(ui.Transform, "CurrentRing");
        Controller.ObjectiveScreen = Child(ui.Transform, "ObjectiveScreen", active: false);
        Controller.TotalRingsObj = Child(ui.Transform, "RingCounter");
        Controller.NOS_Meter = Child(ui.Transform, "NitroMeter", active: false);
        Controller.NOS_Btn = Child(ui.Transform, "NitroButton");
        Controller.NOS_Btn.AddComponent<Button>().Interactable = false;
        Controller.CoinAnim = Child(ui.Transform, "CoinAnim", active: false);

        // Screens found by name at start, as an author who forgot to wire them would rely on.
        PauseScreen = Child(ui.Transform, "PauseScreen");
        CompleteScreen = Child(ui.Transform, "GameCompleteScreen");
        FailScreen = Child(ui.Transform, "GameFailScreen");
        CardScreen = Child(ui.Transform, "RandomCardScreen", active: false);
        Screens.RandomCardScreen = CardScreen;
        // The controller is given the same failure object that the screens handler finds by name,
        // so both act on one screen.
        Controller.GameFailedScreen = FailScreen;
        TimeUpScreen = Child(ui.Transform, "TimeUpScreen", active: false);
        Controller.timeUpScreen = TimeUpScreen;
        BlackOut = Child(ui.Transform, "BlackOut", active: false);
        Controller.BlackOut = BlackOut;

        var timerObj = Child(ui.Transform, "Timer");
        Controller.TimerObj = timerObj;
        Timer = timerObj.AddComponent<TaskTimer>();
        Timer.TimerText = AddLabel(timerObj.Transform, "TimerText");
        // Timer and controller refer to each other, so both links have to be set: this one and
        // TimeController below.
        Timer.gController = Controller;
        HurryText = Child(timerObj.Transform, "HurryText");
        Timer.HurryText = HurryText;
        Controller.TimeController = Timer;

        var counterObj = Child(ui.Transform, "ScoreCounter");
        Counter = counterObj.AddComponent<ScoreCounterTwo>();
        Counter.scoreUICoins = AddLabel(counterObj.Transform, "Coins");
        Counter.scoreUIDamage = AddLabel(counterObj.Transform, "Damage");
        Counter.scoreUITotalCoins = AddLabel(counterObj.Transform, "Total");
        Controller.SC = Counter;

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        Controller.MainCameraObj = camera;

        Controller.FreeModeEnv = new GameObject("FreeModeEnv");
        var points = new GameObject[4];
        // Names run from 1 to 4 while the index runs from 0 to 3. The turns are 0, 0.5, 1 and 1.5
        // radians, so the rotation also identifies the point.
        for (int i = 0; i < 4; i++)
        {
            points[i] = new GameObject("FreeModePos" + (i + 1));
            points[i].Transform.Position = FreeRoamPoints[i];
            points[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * i);
        }

        (Controller.FreeModePos1, Controller.FreeModePos2, Controller.FreeModePos3, Controller.FreeModePos4) = (points[0], points[1], points[2], points[3]);

        Vehicles = new GameObject[2];
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var coach = new GameObject("Coach" + i) { Tag = "Player" };
            coach.Transform.Position = new Vector3(0, 5, i);
            // No gravity, so placements can be checked frames later.
            coach.AddComponent<Rigidbody>().UseGravity = false;
            var effect = coach.AddComponent<VehicleEffect>();
            effect.Meshes.Add(Child(coach.Transform, "Body"));
            effect.Meshes.Add(Child(coach.Transform, "Windows"));
            // Both coaches begin inactive, so one that is active later was switched on by the
            // mission.
            coach.SetActive(false);
            Vehicles[i] = coach;
        }

        Controller.vehicles = Vehicles;

        // The objects, sparkles and level records share one index and one length, so entry i of
        // each belongs to level i.
        LevelObjects = new GameObject[Setup.LevelCount];
        Sparkles = new GameObject[Setup.LevelCount];
        Controller.levelsInfo = new LevelInfoTasks[Setup.LevelCount];
        for (int i = 0; i < Setup.LevelCount; i++)
        {
            LevelObjects[i] = new GameObject("Level" + i);
            Sparkles[i] = Child(LevelObjects[i].Transform, "Sparkles", active: false);
            var start = Child(LevelObjects[i].Transform, "PlayerPos");
            // Starts repeat when there are more levels than positions: level 3 uses 3 % 2 = 1 and
            // stands at (-30, 2, 40). The turn of 1 + i radians still differs from level to level.
            start.Transform.Position = LevelStarts[i % LevelStarts.Length];
            start.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f + i);
            Controller.levelsInfo[i] = new LevelInfoTasks { levelObject = LevelObjects[i], playerPos = start.Transform, Sparkles = Sparkles[i] };
        }

        var damage = new GameObject("Damage").AddComponent<DamageManager>();
        damage.innerHealthImage = Child(ui.Transform, "HealthFill");
        damage.healthPercentage = AddLabel(ui.Transform, "HealthText");

        // A template for the back handler to make its dialogues from; tests look at the instance
        // it creates and not at this object.
        var exitDialogue = GameObject.CreateTemplate("ExitDialogue");
        exitDialogue.AddComponent<ExitButtonGameplayHandler>();
        BackHandler.ExitDialogue = exitDialogue;

        // The ring course belongs to level 0, so a setup that wants rings should also select that
        // level.
        if (Setup.Rings > 0)
        {
            var course = Child(LevelObjects[0].Transform, "Rings");
            for (int i = 0; i < Setup.Rings; i++)
            {
                // The rings are in place before RingsManagement is added, so it finds its full set
                // from the outset.
                Child(course.Transform, "Ring" + i);
            }

            Rings = course.AddComponent<RingsManagement>();
            // Attached to the level and not to the course, which keeps it from standing among the
            // rings.
            Destination = Child(LevelObjects[0].Transform, "Destination");
            Rings.destinationPoint = Destination;
            Rings.BlackOut = BlackOut;
        }
    }

    /// <summary>
    /// Undoes the static changes before the host goes. A listener left behind would keep this
    /// object alive and go on collecting messages from later tests.
    /// </summary>
    public void Dispose()
    {
        Log.LogWritten -= logListener;
        AdvertisingFacade.Layer = previousLayer;
        Host.Dispose();
    }
}
