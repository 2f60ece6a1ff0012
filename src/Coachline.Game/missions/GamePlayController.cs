using System.Runtime.CompilerServices;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// The level controller of the career: the coach is copied from a template onto the level's
/// start; a failure or a reset spends one of the level's chances (grey and blurred picture, a
/// transition, a fresh coach on the start); parking pays the prize. The scene calls
/// <see cref="InitLevels"/> and <see cref="InitVehicle"/> when it begins, and every other
/// operation from buttons and sensors.
/// </summary>
public sealed partial class GamePlayController : Component
{
    /// <summary>Time scale while the objective panel is open: the game practically stands still.</summary>
    public const float ObjectiveTimeScale = 0.000001f;

    /// <summary>Time scale behind the time-up screen.</summary>
    public const float TimesUpTimeScale = 0.0001f;

    public const string TransitionTrigger = "Transition";

    // ----- state -----
    public GameObject? CurrentVehicle;
    public GameObject? PreviousVehicle;

    // ----- scene settings -----
    /// <summary>Coach templates; the index is the coach number.</summary>
    public GameObject[] Vehicles = [];

    /// <summary>One record per level; the index is the level number.</summary>
    public LevelInfo[] Levels = [];

    // ----- state -----
    public LevelInfo? SelectedLevelInfo;
    public int SelectedLevel;
    public int SelectedVehicle;
    public int SelectedMode;

    // ----- scene settings -----
    public GameObject? BlackOut;
    public GameObject? GameOverEffect;
    public GameObject? VphysMainCamera;

    // ----- state -----
    public int TotalLevels;
    public bool isGameOver;

    // ----- scene settings -----
    public GameObject? TimesUpScreen;
    public GameObject? ObjectiveController;
    public Label? ObjectiveText;
    public GameObject? GameOverController;
    public SoundController? sound;
    public Label? GemsCount;
    public Label? NoOfChances;

    /// <summary>Where the coach copies go in the scene (optional; the scene root otherwise).</summary>
    public Transform? VehicleParent;

    readonly IntText chancesText = new();

    /// <summary>The scene's controller; the last one to wake wins.</summary>
    public static GamePlayController? Instance { get; private set; }

    /// <summary>True from a spent chance until the fresh coach stands on the start.</summary>
    public bool IsRestarting => IsInvoking(nameof(_GameOverEffect)) || IsInvoking(nameof(RestartGamePlay));

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        SelectedVehicle = Prefs.GetInt(StateKeys.SelectedVehicleNum);
        SelectedLevel = Prefs.GetInt(StateKeys.SelectedLevel);
        SelectedMode = Prefs.GetInt(StateKeys.Mode);

        // Nothing earns gems yet, so the counter stays hidden rather than showing a lasting 0.
        if (GemsCount != null)
        {
            GemsCount.Text = Prefs.GetInt(StateKeys.TotalGems).ToString(System.Globalization.CultureInfo.InvariantCulture);
            GemsCount.GameObject.SetActive(false);
        }

        Time.TimeScale = 1f;
    }

    public void InitLevels()
    {
        SelectedLevel = Prefs.GetInt(StateKeys.SelectedLevel);
        TotalLevels = Prefs.GetInt(StateKeys.TotalCareerModeLevels);
        if (Levels.Length == 0)
        {
            Log.Warning("Career: the scene has no levels.");
            SelectedLevelInfo = null;
            return;
        }

        // Held to the levels the scene has: the next-level button and hand-edited saves can point past them.
        SelectedLevel = StoredIndex.Clamp(StateKeys.SelectedLevel, SelectedLevel, Levels.Length);

        for (int i = 0; i < Levels.Length; i++)
        {
            if (Levels[i]?.LevelObjects is { } course)
            {
                course.SetActive(i == SelectedLevel);
            }
        }

        SelectedLevelInfo = Levels[SelectedLevel];
    }

    public void InitVehicle()
    {
        if (SelectedLevelInfo is null)
        {
            Log.Warning("Career: InitVehicle before InitLevels; no coach is placed.");
            return;
        }

        // No menu writes a coach the scene lacks, but a save from another build may hold one.
        SelectedVehicle = StoredIndex.Clamp(StateKeys.SelectedVehicleNum, SelectedVehicle, Vehicles.Length);
        CurrentVehicle = SpawnVehicle();
        PreviousVehicle = CurrentVehicle;
        SetText(NoOfChances, chancesText.Get(SelectedLevelInfo.NoOfChances));
    }

    public void ObjectiveDisplay()
    {
        Time.TimeScale = ObjectiveTimeScale;
        SetActive(ObjectiveController, true);
        SetText(ObjectiveText, SelectedLevelInfo?.LevelObjectiveText ?? string.Empty);
    }

    public void Ok_ObjectiveClick()
    {
        Time.TimeScale = 1f;
        SetActive(ObjectiveController, false);
    }

    GameObject? SpawnVehicle()
    {
        if (Vehicles.Length == 0 || Vehicles[SelectedVehicle] is not { } template)
        {
            Log.Warning($"Career: there is no coach template {SelectedVehicle}.");
            return null;
        }

        GameObject coach = GameObject.Instantiate(template, VehicleParent);
        coach.SetActive(true);
        if (SelectedLevelInfo?.StartingPosition is { } start)
        {
            // Position first, then rotation, as the level author expects.
            coach.Transform.Position = start.Position;
            coach.Transform.Rotation = start.Rotation;
        }

        return coach;
    }

    static void SetActive(GameObject? target, bool active, [CallerArgumentExpression(nameof(target))] string field = "")
    {
        if (target != null)
        {
            target.SetActive(active);
        }
        else
        {
            Log.Warning($"Career: {field} is not set in the scene; skipped.");
        }
    }

    static void SetText(Label? label, string text, [CallerArgumentExpression(nameof(label))] string field = "")
    {
        if (label != null)
        {
            label.Text = text;
        }
        else
        {
            Log.Warning($"Career: {field} is not set in the scene; skipped.");
        }
    }
}
