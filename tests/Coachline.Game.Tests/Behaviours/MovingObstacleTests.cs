/*
 * Drives the obstacle handlers frame by frame in a headless host and checks where they stand,
 * which way they are heading and what physics body they carry. A test builds its own
 * BehaviourFixture, places a handler on an object through Place, sets its public fields and then
 * advances time with Host.Step or StepSeconds. Expected numbers follow from 60 frames per second,
 * so a change of frame rate or of a handler's default limits and speeds shifts them. The pendulum
 * and mover tests read movingToUpperLimit to see when a swing ends. The last test measures memory
 * instead of motion.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Game.Behaviours;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Behaviours;

public sealed class MovingObstacleTests
{
    /// <summary>
    /// Steps until the direction flag differs from its value on entry and returns the count,
    /// including the frame that flipped it. The cap of 1000 turns a pendulum that does not reverse
    /// into a failed comparison instead of an endless loop.
    /// </summary>
    static int FramesUntilReversal(BehaviourFixture f, PendulumMotion p)
    {
        bool start = p.movingToUpperLimit;
        int frames = 0;
        while (p.movingToUpperLimit == start && frames < 1000)
        {
            f.Host.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The handler adds its speed once per frame and reverses when the sum reaches 1. With 0.5 that
    /// is two frames, while 1 and 3 both end the swing in one. The 101 for 0.01 is float rounding:
    /// a hundred additions of 0.01f come to just under 1, so one more frame is needed. Changing the
    /// accumulator's type or the order of the sum would change that row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0.1f, 10)]
    [InlineData(0.01f, 101)]
    [InlineData(1f, 1)]
    [InlineData(3f, 1)]
    public void A_pendulum_swing_lasts_the_frames_its_speed_needs_to_sum_to_one(float speed, int frames)
    {
        using var f = new BehaviourFixture();
        PendulumHandler p = f.Place<PendulumHandler>();
        p.speed = speed;
        f.Host.Step();

        // The first frame already counted; measure whole swings from the next reversal on.
        FramesUntilReversal(f, p);
        Assert.Equal(frames, FramesUntilReversal(f, p));
        // A second whole swing, now in the opposite direction, shows that the sum starts afresh
        // after a reversal and that no remainder carries over.
        Assert.Equal(frames, FramesUntilReversal(f, p));
    }

    [Fact]
    public void A_pendulum_past_360_degrees_takes_the_short_way_through_zero()
    {
        using var f = new BehaviourFixture();
        // The starting angle is set in the before callback, so the object already stands at 350
        // degrees when the handler comes to it.
        PendulumHandler p = f.Place<PendulumHandler>(before: o => o.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f));
        p.movingToUpperLimit = true;
        p.speed = 0.01f;

        f.Host.Step(100);

        float yaw = BehaviourFixture.Yaw(p.Transform);
        // DeltaAngle gives the signed short way round, so a yaw of 0 counts as 10 degrees moved
        // and a yaw of 5 as 15. Comparing raw yaws would give about -350 here, and a swing the
        // long way back through 180 would fall outside the range.
        float moved = Mathf.DeltaAngle(350f, yaw);
        Assert.InRange(moved, 1f, 15f);
    }

    [Theory]
    [InlineData(typeof(PendulumHandler))]
    [InlineData(typeof(MovementHandler))]
    public void With_equal_limits_pendulum_and_mover_stay_where_they_are(Type type)
    {
        using var f = new BehaviourFixture();
        var start = new Vector3(2f, 1f, -3f);
        // The two handlers arrive as a Type, so their fields are reached through dynamic. Renaming
        // upperLimit, lowerLimit or movingToUpperLimit in either one therefore fails when the test
        // runs, not when it compiles.
        dynamic c = f.Place(type, before: o =>
        {
            o.Transform.LocalPosition = start;
            o.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        });
        // Limits of equal value leave a range of zero width. The object is placed away from the
        // origin and turned by 30 degrees so that a handler writing absolute values instead of
        // offsets from the start would show up.
        c.upperLimit = 0f;
        c.lowerLimit = 0f;
        c.movingToUpperLimit = true;
        Quaternion rotation = c.Transform.LocalRotation;

        f.Host.Step(300);

        Assert.True(Rotations.Angle(rotation, c.Transform.LocalRotation) < 0.01f);
        Assert.True(Vector3.Distance(start, c.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void A_mover_stands_on_its_turning_point_when_it_reverses()
    {
        using var f = new BehaviourFixture();
        MovementHandler m = f.Place<MovementHandler>();
        m.movingToUpperLimit = true;

        // 0.5 per frame at 60 frames per second: the leg ends when 0.5 × n / 60 reaches 1.
        f.Host.Step(119);
        // After 119 frames the sum is 0.5 × 119 / 60, about 0.992, so the leg is still running;
        // the next frame brings it to 1 and flips the flag.
        Assert.True(m.movingToUpperLimit);
        f.Host.Step();

        Assert.False(m.movingToUpperLimit);
        // The comparison is exact: the mover has to be put on its end point in the reversing
        // frame, not left a rounding error short of it or already on its way back.
        Assert.Equal(new Vector3(0f, 15f, 0f), m.Transform.LocalPosition);
    }

    [Fact]
    public void While_paused_the_mover_stands_still_and_jumps_to_its_target_when_time_resumes()
    {
        using var f = new BehaviourFixture();
        MovementHandler m = f.Place<MovementHandler>();
        m.movingToUpperLimit = true;
        f.Host.Step();
        Vector3 before = m.Transform.LocalPosition;

        f.Host.Runtime.Time.TimeScale = 0f;
        // 130 frames are more than the 120 that a whole leg takes, so the leg's time runs out
        // during the pause while the position must not change.
        f.Host.Step(130);
        Assert.Equal(before, m.Transform.LocalPosition);

        f.Host.Runtime.Time.TimeScale = 1f;
        f.Host.Step();
        // Only two frames have run with time on, far too few to cover the leg, yet the mover must
        // be at 15 and heading back. The paused frames thus count towards the leg, and the first
        // running frame catches the position up.
        Assert.Equal(15f, m.Transform.LocalPosition.Y, 4);
        Assert.False(m.movingToUpperLimit);
    }

    /// <summary>
    /// The expected angle is the speed squared, divided by 60 for one frame: 50 gives 2500 / 60,
    /// about 41.67 degrees, and 10 gives about 1.67. Squaring drops the sign, so -50 expects the
    /// same as 50.
    /// </summary>
    [Theory]
    [InlineData(50f, 2500f / 60f)]
    [InlineData(-50f, 2500f / 60f)]
    [InlineData(10f, 100f / 60f)]
    [InlineData(0f, 0f)]
    public void A_spinner_turns_at_weight_times_speed_squared(float speed, float degreesPerFrame)
    {
        using var f = new BehaviourFixture();
        RotationHandler r = f.Place<RotationHandler>();
        r.speed = speed;

        f.Host.Step();

        Assert.Equal(degreesPerFrame, Rotations.Angle(Quaternion.Identity, r.Transform.LocalRotation), 2);
        // The angle alone does not tell the direction, so the turned x axis is checked as well: a
        // positive turn about z lifts it to a positive Y. At speed 0 its Y stays 0, so that row is
        // left out.
        if (speed != 0f)
        {
            // Both signs turn the same way: positive about the local z axis.
            Assert.True(Vector3.Transform(Vector3.UnitX, r.Transform.LocalRotation).Y > 0f);
        }
    }

    [Theory]
    [InlineData(typeof(PendulumHandler), typeof(PendulumHandlerT))]
    [InlineData(typeof(MovementHandler), typeof(MovementHandlerT))]
    [InlineData(typeof(RotationHandler), typeof(RotationHandlerT))]
    public void Every_twin_moves_exactly_like_its_plain_type(Type plain, Type twin)
    {
        using var f = new BehaviourFixture();
        dynamic a = f.Place(plain, "A");
        dynamic b = f.Place(twin, "B");
        // Both objects get identical values, so any difference after the run comes from the types
        // themselves and not from their defaults.
        foreach (dynamic c in new[] { a, b })
        {
            c.speed = 0.3f;
            c.x = 0.5f;
            c.z = -1f;
        }

        f.Host.Step(97);

        Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
        Assert.Equal(a.Transform.LocalRotation, b.Transform.LocalRotation);
        // Guards the data rows: a row naming the same type twice would pass the two comparisons
        // above without testing anything.
        Assert.NotEqual(plain, twin);
    }

    [Fact]
    public void To_and_fro_reaches_its_angle_after_one_time_and_is_back_after_two()
    {
        using var f = new BehaviourFixture();
        RotationToandFro r = f.Place<RotationToandFro>();
        r.Rotation = new Vector3(0f, 90f, 0f);
        r.AnimationTime = 1f;
        // One frame lets the motion begin before the seconds are measured; the wide ranges below
        // absorb that extra frame.
        f.Host.Step();

        f.Host.StepSeconds(0.5f);
        Assert.InRange(BehaviourFixture.Yaw(r.Transform), 40f, 50f);
        f.Host.StepSeconds(0.5f);
        Assert.InRange(BehaviourFixture.Yaw(r.Transform), 88f, 90.5f);
        f.Host.StepSeconds(1f);
        // Back at the start the yaw may read just below 360 as well as just above 0. DeltaAngle
        // turns 359 into -1, so both sides fit one range.
        Assert.True(Mathf.DeltaAngle(0f, BehaviourFixture.Yaw(r.Transform)) is > -2f and < 2f);
        f.Host.StepSeconds(1f);
        Assert.InRange(BehaviourFixture.Yaw(r.Transform), 88f, 90.5f);
    }

    [Fact]
    public void To_and_fro_with_no_time_jumps_to_its_angle_and_stays()
    {
        using var f = new BehaviourFixture();
        RotationToandFro r = f.Place<RotationToandFro>();
        r.Rotation = new Vector3(0f, 90f, 0f);

        // AnimationTime is left at its default here, and a few frames must already show the full
        // 90 degrees with no swing back.
        f.Host.Step(5);

        Assert.InRange(BehaviourFixture.Yaw(r.Transform), 89.5f, 90.5f);
    }

    [Fact]
    public void While_paused_the_pendulum_stands_still_but_keeps_counting_and_reversing()
    {
        using var f = new BehaviourFixture();
        PendulumHandler p = f.Place<PendulumHandler>();
        p.movingToUpperLimit = true;
        f.Host.Step();
        Quaternion before = p.Transform.LocalRotation;

        f.Host.Runtime.Time.TimeScale = 0f;
        var directions = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            directions.Add(p.movingToUpperLimit);
        }

        Assert.Equal(before, p.Transform.LocalRotation);
        // At the default speed a swing lasts two frames. The running frame was the first of them,
        // so the first paused frame reverses to false, the second keeps it, the third reverses to
        // true and the fourth keeps that.
        Assert.Equal([false, false, true, true], directions);
    }

    [Fact]
    public void A_solid_obstacle_rides_a_kinematic_body_so_it_pushes_rather_than_teleports()
    {
        using var f = new BehaviourFixture();
        // A collider without a body: the handler has to add the Rigidbody itself. The fan below
        // brings its own body, which must be switched to kinematic, and the flag has no collider
        // and so must get no body at all.
        MovementHandler solid = f.Place<MovementHandler>("Wall", o => o.AddComponent<BoxCollider>());
        RotationHandler dynamicBodied = f.Place<RotationHandler>("Fan", o =>
        {
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
        });
        MovementHandler visual = f.Place<MovementHandler>("Flag");

        f.Host.Step();

        Assert.True(solid.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(dynamicBodied.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Null(visual.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Steady_frames_of_moving_obstacles_joints_and_triggers_allocate_nothing()
    {
        using var f = new BehaviourFixture();
        f.Place<PendulumHandler>("Pendulum", o => o.AddComponent<BoxCollider>());
        f.Place<MovementHandlerT>("Mover");
        f.Place<RotationHandler>("Fan");
        f.Place<RotationToandFro>("Gate").AnimationTime = 1f;
        f.Place<JointsManager>("Bumper", o =>
        {
            o.AddComponent<Rigidbody>().IsKinematic = true;
            o.AddComponent<FixedJoint>();
        });
        EnableWhenAllEnable trigger = f.Place<EnableWhenAllEnable>("Trigger");
        trigger.ToCheck = [new GameObject("Lamp")];
        trigger.ToEnable = [new GameObject("Light")];
        // These frames run before measuring, so that work done once, such as starting components
        // and filling buffers, stays out of the 120 frames that must allocate nothing.
        f.Host.Step(30);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            f.Host.Step(120);
        });
        Assert.Equal(0, allocated);
    }
}
