using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// The mission's overlay screens (pause, completion with an optional gift card first, failure)
/// and the buttons that leave the mission. Completing a level here opens the next one.
/// </summary>
public sealed class GameplayScreensHandler : Component
{
    public const string MissionSceneName = "Gameplay";
    public const string MainMenuSceneName = "MainMenu";
    public const float PauseScale = 0.01f;

    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    public GameObject? RandomCardScreen;

    /// <summary>The scene's handler; set when it starts.</summary>
    public static GameplayScreensHandler? Instance;

    /// <summary>Completion first shows the gift card screen.</summary>
    public bool GiveCardOnLevelComplete;

    protected override void Start()
    {
        Instance = this;

        // Engine equality, so a reference to a destroyed screen also counts as empty.
        if (PauseScreen == null)
        {
            PauseScreen = GameObject.Find("PauseScreen");
        }

        if (GCScreen == null)
        {
            GCScreen = GameObject.Find("GameCompleteScreen");
        }

        if (GFScreen == null)
        {
            GFScreen = GameObject.Find("GameFailScreen");
        }

        Hide(GCScreen);
        Hide(PauseScreen);
        Hide(GFScreen);
    }

    public static void LevelDidCompleted()
    {
        if (RequireInstance(nameof(LevelDidCompleted)) is { } handler)
        {
            handler.LevelDidCompletedNonStatic();
        }
    }

    public void LevelDidCompletedNonStatic()
    {
        if (GiveCardOnLevelComplete)
        {
            if (RandomCardScreen != null)
            {
                RandomCardScreen.SetActive(true);
                return;
            }

            // Without a card screen the player would be stuck with no screen at all.
            Log.Warning("Gameplay screens: the gift card is on but no card screen is wired; showing the completion screen.");
        }

        ShowLevelCompleteScreen();
    }

    /// <summary>The gift card screen's done button calls this by name.</summary>
    public void GiftDidGivenNonStatic()
    {
        Log.Info("Gift Did Given Non Static");
        if (RandomCardScreen != null)
        {
            RandomCardScreen.SetActive(false);
        }
        else
        {
            Log.Warning("Gameplay screens: RandomCardScreen is not set in the scene; nothing to close.");
        }

        ShowLevelCompleteScreen();
    }

    public void ShowLevelCompleteScreen()
    {
        if (GCScreen != null && GCScreen.ActiveSelf)
        {
            return;
        }

        int unlocked = Prefs.GetInt(StateKeys.UnlockedLevelsCount);
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        int total = LevelCount();

        // Only finishing the last open level opens a new one, and never past the last level.
        if (level + 1 == unlocked && level + 1 < total)
        {
            Prefs.SetInt(StateKeys.UnlockedLevelsCount, unlocked + 1);
        }

        // The progress above is kept even when the scene lacks the screen.
        if (GCScreen != null)
        {
            GCScreen.SetActive(true);
        }
        else
        {
            Log.Error("Gameplay screens: no completion screen in the scene.");
        }

        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameComplete);
    }

    public static void LevelDidFailed()
    {
        if (RequireInstance(nameof(LevelDidFailed)) is { } handler)
        {
            handler.LevelDidFailedNonStatic();
        }
    }

    public void LevelDidFailedNonStatic()
    {
        if (GFScreen == null)
        {
            Log.Error("Gameplay screens: no failure screen in the scene.");
            return;
        }

        if (GFScreen.ActiveSelf)
        {
            return;
        }

        GFScreen.SetActive(true);
        Time.TimeScale = PauseScale;
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameFail);
    }

    public void PauseButtonPressed()
    {
        // Pause slows the game rather than stopping it.
        Time.TimeScale = PauseScale;
        if (PauseScreen == null)
        {
            Log.Error("Gameplay screens: no pause screen in the scene.");
            return;
        }

        if (PauseScreen.ActiveSelf)
        {
            return;
        }

        PauseScreen.SetActive(true);
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GamePause);
    }

    public void ResumeButtonPressed()
    {
        Time.TimeScale = 1f;
        if (PauseScreen != null && PauseScreen.ActiveSelf)
        {
            PauseScreen.SetActive(false);
        }
    }

    public void RestartButtonPressed()
    {
        Time.TimeScale = 1f;
        VORNApplication.LoadLevel(MissionSceneName);
    }

    public void HomeButtonPressed() => LeaveMission(MainMenuSceneName);

    /// <summary>Back out of the mission to <paramref name="sceneName"/> at normal speed, with the advert for going home.</summary>
    internal static void LeaveMission(string sceneName)
    {
        Time.TimeScale = 1f;
        VORNApplication.LoadLevel(sceneName);
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameplayHome);
    }

    public void NextLevelButtonPressed()
    {
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        int total = LevelCount();
        if (level < total - 1)
        {
            Prefs.SetInt(StateKeys.SelectedLevel, Math.Max(0, level + 1));
        }

        RestartButtonPressed();
    }

    /// <summary>
    /// The levels the mission scene really has. The stored "TotalLevels" comes from the settings
    /// file, which can promise more levels than exist (a next level past the last would load an
    /// empty course); it only counts when no mission controller is there to ask.
    /// </summary>
    static int LevelCount()
    {
        int stored = Prefs.GetInt(StateKeys.TotalLevels);
        return GameTasksController.Instance is { levelsInfo.Length: > 0 } controller
            ? controller.levelsInfo.Length
            : stored;
    }

    // Let go of the handler with its scene, so the finished mission is not kept alive.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    static GameplayScreensHandler? RequireInstance(string operation)
    {
        if (Instance == null)
        {
            Log.Error($"Gameplay screens: {operation} was called but no screens handler has started in the scene.");
            return null;
        }

        return Instance;
    }

    static void Hide(GameObject? screen)
    {
        if (screen != null)
        {
            screen.SetActive(false);
        }
    }
}
