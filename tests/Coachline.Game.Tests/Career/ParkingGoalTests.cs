/*
 * Parks a coach in a mission fixture under different conditions and checks when the level
 * completes and what it pays. Each test makes its own ChanceFixture, puts the coach somewhere with
 * Place, steps simulated time on Host and then reads Goal, Bay and Coins. The step lengths bracket
 * a one-second hold: a total below it must leave the goal open, a total above it must complete it.
 */
using System.Numerics;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>The parking check: the whole coach in the box, nearly stopped and lined up, for a second; the prize once.</summary>
[Collection(MissionsCollection.Name)]
public sealed class ParkingGoalTests
{
    /// <summary>
    /// Columns are the label, offset across, offset along, heading in degrees, speed in km/h and
    /// the expected result. Each row after the first changes a single value, so a failing row
    /// points at one condition.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Cases() => new()
    {
        { "inside, stopped, aligned", 0f, 0f, 0f, 0f, true },
        { "reversed in, facing out", 0f, 0f, 180f, 0f, false },
        { "3 degrees off", 0f, 0f, 3f, 0f, true },
        { "20 degrees off", 0f, 0f, 20f, 0f, false },
        { "front over the line", 0f, 1.5f, 0f, 0f, false },
        { "side over the line", 0.9f, 0f, 0f, 0f, false },
        { "rolling at 1.5 km/h", 0f, 0f, 0f, 1.5f, true },
        { "too fast at 4 km/h", 0f, 0f, 0f, 4f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_completes_only_when_the_coach_is_parked(string what, float across, float along, float heading, float kmh, bool completes)
    {
        _ = what;
        using var f = new ChanceFixture(prize: 500, coins: 1200);
        f.Place(ChanceFixture.BayCentre + new Vector3(across, 0f, along), heading, kmh);
        // At 0.8 s even a good row must still be open; the next 0.5 s brings the total to 1.3 s.
        f.Host.StepSeconds(0.8f);
        Assert.False(f.Goal.IsDone);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(completes, f.Goal.IsDone);
        Assert.Equal(completes ? 1700 : 1200, f.Coins);
    }

    [Fact]
    public void Parking_twice_pays_once()
    {
        using var f = new ChanceFixture(prize: 500, coins: 1200);
        f.Place(ChanceFixture.BayCentre);
        f.Host.StepSeconds(1.2f);
        Assert.Equal(1700, f.Coins);
        Assert.True(f.Bay.IsDestroyed);

        // Drives out and back in after the bay is gone, then calls LevelDone directly, so both
        // ways to a second prize are tried.
        f.Place(ChanceFixture.BayCentre + new Vector3(0f, 0f, 40f));
        f.Host.StepSeconds(0.5f);
        f.Place(ChanceFixture.BayCentre);
        f.Host.StepSeconds(2f);
        f.Goal.LevelDone();
        Assert.Equal(1700, f.Coins);
        Assert.Equal(1, f.Logs.Count(l => l.Text == "Level is Complete"));
    }

    [Fact]
    public void Leaving_the_box_before_the_second_is_up_starts_the_count_again()
    {
        using var f = new ChanceFixture();
        f.Place(ChanceFixture.BayCentre);
        f.Host.StepSeconds(0.7f);
        f.Place(ChanceFixture.BayCentre + new Vector3(0f, 0f, 3f));
        f.Host.StepSeconds(0.1f);
        Assert.Equal(0f, f.Bay.HoldProgress);
        f.Place(ChanceFixture.BayCentre);
        // The two stays add up to 1.4 s, so a count that carried over would be done here; only a
        // restarted one is still at 0.7 s.
        f.Host.StepSeconds(0.7f);
        Assert.False(f.Goal.IsDone);
        f.Host.StepSeconds(0.4f);
        Assert.True(f.Goal.IsDone);
    }

    [Fact]
    public void A_coach_being_replaced_after_a_lost_chance_cannot_park()
    {
        using var f = new ChanceFixture(chances: 2);
        f.Place(ChanceFixture.BayCentre);
        f.Controller.GameOver();
        f.Host.StepSeconds(0.9f);
        Assert.False(f.Goal.IsDone);
    }
}
