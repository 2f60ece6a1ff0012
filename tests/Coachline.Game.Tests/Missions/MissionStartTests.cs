/*
 * Checks what a mission looks like once it has started from the stored mode, level, coach and
 * coins. MissionSetup supplies those selections and the MissionFixture constructor runs the start,
 * so most checks follow at once without stepping a frame. Mode 0 gives a timed level and mode 1
 * free roam, and selections out of range are held to the nearest valid one. The credit tests go on
 * to add coins and step one frame, after which the saved balance and the shown text must agree.
 */
using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class MissionStartTests
{
    /// <summary>
    /// Level and coach take different indices in both rows, so code that mixed the two up would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Level_mode_activates_the_chosen_coach_and_level_and_starts_five_minutes(int level, int vehicle)
    {
        using var f = new MissionFixture(new MissionSetup(Mode: 0, Level: level, Vehicle: vehicle, Coins: 1234, UnlockedLevels: 2));

        var c = f.Controller;
        Assert.True(c.isChallengeMode);
        Assert.False(c.isFreeMode);
        Assert.Same(f.Vehicles[vehicle], c.selectedVehicle);
        Assert.True(f.Vehicles[vehicle].ActiveSelf);
        // The fixture has two coaches and two levels, so 1 minus the index names the other one,
        // which must stay hidden.
        Assert.False(f.Vehicles[1 - vehicle].ActiveSelf);
        Assert.True(f.LevelObjects[level].ActiveSelf);
        Assert.False(f.LevelObjects[1 - level].ActiveSelf);
        Assert.Same(c.levelsInfo[level], c.selectedLevelInfo);
        Assert.Equal(MissionFixture.LevelStarts[level], f.Vehicles[vehicle].Transform.Position);
        Assert.Equal("05:00", f.Timer.TimerText!.Text);
        Assert.True(f.Timer.isRunning);
        Assert.False(c.FreeModeEnv!.ActiveSelf);
        Assert.Equal(1234, c.TotalScore);
        Assert.Equal("1234", c.TotalScoreText!.Text);
    }

    [Fact]
    public void Free_roam_hides_the_timer_and_uses_all_four_start_points()
    {
        var seen = new HashSet<Vector3>();
        // The start point depends on the seed, so fixed seeds are tried until four different
        // points have turned up. The loop stops early then; 40 seeds without all four fail the
        // count at the end.
        for (int seed = 1; seed <= 40 && seen.Count < 4; seed++)
        {
            using var f = new MissionFixture(new MissionSetup(Mode: 1, Seed: seed));
            var c = f.Controller;
            Assert.True(c.isFreeMode);
            Assert.False(c.isChallengeMode);
            Assert.True(c.FreeModeEnv!.ActiveSelf);
            Assert.False(c.TimerObj!.ActiveSelf);
            Assert.False(c.TotalRingsObj!.ActiveSelf);
            Assert.Equal(300f, c.MainCameraObj!.GetComponent<Camera>()!.FarClip);
            Assert.Null(c.selectedLevelInfo);
            Vector3 at = c.selectedVehicle!.Transform.Position;
            // Guards the count: four distinct positions mean nothing unless each of them is a
            // known start point.
            Assert.Contains(at, MissionFixture.FreeRoamPoints);
            seen.Add(at);
        }

        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_level_beyond_the_open_ones_starts_the_last_open_level_instead()
    {
        // "SelectedLevel" left at 1 by the career while only the first timed level is open.
        using var f = new MissionFixture(new MissionSetup(Mode: 0, Level: 1, UnlockedLevels: 1));
        Assert.Equal(0, f.Controller.levelNo);
        Assert.True(f.LevelObjects[0].ActiveSelf);
        Assert.False(f.LevelObjects[1].ActiveSelf);
        // The corrected level is written back to the preferences, unlike an out-of-range coach,
        // whose stored number is left as it was.
        Assert.Equal(0, f.Host.Runtime.Prefs.GetInt("SelectedLevel"));
        Assert.True(f.Logs.Exists(l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("not open yet", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, 99, 99, 0, 1)] // a level and a coach past the last: the last ones
    [InlineData(0, -3, -1, 0, 0)]
    [InlineData(7, 0, 1, 1, 1)] // a mode past free roam is held to free roam, as the menu does
    [InlineData(-2, 1, 0, 0, 0)]
    public void Out_of_range_selections_are_clamped_never_an_empty_mission(int mode, int level, int vehicle, int expectedMode, int expectedVehicle)
    {
        using var f = new MissionFixture(new MissionSetup(Mode: mode, Level: level, Vehicle: vehicle, UnlockedLevels: 2));

        var c = f.Controller;
        Assert.Same(f.Vehicles[expectedVehicle], c.selectedVehicle);
        Assert.True(f.Vehicles[expectedVehicle].ActiveSelf);
        Assert.Equal(expectedMode == 1, c.isFreeMode);
        Assert.Equal(expectedMode == 0, c.isChallengeMode);
        if (expectedMode == 0)
        {
            // The same clamp as the mission is expected to apply to its two levels: 99 becomes 1
            // and -3 becomes 0. The rows that end in free roam skip this block because they have
            // no level.
            int expectedLevel = Math.Clamp(level, 0, 1);
            Assert.Same(c.levelsInfo[expectedLevel], c.selectedLevelInfo);
            Assert.True(f.LevelObjects[expectedLevel].ActiveSelf);
            Assert.True(f.Timer.isRunning);
        }

        // Read clamped, never rewritten.
        Assert.Equal(vehicle, f.Host.Runtime.Prefs.GetInt("SelectedVehicle"));
        // Every row holds at least one selection out of range, so a log line is due each time.
        Assert.Contains(f.Logs, l => l.Text.StartsWith("Stored Selected", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2,147,483,600 + 100 is 53 above int.MaxValue, and int.MaxValue + 1 would wrap to the lowest
    /// negative number. The later credits then land on a balance that is already full, so ring,
    /// coin and completion payments are all covered.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 100)] // a ring at the top of the range
    [InlineData(int.MaxValue, 1)]
    public void Credits_saturate_at_the_top_instead_of_wrapping_to_a_debt(int coins, int ring)
    {
        using var f = new MissionFixture(new MissionSetup(Coins: coins));

        f.Controller.IncreamentScore(ring);
        f.Controller.IncreamentCoinScore(5);
        f.Controller.GameComplete();
        f.Host.Step();

        Assert.Equal(int.MaxValue, f.Coins);
        Assert.Equal("2147483647", f.Controller.TotalScoreText!.Text);
    }

    [Fact]
    public void Rewards_reach_the_saved_balance_in_the_frame_they_are_added()
    {
        using var f = new MissionFixture(new MissionSetup(Coins: 500));

        f.Controller.IncreamentScore(100);
        f.Controller.IncreamentCoinScore(5);
        // One frame is enough for both credits made before it: 500 + 100 + 5 = 605.
        f.Host.Step();

        Assert.Equal(605, f.Coins);
        Assert.Equal("605", f.Controller.TotalScoreText!.Text);
        Assert.True(f.Controller.CoinAnim!.ActiveSelf);
    }
}
