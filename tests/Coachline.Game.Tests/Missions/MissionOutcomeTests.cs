/*
 * Checks how a mission ends: completed, failed or out of time. A test builds a MissionFixture,
 * calls GameComplete or GameFailed on its controller or lets the timer run down, then steps frames
 * and reads the screens, logs, advert requests and coins. The reward joins the total within the
 * GameComplete call, while the counters on the completion screen climb over later frames. The
 * completion and failure screens come three seconds after their call, so the tests have to step
 * past that delay before looking for them.
 */
using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Game.Advertising;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class MissionOutcomeTests
{
    [Fact]
    public void Completion_pays_a_reward_and_counts_it_up_three_seconds_later()
    {
        using var f = new MissionFixture(new MissionSetup(Coins: 1000));
        // Static, so it must be set before completion reads it. The fraction is there to show that
        // the damage counter ends on the whole number below, 12 for 12.5.
        DamageManager.damageScore = 12.5f;

        f.Controller.GameComplete();
        int reward = f.Counter.RandNum;
        Assert.InRange(reward, 250, 449);
        Assert.Equal(1000 + reward, f.Controller.TotalScore);
        Assert.True(f.Sparkles[0].ActiveSelf);
        Assert.True(f.Controller.isGameOver);

        // 2.9 s and then 0.2 s more bracket the three-second delay: still hidden at 2.9 s, shown
        // by 3.1 s.
        f.Host.StepSeconds(2.9f);
        Assert.False(f.CompleteScreen.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.Contains(AdvertisementEventType.GameComplete, f.Ads.Requests);

        // Both routines advance both counters: about reward / 2 frames, stopping at the targets.
        f.Host.Step(reward);
        Assert.Equal(reward, f.Counter.displayScoreCoins);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), f.Counter.scoreUICoins!.Text);
        Assert.Equal(12, f.Counter.displayScoreDamage);
        Assert.Equal(1000 + reward, f.Coins);
        Assert.Equal((1000 + reward).ToString(CultureInfo.InvariantCulture), f.Counter.scoreUITotalCoins!.Text);
    }

    [Fact]
    public void The_reward_is_drawn_from_250_to_449()
    {
        using var f = new MissionFixture();
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            // With 200 possible values, an even draw misses a given end in 5000 tries with a
            // chance of about 1 in 70 billion, so both bounds can be asserted exactly.
            f.Counter.RandNumForCoins();
            seen.Add(f.Counter.RandNum);
        }

        Assert.Equal(250, seen.Min());
        Assert.Equal(449, seen.Max());
    }

    [Fact]
    public void A_failure_after_completion_is_refused()
    {
        using var f = new MissionFixture();

        f.Controller.GameComplete();
        f.Controller.GameFailed();
        f.Host.StepSeconds(3.5f);

        // The refusal shows as this error line. The 3.5 s stepped above outlast the three-second
        // delay, so a failure screen that was merely late would be caught too.
        Assert.True(f.Logged(">>>>>>>", LogLevel.Error));
        Assert.False(f.FailScreen.ActiveSelf);
    }

    [Fact]
    public void Failure_trigger_shows_the_failure_screen_three_seconds_later()
    {
        using var f = new MissionFixture();

        f.Controller.GameFailed();
        f.Host.StepSeconds(2.9f);
        Assert.False(f.FailScreen.ActiveSelf);
        f.Host.StepSeconds(0.2f);

        Assert.True(f.FailScreen.ActiveSelf);
        // Failure leaves the clock at full speed, unlike running out of time, which drops it to
        // 0.001.
        Assert.Equal(1f, f.TimeScale);
        Assert.Contains(AdvertisementEventType.GameFail, f.Ads.Requests);
        // A failure does not set the game-over flag, whereas completion does.
        Assert.False(f.Controller.isGameOver);
    }

    [Fact]
    public void Time_runs_out_after_five_minutes_of_game_time()
    {
        using var f = new MissionFixture();

        f.Host.StepSeconds(60f);
        Assert.Equal("04:00", f.Timer.TimerText!.Text);
        f.Host.StepSeconds(239.9f);
        Assert.False(f.TimeUpScreen.ActiveSelf);
        f.Host.StepSeconds(0.3f);

        Assert.True(f.TimeUpScreen.ActiveSelf);
        Assert.Equal(0.001f, f.TimeScale);
        // The timer holds sixtieths of a second and loses 7 at a time. 18000 is not a multiple of
        // 7: 2571 steps leave 3, and the next one ends at -4, about 300.07 s in, which falls
        // between the 299.9 s and 300.2 s checks.
        Assert.Equal(-4f, f.Timer.CurrentTime);
        Assert.Single(f.Logs, l => l.Text == "Time's Up . . . . .. . . . .  .");
        Assert.Contains(AdvertisementEventType.GameFail, f.Ads.Requests);
    }

    [Fact]
    public void A_completed_mission_does_not_time_out_behind_the_completion_screen()
    {
        using var f = new MissionFixture();
        // 30 units are half a second, so a timer still running would expire long before the
        // completion screen appears at three seconds.
        f.Timer.CurrentTime = 30f;

        f.Controller.GameComplete();
        f.Host.StepSeconds(4f);

        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.False(f.TimeUpScreen.ActiveSelf);
        Assert.Equal(1f, f.TimeScale);
    }

    [Fact]
    public void Completing_twice_pays_twice_but_shows_the_screen_once()
    {
        using var f = new MissionFixture(new MissionSetup(Coins: 0));

        f.Controller.GameComplete();
        f.Controller.GameComplete();
        f.Host.StepSeconds(3.1f);

        // Holds only if both payments use the same drawn amount: a draw of 300 gives 600. A fresh
        // draw on the second call would normally break the equality.
        Assert.Equal(2 * f.Counter.RandNum, f.Controller.TotalScore);
        // The advert request goes with the screen, so a single request shows that the second call
        // did not open it again.
        Assert.Single(f.Ads.Requests, r => r == AdvertisementEventType.GameComplete);
    }

    [Fact]
    public void Starting_the_total_count_up_keeps_the_coins_earned_in_the_mission()
    {
        using var f = new MissionFixture(new MissionSetup(Coins: 1000));
        f.Controller.IncreamentScore(300);
        f.Host.Step();

        // Read before another frame passes: a scene change in this frame would keep this value.
        f.Counter.StartCountingTotalCoins();

        Assert.Equal(1300, f.Coins);
    }

    [Fact]
    public void A_failure_does_not_block_a_later_completion()
    {
        using var f = new MissionFixture();

        f.Controller.GameFailed();
        f.Controller.GameComplete();
        f.Host.StepSeconds(3.1f);

        // Both delayed screens run their course: the pending failure is not cancelled by the
        // completion, and the completion is not refused because of the failure.
        Assert.True(f.FailScreen.ActiveSelf);
        Assert.True(f.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void A_level_past_the_last_record_plays_the_last_level_and_completes_with_its_sparkles()
    {
        // Six levels count as unlocked, so the unlock limit does not stop level 5. What holds it
        // is the number of level records, whose last index here is 1.
        using var f = new MissionFixture(new MissionSetup(Level: 5, Coins: 0, UnlockedLevels: 6));
        Assert.Same(f.Controller.levelsInfo[1], f.Controller.selectedLevelInfo);
        Assert.True(f.LevelObjects[1].ActiveSelf);
        Assert.False(f.LevelObjects[0].ActiveSelf);

        f.Controller.GameComplete();
        f.Host.StepSeconds(3.1f);

        Assert.True(f.Sparkles[1].ActiveSelf);
        // The balance started at 0, so it equals the reward alone.
        Assert.Equal(f.Counter.RandNum, f.Coins);
        Assert.True(f.CompleteScreen.ActiveSelf);
    }
}
