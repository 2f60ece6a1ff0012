using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;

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

        long total = (long)Prefs.GetInt("TotalCoins") + SelectedLevelInfo.PrizeMoney;
        Prefs.SetInt("TotalCoins", (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    public void CareerModeLevelComplete() => SeriesLevelComplete("UnlockedCMLevelsCount", "TotalCareerModeLevels");

    public void TimeModeLevelComplete() => SeriesLevelComplete("UnlockedTMLevelsCount", "TotalTimeModeLevels");

    public void FuelModeLevelComplete() => SeriesLevelComplete("UnlockedFMLevelsCount", "TotalFuelModeLevels");

    public void NightModeLevelComplete() => SeriesLevelComplete("UnlockedNMLevelsCount", "TotalNightModeLevels");

    /// <summary>Completing the last open level of a series opens the next one, unless it was the series' last.</summary>
    static void SeriesLevelComplete(string unlockedKey, string countKey)
    {
        int u = Prefs.GetInt(unlockedKey);
        int s = Prefs.GetInt("SelectedLevel");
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
        int s = Prefs.GetInt("SelectedLevel");
        TotalLevels = Levels.Length;
        int stored = Prefs.GetInt("TotalCareerModeLevels");
        if (stored > 0 && stored < TotalLevels)
        {
            TotalLevels = stored;
        }

        if (s >= 0 && s + 1 < TotalLevels)
        {
            Prefs.SetInt("SelectedLevel", s + 1);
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
