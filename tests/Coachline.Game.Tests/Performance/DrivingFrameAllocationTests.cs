/*
 * Measures allocation while a coach drives through sensors, bumps a wall repeatedly and laps the
 * test track. Each test builds its scene on the same small headless host, warms it up with the
 * behaviour to be measured, then runs that behaviour inside the allocation meter. Counters and
 * speed checks accompany the zero-byte assertions, because a coach that stood still would
 * otherwise pass.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Scenes.TestTrack;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

public sealed class DrivingFrameAllocationTests
{
    /// <summary>Counts the coach through a sensor, as the course sensors do.</summary>
    sealed class SensorCounter : Component
    {
        /// <summary>
        /// Static, so the sensors along the road add to one total; it outlives a scene and has to
        /// be reset before counting.
        /// </summary>
        public static int Entries;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Player"))
            {
                Entries++;
            }
        }
    }

    static HeadlessHost Host()
    {
        // A frame lasts 0.02 s, so 50 frames make one second; the products with 50 in these tests
        // are seconds turned into frames.
        var host = new HeadlessHost(frameSeconds: 0.02f);
        host.Runtime.AddModule(new PhysicsModule());
        host.Runtime.AddModule(new AudioModule());
        return host;
    }

    [Fact]
    public void A_frame_of_the_player_driving_past_sensors_with_the_chase_camera_and_engine_sound_allocates_nothing()
    {
        using HeadlessHost host = Host();
        host.LoadScene(_ =>
        {
            var ground = new GameObject("Ground") { Tag = "Road" };
            // A box one unit high centred at -0.5 has its top face at y = 0, where the coach is
            // placed.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
            // Places 59 sensors ahead of the coach, 25 units apart, from z = 25 to z = 1475.
            for (int i = 1; i < 60; i++)
            {
                var sensor = new GameObject("Sensor" + i);
                sensor.Transform.Position = new Vector3(0f, 2f, i * 25f);
                var box = sensor.AddComponent<BoxCollider>();
                box.Size = new Vector3(12f, 4f, 2f);
                box.IsTrigger = true;
                sensor.AddComponent<SensorCounter>();
            }

            GameObject coach = CoachCatalog.Build(1, Vector3.Zero, Quaternion.Identity);
            CarCamera.CreateRig(coach.Transform);
        });

        Action<InputState> cycleCamera = state => state.TapKey(Key.C);
        host.Input.Press(Key.W);
        host.Input.Enqueue(cycleCamera);
        host.StepSeconds(4f);
        // Discards the sensors passed during the four-second warm-up, so the later check counts
        // only those met from here on.
        SensorCounter.Entries = 0;
        CarController car = host.FindComponent<CarController>()!;

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int f = 0; f < 50 * 20; f++)
            {
                // Switches the camera 6 s and 12 s into the 20 s run, so the measurement covers
                // camera changes as well as steady following. The warm-up has already made one
                // such switch.
                if (f == 300 || f == 600)
                {
                    host.Input.Enqueue(cycleCamera);
                }

                host.Step();
            }
        });

        Assert.True(car.SpeedKmh > 40f, $"the coach drives, at {car.SpeedKmh:F0} km/h");
        Assert.True(SensorCounter.Entries >= 5, $"passed {SensorCounter.Entries} sensors");
        Assert.True(car.GetComponent<VehicleEngineSound>()!.Source!.IsPlaying);
        Assert.Equal(0, allocated);
    }

    /// <summary>Counts collision entries and exits on its object.</summary>
    sealed class BumpCounter : Component
    {
        /// <summary>
        /// Kept per instance, unlike the sensor total, because a single wall carries this counter.
        /// </summary>
        public int Entries;
        public int Exits;

        protected override void OnCollisionEnter(Collision collision) => Entries++;

        protected override void OnCollisionExit(Collision collision) => Exits++;
    }

    [Fact]
    public void A_coach_grinding_against_a_wall_hears_its_bumps_without_allocating()
    {
        using HeadlessHost host = Host();
        BumpCounter bumps = null!;
        CarController car = null!;
        host.LoadScene(_ =>
        {
            var ground = new GameObject("Ground") { Tag = "Road" };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            var wall = new GameObject("Wall");
            // With a thickness of 1 the near face stands at z = 29.5, leaving the coach a run-up
            // from the origin.
            wall.Transform.Position = new Vector3(0f, 1.5f, 30f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
            bumps = wall.AddComponent<BumpCounter>();
            car = CoachCatalog.Build(2, Vector3.Zero, Quaternion.Identity).GetComponent<CarController>()!;
            CarCamera.CreateRig(car.Transform);
        });

        // Nose into the wall, back off, and go again: the contact comes and goes.
        var push = new DriverInput(1f, 0f);
        var back = new DriverInput(-1f, 0f);
        int mark = 0;
        // Created once and reused by each bump. It reads the captured mark when called, so moving
        // the mark forward is enough to make it wait for the next contact.
        Func<bool> touched = () => bumps.Entries > mark;
        void Bump()
        {
            // Must precede the push: with an old mark an earlier contact would satisfy the wait at
            // once.
            mark = bumps.Entries;
            car.OverrideInput = push;
            // Gives up after 500 frames without failing here; a missed contact shows in the entry
            // count checked at the end.
            host.StepUntil(touched, 50 * 10);
            // Pushes on for 20 frames after the touch, then reverses for 60 so that the contact
            // can end before the next bump.
            host.StepSeconds(0.4f);
            car.OverrideInput = back;
            host.StepSeconds(1.2f);
        }

        // Two unmeasured bumps come first, so first-time work on contact and separation stays out
        // of the reading.
        Bump();
        Bump();
        int entries = bumps.Entries;
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                Bump();
            }
        });

        Assert.True(bumps.Entries - entries >= 4, $"{bumps.Entries - entries} bumps while measuring, {entries} before, coach at {car.Transform.Position}");
        // Exits are counted from the start of the scene, warm-up included, whereas the entries
        // above are taken relative to the warm-up.
        Assert.True(bumps.Exits >= 3);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_frame_of_the_test_track_lap_with_its_gate_allocates_nothing()
    {
        using HeadlessHost host = Host();
        TestTrackScene.Register(host.Scenes);
        Assert.True(host.LoadScene(TestTrackScene.SceneName));
        // The first lap warms up what a first gate crossing touches; a lap takes about 50 s.
        Assert.True(host.StepUntil(() => host.FindComponent<CarController>()!.Transform.Position is { X: < -100f, Z: < -20f }, 50 * 60));
        host.StepSeconds(1f);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            // Covers 2000 frames of driving.
            host.StepSeconds(40f);
        });

        Assert.True(host.FindComponent<CarController>()!.SpeedKmh > 20f);
        Assert.Equal(0, allocated);
    }
}
