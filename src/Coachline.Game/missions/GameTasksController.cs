using System.Runtime.CompilerServices;
using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// The task mission scene's controller: reads the player's choices when the scene starts,
/// switches on the chosen coach and mode, holds the coin balance during the mission (stored
/// back every frame, so no reward is ever lost), and ends the mission by time up, failure or
/// completion. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameTasksController : Component, ILiveCoinBalance
{
    /// <summary>The scene's controller: the last one to wake wins, and it clears itself when destroyed so a dead mission is never reached through it.</summary>
    public static GameTasksController? Instance;

    // ----- state -----
    public bool isFreeMode;
    public bool isChallengeMode;

    // ----- scene settings -----
    /// <summary>One record per level; the index is the level number.</summary>
    public LevelInfoTasks[] levelsInfo = [];

    /// <summary>The player coaches, kept inactive by the scene; the index is the vehicle number.</summary>
    public GameObject[] vehicles = [];

    /// <summary>Body materials per coach (the paint shop writes into them).</summary>
    public VehicleMaterials[] vehicleMaterials = [];

    public TaskTimer? TimeController;
    public AudioSource? NitroSound;
    public AudioSource? CoinSound;
    public GameObject? BlackOut;
    public GameObject? ScoreObj;
    public GameObject? TimerObj;
    public GameObject? TotalRingsObj;
    public GameObject? NOS_Btn;
    public GameObject? NOS_Meter;
    public GameObject? CoinAnim;
    public GameObject? MainCameraObj;
    public GameObject? FreeModeEnv;
    public GameObject? FreeModePos1;
    public GameObject? FreeModePos2;
    public GameObject? FreeModePos3;
    public GameObject? FreeModePos4;

    /// <summary>The chase camera rig; kept for the scene, no operation needs it.</summary>
    public CarCamera? MainCamera;

    public ScoreCounterTwo? SC;
    public Label? TotalScoreText;
    public Label? ObjectiveText;
    public Label? TotalRingsText;
    public Label? CurrentRingText;
    public GameObject? ObjectiveScreen;
    public GameObject? timeUpScreen;
    public GameObject? GameCompleteScreen;
    public GameObject? GameFailedScreen;
    public GameObject? GamePausedScreen;

    // ----- state -----
    /// <summary>Record of the level being played; stays empty in free roam.</summary>
    public LevelInfoTasks? selectedLevelInfo;

    /// <summary>The chosen coach.</summary>
    public GameObject? selectedVehicle;

    /// <summary>The player's coin balance during the mission.</summary>
    public int TotalScore;

    public int levelNo;
    public int vehicleNo;
    public int modeNo;
    public bool VphysCam = true;
    public bool AimCam;
    public bool SideCam;

    /// <summary>Set by completion; from then on failures are refused.</summary>
    public bool isGameOver;

    readonly IntText totalScoreText = new();
    readonly IntText totalRingsText = new("/  ");
    readonly IntText currentRingText = new();

    /// <summary>The wallet's view of the mission balance: credits from anywhere land here while the mission runs.</summary>
    int ILiveCoinBalance.LiveCoins
    {
        get => TotalScore;
        set => TotalScore = Math.Max(0, value);
    }

    protected override void Awake()
    {
        Instance = this;
        Wallet.Attach(this);
    }

    // Let go of the controller with its scene: the menus would otherwise keep the whole finished
    // mission alive, and callers testing for a controller would find a dead one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        Wallet.Detach(this);
    }

    // A reference the scene left empty is skipped, with a line in the log saying which one.
    static void SetActive(GameObject? target, bool active, [CallerArgumentExpression(nameof(target))] string field = "")
    {
        if (target != null)
        {
            target.SetActive(active);
        }
        else
        {
            NotWired(field);
        }
    }

    static void SetText(Label? label, string text, [CallerArgumentExpression(nameof(label))] string field = "")
    {
        if (label == null)
        {
            NotWired(field);
        }
        else if (!ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    static void NotWired(string field) => Log.Warning($"Mission: {field} is not set in the scene; skipped.");

    static void PlaceAt(GameObject? vehicle, Transform point)
    {
        if (vehicle == null)
        {
            return;
        }

        // Position first, then rotation, as the course author expects.
        vehicle.Transform.Position = point.Position;
        vehicle.Transform.Rotation = point.Rotation;
    }
}
