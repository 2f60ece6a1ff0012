/*
 * Checks that the engine loop follows the coach: its pitch tracks the revs, its volume tracks the
 * throttle, and it plays only while the controller runs, the body is free and a clip is set. The
 * nested Rig builds a host with physics and audio, adds a VehicleEngineSound to a test coach and
 * runs one second so that the coach settles. The tests then change the car or the sound, step the
 * host and read the AudioSource.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Tests.Audio;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Vehicles;

public sealed class EngineSoundTests
{
    sealed class Rig : IDisposable
    {
        public Rig()
        {
            // Frames of 0.02 s make 50 steps a second, which the loop count of 50 * 25 relies on
            // for its 25 seconds.
            Host = new HeadlessHost(frameSeconds: 0.02f);
            Host.Runtime.AddModule(new PhysicsModule());
            Host.Runtime.AddModule(new AudioModule());
            // Lets an exception thrown in a component reach the test and fail it instead of being
            // caught by the runtime.
            Host.Runtime.CatchComponentExceptions = false;
            Host.LoadScene(_ =>
            {
                TestCoach.Ground();
                Car = TestCoach.Build(new Vector3(0f, 1.05f, 0f));
                Sound = Car.GameObject.AddComponent<VehicleEngineSound>();
                Sound.Clip = AudioFixture.Tone(2f, "Engine");
            });
            Host.StepSeconds(1f);
        }

        public HeadlessHost Host { get; }

        public CarController Car { get; private set; } = null!;

        public VehicleEngineSound Sound { get; private set; } = null!;

        public AudioSource Source => Sound.Source!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_loop_plays_at_idle_and_its_pitch_climbs_with_speed_and_volume_with_throttle()
    {
        using var r = new Rig();
        Assert.True(r.Source.IsPlaying);
        Assert.True(r.Source.Loop);
        Assert.InRange(r.Source.Pitch, 0.45f, 0.55f);
        float idleVolume = r.Source.Volume;

        // Full throttle from rest: within each gear the revs, and so the pitch, climb with the speed.
        r.Car.OverrideInput = new DriverInput(1f, 0f);
        int gear = 0;
        float gearStartPitch = 0f, gearStartSpeed = 0f, peakPitch = 0f, lastPitch = 0f, lastSpeed = 0f;
        int gearsChecked = 0;
        for (int i = 0; i < 50 * 25; i++)
        {
            r.Host.Step();
            if (r.Car.CurrentGear != gear)
            {
                // Runs when a gear ends. The starting value 0 is skipped because no readings
                // belong to it, and a gear that gained 5 km/h or less is left out as too short to
                // show a clear climb. The gear still engaged when the loop ends is not checked.
                if (gear > 0 && lastSpeed > gearStartSpeed + 5f)
                {
                    // Compares with the frame before the shift, because the current pitch already
                    // belongs to the new gear. A gear entered at pitch 0.9 has to be left above
                    // 1.0.
                    Assert.True(lastPitch > gearStartPitch + 0.1f, $"gear {gear}: pitch {gearStartPitch} -> {lastPitch} from {gearStartSpeed:F0} to {lastSpeed:F0} km/h");
                    gearsChecked++;
                }

                gear = r.Car.CurrentGear;
                gearStartPitch = r.Source.Pitch;
                gearStartSpeed = r.Car.SpeedKmh;
            }

            lastPitch = r.Source.Pitch;
            lastSpeed = r.Car.SpeedKmh;
            peakPitch = Math.Max(peakPitch, lastPitch);
        }

        Assert.True(gearsChecked >= 3, $"only {gearsChecked} gears pulled through");
        Assert.InRange(peakPitch, 1.5f, 2.01f);
        // The third argument is a tolerance, so the sound may trail the engine's own pitch by up
        // to 0.15.
        Assert.Equal(r.Car.EnginePitch, r.Source.Pitch, 0.15f);
        Assert.True(r.Source.Volume > idleVolume + 0.3f, $"full throttle volume {r.Source.Volume} vs idle {idleVolume}");

        r.Car.OverrideInput = new DriverInput(0f, 0f);
        r.Host.StepSeconds(1f);
        // The volume has to fall back within a second of lifting off, although the coach is still
        // rolling.
        Assert.InRange(r.Source.Volume, 0.3f, 0.4f);
    }

    [Fact]
    public void Disabling_the_controller_or_parking_the_body_kinematic_stops_the_engine_and_it_starts_again_after()
    {
        using var r = new Rig();
        Assert.True(r.Source.IsPlaying);

        r.Car.Enabled = false;
        r.Host.Step();
        Assert.False(r.Source.IsPlaying);
        // Further steps make sure that the sound does not restart by itself while the controller
        // stays off.
        r.Host.Step(10);
        Assert.False(r.Source.IsPlaying);

        r.Car.Enabled = true;
        r.Host.Step();
        Assert.True(r.Source.IsPlaying);

        r.Car.Body!.IsKinematic = true;
        r.Host.Step();
        Assert.False(r.Source.IsPlaying);
        r.Car.Body.IsKinematic = false;
        r.Host.Step();
        Assert.True(r.Source.IsPlaying);

        r.Sound.Enabled = false;
        // No step in between: disabling the sound component has to stop the source at once.
        Assert.False(r.Source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_it_stays_silent_and_picks_the_clip_up_when_given_one()
    {
        using var r = new Rig();
        r.Sound.Clip = null;
        r.Host.Step();
        Assert.False(r.Source.IsPlaying);

        r.Sound.Clip = AudioFixture.Tone(1f, "Other");
        r.Host.Step();
        Assert.True(r.Source.IsPlaying);
        Assert.Equal("Other", r.Source.Clip!.Name);
    }
}
