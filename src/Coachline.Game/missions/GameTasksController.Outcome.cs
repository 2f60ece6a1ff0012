/*
 * Ends the mission by time up, completion or failure. Time up acts at once, while GameComplete and
 * GameFailed schedule their second half through Invoke with a delay of 3. Each path calls
 * EndDriving before its result screen. Completion sets isGameOver without waiting, so a timeUp or
 * GameFailed call during the delay is refused.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    public const float TimeUpScale = 0.001f;

    /// <summary>Called once by the timer when the count-down reaches zero.</summary>
    public void timeUp()
    {
        // The timer keeps running behind the completion screen; a finished mission cannot time out.
        if (isGameOver)
        {
            Log.Info("Time up after the level was completed is ignored.");
            return;
        }

        Time.TimeScale = TimeUpScale;
        EndDriving();
        SetActive(timeUpScreen, true);
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameFail);
    }

    public void GameComplete()
    {
        Invoke(nameof(GameCompleteNow), 3f);
        if (levelNo >= 0 && levelNo < levelsInfo.Length && levelsInfo[levelNo] is { } record)
        {
            SetActive(record.Sparkles, true, $"levelsInfo[{levelNo}].Sparkles");
        }
        else
        {
            Log.Warning($"Mission: level {levelNo} has no record, so no sparkles are shown.");
        }

        isGameOver = true;
        if (SC != null)
        {
            // Paid before the delayed half runs; Update stores TotalScore every frame, so the
            // reward does not wait for the completion screen.
            TotalScore = Wallet.AddToBalance(TotalScore, SC.RandNum);
        }
        else
        {
            Log.Warning("Mission: no score counter is wired, so the completion pays no reward.");
        }
    }

    public void GameCompleteNow()
    {
        EndDriving();
        if (SC != null)
        {
            SC.StartCountingCoins();
            SC.StartCountingDamage();
        }

        // Opens the gift card or completion screen, the latter also unlocking the next level when
        // due; with no started handler it only logs an error.
        GameplayScreensHandler.LevelDidCompleted();
    }

    public void GameFailed()
    {
        if (isGameOver)
        {
            Log.Error(">>>>>>>");
            return;
        }

        Invoke(nameof(GameFailedNow), 3f);
        Application.Vibrate();
    }

    public void GameFailedNow()
    {
        EndDriving();
        SetActive(GameFailedScreen, true);
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameFail);
    }
}
