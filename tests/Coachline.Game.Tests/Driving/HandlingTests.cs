/*
 * Runs each coach of the catalogue through one HandlingTrial and bounds its steering, coasting and
 * braking figures, then checks on coach 0 alone how the wheel turns and recentres. The
 * measurements of a test share one host and one coach, and each starts by putting the coach back
 * on its start line at the wanted speed.
 */
using Coachline.Game.Content.Coaches;
using Coachline.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Driving;

/// <summary>Keyboard steering, coasting and braking of every coach, measured through the keyboard.</summary>
[Collection(MissionsCollection.Name)]
public sealed class HandlingTests(ITestOutputHelper output)
{
    public static TheoryData<int> Coaches()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CoachCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Coaches))]
    public void Handling_figures(int coach)
    {
        using var trial = new HandlingTrial(coach);
        (float drift, float turn) = trial.SteerTap(36f, 0.3f);
        float coast = trial.CoastDistance(50f);
        float brake = trial.BrakeDistance(50f);
        // The turn is only written to the output; drift, coast and brake are asserted below.
        output.WriteLine($"| {CoachCatalog.Spec(coach).Name} | {drift:0.00} m, {turn:0.0}° | {coast:0} m | {brake:0.0} m |");

        // From the middle of the lane the centre line is 2.5 m away: a tap must not reach it.
        Assert.InRange(drift, 0.2f, 2f);
        Assert.InRange(coast, 60f, 150f);
        // From 50 km/h (13.9 m/s), 15 m means a mean braking of about 6.4 m/s² and 5 m about 19
        // m/s².
        Assert.InRange(brake, 5f, 15f);
    }

    [Fact]
    public void A_held_key_reaches_full_lock_when_parking_less_at_speed_and_the_wheel_recentres_when_let_go()
    {
        using var trial = new HandlingTrial(0);
        (float parkingHeld, float parkingReleased) = trial.HeldSteer(0f, 1f);
        Assert.True(Math.Abs(parkingHeld - 1f) < 0.01f && Math.Abs(parkingReleased) < 0.01f, $"held {parkingHeld}, released {parkingReleased}");

        (float fastHeld, _) = trial.HeldSteer(70f, 0.5f);
        Assert.InRange(fastHeld, 0.1f, 0.45f);
    }
}
