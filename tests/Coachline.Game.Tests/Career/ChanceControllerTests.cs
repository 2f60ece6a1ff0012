/*
 * Tests the chance-based controller on the small scene that ChanceFixture builds, where levels,
 * coaches and effects are plain objects. The fixture stores the level, coach and coins, loads the
 * scene and closes the objective panel, so each test begins with the clock at full speed. Tests
 * then call the controller directly, step the host by seconds to move through its delayed
 * sequences, and read the outcome from the controller, the preferences or the captured log.
 */
using System.Numerics;
using Coachline.Engine.Animation;
using Coachline.Game.Missions;
using Coachline.Game.State;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>The chance-based controller: chances and the lost-chance sequence, the prize, the series counters and the level and coach numbers.</summary>
[Collection(MissionsCollection.Name)]
public sealed class ChanceControllerTests
{
    [Fact]
    public void Two_chances_give_two_fresh_coaches_on_the_start_and_a_third_reset_does_nothing()
    {
        using var f = new ChanceFixture(level: 3, chances: 2);
        var c = f.Controller;
        // The fixture places starts 10 apart along x, so level 3 begins at (30, 1, 0).
        Vector3 start = c.Levels[3].StartingPosition!.Position;
        Assert.True(c.Levels[3].LevelObjects!.ActiveSelf);
        Assert.False(c.Levels[2].LevelObjects!.ActiveSelf);
        Assert.Equal("2", c.NoOfChances!.Text);

        for (int spent = 1; spent <= 2; spent++)
        {
            var before = c.CurrentVehicle!;
            // Moves the coach well away from the start, so finding its successor there proves that
            // it was placed anew.
            before.Transform.Position = new Vector3(50f, 1f, 50f);
            c.ResetButtonPressed();
            Assert.Equal((2 - spent).ToString(System.Globalization.CultureInfo.InvariantCulture), c.NoOfChances.Text);
            Assert.True(c.isGameOver && f.Effects.Grey && f.Effects.Blur);

            // The waits bracket the sequence. After 0.52 seconds the wipe plays and the old coach
            // is still current; after 1.04 the coach is swapped and the effects are off. The
            // game-over flag outlasts the swap and must have cleared 3.1 seconds later.
            f.Host.StepSeconds(0.52f);
            Assert.True(f.Effect.ActiveSelf);
            Assert.Equal("Wipe", f.Effect.GetComponent<Animator>()!.CurrentStateName);
            Assert.Same(before, c.CurrentVehicle);

            f.Host.StepSeconds(0.52f);
            Assert.False(f.Effect.ActiveSelf || f.Effects.Grey || f.Effects.Blur);
            Assert.NotSame(before, c.CurrentVehicle);
            Assert.True(before.IsDestroyed);
            Assert.Equal(start, c.CurrentVehicle!.Transform.Position);
            Assert.Same(c.CurrentVehicle, c.PreviousVehicle);
            Assert.Equal(1, f.Coaches);
            Assert.True(c.isGameOver);
            f.Host.StepSeconds(3.1f);
            Assert.False(c.isGameOver);
        }

        var last = c.CurrentVehicle;
        // With no chances left, neither the button nor a direct failure may start the sequence: no
        // restart, no grey screen, the same coach, and a count that stays at 0 instead of going
        // negative.
        c.ResetButtonPressed();
        c.GameOver();
        Assert.False(c.IsRestarting);
        Assert.False(f.Effects.Grey);
        f.Host.StepSeconds(1.5f);
        Assert.Same(last, c.CurrentVehicle);
        Assert.Equal("0", c.NoOfChances.Text);
        Assert.Equal(0, c.SelectedLevelInfo!.NoOfChances);
    }

    [Fact]
    public void Two_failures_within_half_a_second_spend_two_chances_and_leave_one_coach()
    {
        using var f = new ChanceFixture(chances: 3);
        var c = f.Controller;
        c.GameOver();
        f.Host.StepSeconds(0.2f);
        // The second failure lands while the first sequence is still waiting to swap coaches. Both
        // are charged, 3 - 2 = 1, yet the overlapping sequences must not leave two coaches behind.
        c.GameOver();
        Assert.Equal(1, c.SelectedLevelInfo!.NoOfChances);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(1, f.Coaches);
        Assert.False(c.CurrentVehicle!.IsDestroyed);
        Assert.Same(c.CurrentVehicle, c.PreviousVehicle);
        Assert.False(c.isGameOver);
    }

    [Fact]
    public void The_prize_goes_onto_the_balance()
    {
        using var f = new ChanceFixture(prize: 500, coins: 1200);
        f.Controller.GameComplete();
        Assert.Equal(1700, f.Coins);
    }

    /// <summary>
    /// Levels count from zero, so 19 is the last of the fixture's twenty: 18 moves on to 19, and 19
    /// stays there.
    /// </summary>
    [Theory]
    [InlineData(18, 19)]
    [InlineData(19, 19)]
    [InlineData(0, 1)]
    public void Next_level_selects_the_following_level_but_never_past_the_last(int level, int expected)
    {
        using var f = new ChanceFixture(level: level);
        f.Controller.NextLevelButtonPressed();
        Assert.Equal(expected, f.Host.Runtime.Prefs.GetInt(StateKeys.SelectedLevel));
    }

    /// <summary>
    /// The count grows by one only when the finished level is the last open one and more remain.
    /// With 4 open, finishing level 3 gives 5, but replaying level 2 leaves 4. With all 10 open,
    /// finishing level 9 leaves 10.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 10, 5)]
    [InlineData(4, 2, 10, 4)]
    [InlineData(10, 9, 10, 10)]
    [InlineData(1, 0, 10, 2)]
    public void Completing_the_last_open_level_of_a_series_opens_the_next(int unlocked, int selected, int total, int expected)
    {
        (string Unlocked, string Count, Action<GamePlayController> Complete)[] series =
        [
            (StateKeys.UnlockedCMLevelsCount, StateKeys.TotalCareerModeLevels, c => c.CareerModeLevelComplete()),
            (StateKeys.UnlockedTMLevelsCount, StateKeys.TotalTimeModeLevels, c => c.TimeModeLevelComplete()),
            (StateKeys.UnlockedFMLevelsCount, StateKeys.TotalFuelModeLevels, c => c.FuelModeLevelComplete()),
            (StateKeys.UnlockedNMLevelsCount, StateKeys.TotalNightModeLevels, c => c.NightModeLevelComplete()),
        ];
        // The four series follow the same rule on separate keys, so each gets a new fixture and
        // cannot inherit another's counts.
        foreach (var (key, count, complete) in series)
        {
            // The cap keeps the starting level within the fixture's twenty; the case's own number
            // is stored afterwards.
            using var f = new ChanceFixture(level: Math.Min(selected, ChanceFixture.LevelCount - 1));
            var prefs = f.Host.Runtime.Prefs;
            prefs.SetInt(key, unlocked);
            prefs.SetInt(StateKeys.SelectedLevel, selected);
            prefs.SetInt(count, total);
            complete(f.Controller);
            Assert.Equal(expected, prefs.GetInt(key));
        }
    }

    /// <summary>
    /// Level 99 becomes 19 and -4 becomes 0; coach 7 becomes 1, the second of two templates. The
    /// last row is in range and must pass through without a warning.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 19, 0)]
    [InlineData(-4, 0, 0, 0)]
    [InlineData(2, 7, 2, 1)]
    [InlineData(2, 1, 2, 1)]
    public void Level_and_coach_numbers_out_of_range_are_clamped_with_a_warning(int level, int vehicle, int playedLevel, int playedVehicle)
    {
        using var f = new ChanceFixture(level: level, vehicle: vehicle);
        Assert.Equal(playedLevel, f.Controller.SelectedLevel);
        Assert.Equal(playedVehicle, f.Controller.SelectedVehicle);
        Assert.StartsWith(playedVehicle == 0 ? "Coach A" : "Coach B", f.Controller.CurrentVehicle!.Name, StringComparison.Ordinal);
        // A warning is expected exactly when either number was changed, so a needless one fails
        // the test as well.
        Assert.Equal(level != playedLevel || vehicle != playedVehicle, f.Logs.Exists(l => l.Level == Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Times_up_shows_its_screen_a_moment_later_and_all_but_stops_the_game()
    {
        using var f = new ChanceFixture();
        // The fixture gives the controller no such screen, so the test supplies a hidden one
        // before time runs out.
        var screen = new Engine.Core.GameObject("TimesUpScreen");
        screen.SetActive(false);
        f.Controller.TimesUpScreen = screen;
        f.Controller.TimesUp();
        // The checks at 1.4 and 1.6 seconds bracket the delay: still hidden at the first, shown at
        // the second with the clock slowed.
        f.Host.StepSeconds(1.4f);
        Assert.False(screen.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(GamePlayController.TimesUpTimeScale, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_objective_panel_all_but_stops_the_game_until_it_is_closed()
    {
        using var f = new ChanceFixture();
        // The fixture has already closed the panel once, so the test opens it again to see the
        // clock slow down and recover.
        f.Controller.ObjectiveDisplay();
        Assert.Equal(GamePlayController.ObjectiveTimeScale, f.Host.Runtime.Time.TimeScale);
        Assert.Equal("Park 0", f.Controller.ObjectiveText!.Text);
        f.Controller.Ok_ObjectiveClick();
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.False(f.Controller.ObjectiveController!.ActiveSelf);
    }
}
