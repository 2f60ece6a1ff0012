/*
 * Runs a simulated coach on flat ground and checks its speed limits, braking, steering, stability,
 * nitro and recovery. Scene builds the host and coach, and a test then sets OverrideInput, lets
 * frames or seconds pass and compares the motion with ranges. The override stays in force until it
 * is replaced, so later phases of a test often go on with the input set earlier. Loop counts are
 * written as seconds times 50 steps. Distances are read along +Z, the direction in which the coach
 * starts.
 */
using System.Numerics;
using Coachline.Engine.Tests.Physics;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Vehicles;

public sealed class DrivingTests
{
    /// <summary>
    /// Hands the host over to the caller, which has to dispose it; the tests do so with a using
    /// declaration on the deconstructed value. The default height of 1.05 sets the coach down close
    /// to its resting height.
    /// </summary>
    static (PhysicsHost Host, CarController Car) Scene(float topSpeed = 100f, float height = 1.05f, bool thirdAxle = false)
    {
        var p = new PhysicsHost();
        CarController car = null!;
        p.Load(_ =>
        {
            TestCoach.Ground();
            car = TestCoach.Build(new Vector3(0f, height, 0f), topSpeed, thirdAxle);
        });
        return (p, car);
    }

    /// <summary>
    /// Leaves the input in place afterwards, so the coach goes on driving with it when a test steps
    /// further.
    /// </summary>
    static void Drive(PhysicsHost p, CarController car, DriverInput input, float seconds)
    {
        car.OverrideInput = input;
        p.Seconds(seconds);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(80f, true)]
    public void A_coach_accelerates_to_its_top_speed_and_stays_at_or_under_it(float topSpeed, bool thirdAxle)
    {
        (PhysicsHost p, CarController car) = Scene(topSpeed, thirdAxle: thirdAxle);
        using PhysicsHost _ = p;
        car.OverrideInput = new DriverInput(1f, 0f);
        float peak = 0f;
        for (int i = 0; i < 90 * 50; i++)
        {
            p.Frames(1);
            // Sampled on each frame, so a brief overshoot counts even if the speed has dropped
            // again by the end.
            peak = Math.Max(peak, car.SpeedKmh);
        }

        // For 50 km/h this accepts 47.5 to 50.5, and for 80 km/h 76 to 80.5.
        Assert.InRange(peak, topSpeed * 0.95f, topSpeed + 0.5f);
        Assert.True(car.SpeedKmh > topSpeed * 0.95f, $"held near the top speed, at {car.SpeedKmh}");
        Assert.True(Math.Abs(car.Transform.Position.X) < 1f, $"ran straight, off by {car.Transform.Position.X}");
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    /// <summary>
    /// The top speed and the gearing are separate: Build gears the coach for 100 km/h whatever top
    /// speed it is given, so here the gears set the limit and not TopSpeed.
    /// </summary>
    [Fact]
    public void A_top_speed_of_900_keeps_the_coach_stable_and_lets_nitro_take_it_past_its_gearing()
    {
        (PhysicsHost p, CarController car) = Scene(900f);
        using PhysicsHost _ = p;
        float peak = 0f;
        car.OverrideInput = new DriverInput(1f, 0f, Nitro: true);
        for (int i = 0; i < 50 * 50; i++)
        {
            p.Frames(1);
            peak = Math.Max(peak, car.SpeedKmh);
        }

        // Geared for 100 km/h: the rev limit holds it near 108, the nitro bursts take it past that.
        Assert.True(float.IsFinite(peak) && peak > 110f && peak < 250f, $"peak {peak}");
        Assert.True(car.Transform.Up.Y > 0.98f, "upright");
        Assert.InRange(car.EnginePitch, 0.5f, 2f);
    }

    [Fact]
    public void From_60_kmh_a_coach_brakes_to_a_stop_within_25_metres()
    {
        (PhysicsHost p, CarController car) = Scene(70f);
        using PhysicsHost _ = p;
        car.OverrideInput = new DriverInput(1f, 0f);
        Assert.True(p.Host.StepUntil(() => car.SpeedKmh >= 59.5f, 60 * 50), "reached 60 km/h");

        float start = car.Transform.Position.Z;
        // Negative throttle brakes while the coach rolls forward but drives it backwards from
        // rest. The wait below therefore ends just above zero speed, before reversing can shorten
        // the measured distance.
        car.OverrideInput = new DriverInput(-1f, 0f);
        Assert.True(p.Host.StepUntil(() => car.ForwardSpeed < 0.1f, 20 * 50), "stopped");
        float distance = car.Transform.Position.Z - start;
        // From about 16.5 m/s, stopping within 25 m takes a mean deceleration of at least some 5.5
        // m/s². The lower bound rejects an implausibly abrupt stop.
        Assert.InRange(distance, 5f, 25f);

        // Let go, it stays put.
        car.OverrideInput = DriverInput.None;
        float stoppedAt = car.Transform.Position.Z;
        p.Seconds(3f);
        Assert.True(Math.Abs(car.Transform.Position.Z - stoppedAt) < 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_coach_turns_the_way_it_is_steered(float steer)
    {
        (PhysicsHost p, CarController car) = Scene(40f);
        using PhysicsHost _ = p;
        Drive(p, car, new DriverInput(1f, 0f), 8f);
        Drive(p, car, new DriverInput(0.6f, steer), 2f);

        float heading = TestCoach.Heading(car);
        // Multiplying by the steer sign folds both cases into one range: a heading of -60 with
        // steer -1 gives 60. The upper limit of 150 stays clear of the jump at 180 degrees.
        Assert.InRange(heading * steer, 30f, 150f);
        Assert.True(car.Transform.Up.Y > 0.97f, "did not roll over");
    }

    [Fact]
    public void Reverse_backs_the_coach_up_slowly()
    {
        (PhysicsHost p, CarController car) = Scene();
        using PhysicsHost _ = p;
        Drive(p, car, new DriverInput(-1f, 0f), 10f);
        Assert.True(car.Transform.Position.Z < -10f);
        Assert.True(car.SpeedKmh <= 20.5f);
        // Reverse is reported as gear -1.
        Assert.Equal(-1, car.CurrentGear);
    }

    [Fact]
    public void A_coach_at_rest_on_flat_ground_stays_upright_and_still_for_a_minute()
    {
        (PhysicsHost p, CarController car) = Scene();
        using PhysicsHost _ = p;
        car.OverrideInput = DriverInput.None;
        // Lets the suspension settle first, so that the initial drop is not counted as drift or
        // jitter.
        p.Seconds(3f);
        Vector3 settled = car.Transform.Position;

        float maxStep = 0f;
        Vector3 last = settled;
        for (int i = 0; i < 60 * 50; i++)
        {
            p.Frames(1);
            Vector3 now = car.Transform.Position;
            // The largest single step reveals shaking that the start-to-end distance would hide,
            // as when the body swings back to where it was.
            maxStep = Math.Max(maxStep, Vector3.Distance(now, last));
            last = now;
        }

        Assert.True(Vector3.Distance(settled, last) < 0.01f, $"drifted {Vector3.Distance(settled, last)} m");
        Assert.True(maxStep < 0.0005f, $"jitter of {maxStep} m per step");
        Assert.True(car.Transform.Up.Y > 0.9999f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void A_dropped_coach_falls_lands_on_its_wheels_and_settles()
    {
        (PhysicsHost p, CarController car) = Scene(height: 4f);
        using PhysicsHost _ = p;
        car.OverrideInput = DriverInput.None;
        p.Seconds(0.4f);
        // At 9.81 m/s² a free fall covers about 0.78 m in 0.4 s, which takes the coach from 4 m to
        // roughly 3.2 m.
        Assert.True(car.Transform.Position.Y < 3.5f, "falling");

        p.Seconds(5f);
        Assert.InRange(car.Transform.Position.Y, 0.9f, 1.15f);
        Assert.True(car.Body!.Velocity.Length() < 0.02f);
        Assert.True(car.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void Kinematic_holds_a_moving_coach_still_and_releasing_it_lets_it_drive_on()
    {
        (PhysicsHost p, CarController car) = Scene(60f);
        using PhysicsHost _ = p;
        Drive(p, car, new DriverInput(1f, 0f), 6f);
        car.Body!.IsKinematic = true;
        Vector3 held = car.Transform.Position;
        p.Seconds(1f);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.001f);

        // Full throttle is still set from the Drive call, so the coach has to pull away again
        // without new input.
        car.Body.IsKinematic = false;
        p.Seconds(3f);
        Assert.True(car.Transform.Position.Z - held.Z > 3f, "drives on once released");
    }

    [Fact]
    public void With_controls_off_the_coach_ignores_the_throttle_and_holds_its_brakes()
    {
        (PhysicsHost p, CarController car) = Scene();
        using PhysicsHost _ = p;
        car.ControlsEnabled = false;
        Drive(p, car, new DriverInput(1f, 1f, Nitro: true), 3f);
        Assert.True(car.SpeedKmh < 0.5f);
        // Nitro was requested all along, so a full tank shows that disabled controls block its use
        // as well as the throttle.
        Assert.Equal(1f, car.NitroAmount, 3);

        car.ControlsEnabled = true;
        // The same override applies as soon as the controls are back on, so no new input is
        // needed.
        p.Seconds(3f);
        Assert.True(car.SpeedKmh > 5f);
    }

    [Fact]
    public void Nitro_drains_while_used_refills_slowly_and_pick_ups_top_it_up()
    {
        (PhysicsHost p, CarController car) = Scene(120f);
        using PhysicsHost _ = p;
        Drive(p, car, new DriverInput(1f, 0f, Nitro: true), 2f);
        // Two seconds use up about half the tank, and the five seconds without nitro below give
        // back only about a tenth.
        Assert.InRange(car.NitroAmount, 0.45f, 0.55f);

        Drive(p, car, new DriverInput(1f, 0f), 5f);
        Assert.InRange(car.NitroAmount, 0.55f, 0.65f);

        car.AddNitro(2f);
        // Adding 2 to a partly filled tank stops at 1, and the NaN below has to leave that amount
        // untouched.
        Assert.Equal(1f, car.NitroAmount);
        car.AddNitro(float.NaN);
        Assert.Equal(1f, car.NitroAmount);
    }

    [Fact]
    public void Reset_puts_a_toppled_coach_back_on_its_wheels()
    {
        (PhysicsHost p, CarController car) = Scene();
        using PhysicsHost _ = p;
        // Half a turn about the lengthwise axis puts the coach on its roof. The three seconds that
        // follow show that it does not right itself.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        p.Seconds(3f);
        Assert.True(car.Transform.Up.Y < 0f);

        car.ResetUpright();
        p.Seconds(4f);
        Assert.True(car.Transform.Up.Y > 0.999f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
