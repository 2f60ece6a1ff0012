/*
 * Drives the catalogue's coaches in a headless physics world and checks that they settle, keep to
 * the road, and keep or lose their attachments as they should. Most tests get a runtime from Host,
 * lay Road inside the scene callback, build a coach there and then steer it through OverrideInput
 * while stepping time. Attachments are checked by counting the joints left on the coach, two fixed
 * and one hinged when whole.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Sounds;

namespace Coachline.Game.Tests.Coaches;

public sealed class CoachTests
{
    /// <summary>
    /// One row per catalogue entry, so a coach added to the catalogue is tested without a change
    /// here. CoachLookTests uses the same rows.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CoachCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>
    /// The caller owns the host and must dispose it. Frames last 0.02 s, so 50 make a second, and
    /// an exception in a component fails the test instead of being caught by the runtime.
    /// </summary>
    static HeadlessHost Host(out PhysicsModule physics)
    {
        var host = new HeadlessHost(frameSeconds: 0.02f);
        physics = new PhysicsModule();
        host.Runtime.AddModule(physics);
        host.Runtime.CatchComponentExceptions = false;
        return host;
    }

    /// <summary>A 10 m wide straight road of triangles on a large ground plane.</summary>
    static void Road()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        // The top of this box is at y = -0.1, just under the road at 0, so the two surfaces never
        // coincide and wheels on the road do not touch the ground.
        ground.Transform.Position = new Vector3(0f, -0.6f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        var road = new GameObject("Road") { Tag = "Road" };
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Lays 21 pairs of vertices 20 m apart, from z = -40 to z = 360; the first pair only
        // starts the strip, so there are 20 segments.
        for (int i = 0; i <= 20; i++)
        {
            float z = -40f + (i * 20f);
            vertices.Add(new Vector3(-5f, 0f, z));
            vertices.Add(new Vector3(5f, 0f, z));
            if (i > 0)
            {
                int b = (i - 1) * 2;
                // With i = 1 this gives 0, 2, 1 and 1, 2, 3. That winding makes both normals point
                // up; swapping two indices would turn a triangle over.
                indices.AddRange([b, b + 2, b + 1, b + 1, b + 2, b + 3]);
            }
        }

        road.AddComponent<MeshCollider>().SetMesh([.. vertices], [.. indices]);
    }

    [Fact]
    public void The_catalogue_has_five_distinct_coaches_with_bars_between_0_and_1()
    {
        Assert.Equal(5, CoachCatalog.Count);
        Assert.Equal(5, CoachCatalog.All.Select(s => s.Style).Distinct().Count());
        Assert.All(CoachCatalog.All, s =>
        {
            Assert.InRange(s.SpeedPower, 0f, 1f);
            Assert.InRange(s.BrakesPower, 0f, 1f);
            Assert.InRange(s.HandlingPower, 0f, 1f);
            Assert.InRange(s.NitroPower, 0f, 1f);
        });
        Assert.Single(CoachCatalog.All, s => s.ThirdAxle);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_coach_builds_settles_and_drives_100_metres_straight_on_the_road(int index)
    {
        using HeadlessHost host = Host(out _);
        GameObject coach = null!;
        host.LoadScene(_ =>
        {
            Road();
            coach = CoachCatalog.Build(index, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        });

        CoachDesign spec = CoachCatalog.Spec(index);
        var car = coach.GetComponent<CarController>()!;
        Assert.Equal(spec.ThirdAxle ? 6 : 4, car.Wheels.Count);
        Assert.NotNull(coach.Transform.FindDeep("NumberPlate"));
        Assert.NotNull(coach.Transform.FindDeep("CompanyName"));
        // Tests for the same object, not an equal one: the body has to use the material registered
        // under that name.
        Assert.Same(Material.Get(CoachMaterials.BodyName(index)), coach.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material);

        var engine = coach.GetComponent<VehicleEngineSound>()!;
        Assert.Same(car, engine.Car);
        Assert.Equal(SoundNames.Engine, engine.Clip!.Name);

        // An explicit "no input" keeps the pedals and steering at rest while the coach drops from
        // its 0.3 m start and settles.
        car.OverrideInput = DriverInput.None;
        host.StepSeconds(3f);
        Assert.True(coach.Transform.Up.Y > 0.999f, "settled upright");
        Assert.True(car.Body!.Velocity.Length() < 0.05f, "at rest");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, w.Name));

        car.OverrideInput = new DriverInput(1f, 0f);
        // The limit is in frames: 60 × 50 frames of 0.02 s are 60 s.
        Assert.True(host.StepUntil(() => coach.Transform.Position.Z > 100f, 60 * 50), "covered 100 m within a minute");
        Assert.True(Math.Abs(coach.Transform.Position.X) < 2f, $"kept to the road, {coach.Transform.Position.X} m off");
        Assert.True(coach.Transform.Up.Y > 0.99f);
        Assert.True(Math.Abs(coach.Transform.Position.Y - CoachBuilder.RideHeight) < 0.15f, $"on its wheels at {coach.Transform.Position.Y}");
        Assert.True(engine.Source!.IsPlaying && engine.Source.Loop, "the engine runs");
        Assert.True(engine.Source.Volume > engine.IdleVolume, "louder on the throttle");

        // Normal driving leaves the attachments on.
        Assert.Equal(2, coach.GetComponentsInChildren<FixedJoint>().Length);
        Assert.Single(coach.GetComponentsInChildren<HingeJoint>());
    }

    /// <summary>
    /// As the mission does it: the coach waits switched off somewhere else, is switched on and
    /// put on the start point (turned) in the same frame, then held still, released and driven.
    /// </summary>
    [Fact]
    public void A_coach_switched_on_and_placed_at_the_start_keeps_its_attachments()
    {
        using HeadlessHost host = Host(out _);
        GameObject coach = null!;
        host.LoadScene(_ =>
        {
            Road();
            // Starts off the road and turned a quarter, so the later placement changes both
            // position and heading.
            coach = CoachCatalog.Build(0, new Vector3(-150f, 0.3f, -150f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        });
        Transform mirror = coach.Transform.Find("Mirror_R")!;
        // Taken straight after building, before physics can move the mirror, and used as the
        // reference for both later checks.
        Vector3 built = mirror.LocalPosition;
        host.Step(1);
        coach.SetActive(false);
        host.Step(1);

        // Switching on and moving come with no step between them, so the attachments have to
        // follow a jump of about 212 m at once.
        coach.SetActive(true);
        coach.Transform.SetPositionAndRotation(new Vector3(0f, CoachBuilder.RideHeight, 0f), Quaternion.Identity);
        host.Step(1);
        var body = coach.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        host.StepSeconds(1f);
        body.IsKinematic = false;
        host.StepSeconds(1f);

        // Goes through the mirror's world position, so it shows where the mirror really is
        // relative to the coach after the move.
        Vector3 held = coach.Transform.InverseTransformPoint(mirror.Position);
        Assert.True(Vector3.Distance(held, built) < 0.1f, $"mirror held on its arm: at {held} in the coach's frame, built at {built}");

        var car = coach.GetComponent<CarController>()!;
        car.OverrideInput = new DriverInput(0.7f, 0f);
        host.StepSeconds(12f);
        Assert.True(coach.Transform.Position.Z > 60f, $"drove off, at {coach.Transform.Position}");
        Assert.Equal(2, coach.GetComponentsInChildren<FixedJoint>().Length);
        Assert.Single(coach.GetComponentsInChildren<HingeJoint>());
        Assert.True(Vector3.Distance(coach.Transform.InverseTransformPoint(mirror.Position), built) < 0.1f, "the mirror rides with the coach");
    }

    [Fact]
    public void A_hard_crash_knocks_the_mirrors_off()
    {
        using HeadlessHost host = Host(out _);
        GameObject coach = null!;
        host.LoadScene(_ =>
        {
            Road();
            var wall = new GameObject("Wall");
            // The near face is at z = 59.5 and the wall is 30 m wide, so a coach driving straight
            // from the origin must hit it.
            wall.Transform.Position = new Vector3(0f, 2f, 60f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 4f, 1f);
            coach = CoachCatalog.Build(0, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        });

        var car = coach.GetComponent<CarController>()!;
        car.OverrideInput = new DriverInput(1f, 0f);
        // Enough time to arrive: the test above expects the same coach to pass 60 m in 12 s at
        // only 0.7 throttle.
        host.StepSeconds(12f);
        Assert.True(coach.GetComponentsInChildren<FixedJoint>().Length < 2, "a mirror came off");
    }

    [Fact]
    public void An_unknown_coach_number_builds_coach_0()
    {
        using HeadlessHost host = Host(out _);
        GameObject coach = null!;
        // The catalogue has five coaches, numbered 0 to 4, so 42 is out of range and must fall
        // back instead of throwing.
        host.LoadScene(_ => coach = CoachCatalog.Build(42));
        Assert.Equal(0, coach.GetComponent<CoachInfo>()!.Index);
    }
}
