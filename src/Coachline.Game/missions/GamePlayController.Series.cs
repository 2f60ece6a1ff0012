using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GamePlayController
{
    const float TimesUpDelay = 1.5f;

    /// <summary>The level's prize goes onto the coin balance (read, add, store).</summary>
    public void GameComplete()
    {
        if (SelectedLevelInfo is null)
        {
            Log.Warning("Career: a level was completed before it was set up; no prize.");
            return;
        }

        long total = (long)Prefs.GetInt(StateKeys.TotalCoins) + SelectedLevelInfo.PrizeMoney;
        Prefs.SetInt(StateKeys.TotalCoins, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    public void CareerModeLevelComplete() => SeriesLevelComplete(StateKeys.UnlockedCMLevelsCount, StateKeys.TotalCareerModeLevels);

    public void TimeModeLevelComplete() => SeriesLevelComplete(StateKeys.UnlockedTMLevelsCount, StateKeys.TotalTimeModeLevels);

    public void FuelModeLevelComplete() => SeriesLevelComplete(StateKeys.UnlockedFMLevelsCount, StateKeys.TotalFuelModeLevels);

    public void NightModeLevelComplete() => SeriesLevelComplete(StateKeys.UnlockedNMLevelsCount, StateKeys.TotalNightModeLevels);

    /// <summary>Completing the last open level of a series opens the next one, unless it was the series' last.</summary>
    static void SeriesLevelComplete(string unlockedKey, string countKey)
    {
        int u = Prefs.GetInt(unlockedKey);
        int s = Prefs.GetInt(StateKeys.SelectedLevel);
        int t = Prefs.GetInt(countKey);
        if (u == s + 1 && s + 1 < t)
        {
            Prefs.SetInt(unlockedKey, u + 1);
        }
    }

    public void TimesUp() => Invoke(nameof(GameFailedOnTimesUp), TimesUpDelay);

    public void GameFailedOnTimesUp()
    {
        Time.TimeScale = TimesUpTimeScale;
        SetActive(TimesUpScreen, true);
    }

    public void PauseButtonPressed() => Click();

    public void ResumeButtonPressed() => Click();

    public void RestartButtonPressed() => Click();

    public void HomeButtonPressed() => Click();

    /// <summary>
    /// Selects the next level. The level count is the scene's (the stored career count when it
    /// is smaller), so the button can never select a level the scene does not have.
    /// </summary>
    public void NextLevelButtonPressed()
    {
        int s = Prefs.GetInt(StateKeys.SelectedLevel);
        TotalLevels = Levels.Length;
        int stored = Prefs.GetInt(StateKeys.TotalCareerModeLevels);
        if (stored > 0 && stored < TotalLevels)
        {
            TotalLevels = stored;
        }

        if (s >= 0 && s + 1 < TotalLevels)
        {
            Prefs.SetInt(StateKeys.SelectedLevel, s + 1);
        }
        else
        {
            Log.Info($"Career: level {s} is the last one; no next level.");
        }

        RestartButtonPressed();
    }

    public void LevelFailed()
    {
    }

    public void OutOfFuel()
    {
    }

    public void GameFailedOnFuelEnd()
    {
    }

    public void LowBeamHeadlightsOn()
    {
    }

    public void HightBeamHeadLights()
    {
    }

    public void ChangeCamToOrbit()
    {
    }

    void Click() => sound?.ButtonClick();
}
