using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// The career's screens and the buttons that leave a level: pause and resume, the completion
/// panel (prize, balance, NEXT, RESTART, HOME) and the scene changes behind them. The
/// controller's button operations give the click; this component does the rest.
/// </summary>
public sealed class CareerScreens : Component
{
    public const string CareerSceneName = "Career";
    public const string MainMenuSceneName = "MainMenu";
    public const float PauseScale = 0.01f;
    const float CompletePanelDelay = 1.2f;

    public GamePlayController? Controller;
    public GameObject? PauseScreen;
    public GameObject? CompleteScreen;
    public GameObject? HudControls;
    public GameObject? NextButton;
    public Label? PrizeText;
    public Label? BalanceText;

    public bool IsComplete { get; private set; }

    protected override void Start()
    {
        PauseScreen?.SetActive(false);
        CompleteScreen?.SetActive(false);
    }

    /// <summary>The back key pauses a level and resumes it again, as the pause button does.</summary>
    protected override void Update()
    {
        if (!Engine.Input.Input.GetKeyDown(Engine.Input.Key.Escape) || IsComplete)
        {
            return;
        }

        if (PauseScreen != null && PauseScreen.ActiveSelf)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>The parking goal is met: the next level opens, and the panel follows a moment later.</summary>
    public void LevelCompleted()
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        Controller?.CareerModeLevelComplete();
        Invoke(nameof(ShowComplete), CompletePanelDelay);
    }

    public void ShowComplete()
    {
        int prize = Controller?.SelectedLevelInfo?.PrizeMoney ?? 0;
        if (PrizeText != null)
        {
            PrizeText.Text = "+" + prize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (BalanceText != null)
        {
            BalanceText.Text = Prefs.GetInt(StateKeys.TotalCoins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The last level has nowhere to go next.
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        int count = Controller?.Levels.Length ?? 0;
        NextButton?.SetActive(level + 1 < count);
        HudControls?.SetActive(false);
        CompleteScreen?.SetActive(true);
        Time.TimeScale = PauseScale;
    }

    public void Pause()
    {
        if (IsComplete)
        {
            return;
        }

        Controller?.PauseButtonPressed();
        Time.TimeScale = PauseScale;
        PauseScreen?.SetActive(true);
    }

    public void Resume()
    {
        Controller?.ResumeButtonPressed();
        PauseScreen?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Restart()
    {
        Controller?.RestartButtonPressed();
        Leave(CareerSceneName);
    }

    public void Home()
    {
        Controller?.HomeButtonPressed();
        Leave(MainMenuSceneName);
    }

    public void Next()
    {
        Controller?.NextLevelButtonPressed();
        Leave(CareerSceneName);
    }

    static void Leave(string scene)
    {
        Log.Info($"Career: leaving for {scene}.");
        Time.TimeScale = 1f;
        VORNApplication.LoadLevel(scene);
    }
}
