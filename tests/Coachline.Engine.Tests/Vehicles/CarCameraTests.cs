/*
 * Checks where the coach camera ends up: behind the vehicle, in front of obstacles, over the roof
 * when space is tight, and at the driver's eyes in the cockpit view. Each test loads a scene with
 * flat ground and a coach at the origin facing +Z, attaches a rig with CarCamera.CreateRig, and
 * lets simulated time pass before it reads the rig's position. Obstacles are added after loading,
 * so the rig has to react to them while running.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Tests.Physics;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Vehicles;

public sealed class CarCameraTests
{
    [Fact]
    public void The_chase_camera_follows_behind_pulls_in_at_a_wall_and_cycles_its_views_with_c()
    {
        using var p = new PhysicsHost();
        CarController car = null!;
        CarCamera rig = null!;
        p.Load(_ =>
        {
            TestCoach.Ground();
            car = TestCoach.Build(new Vector3(0f, 1.05f, 0f));
            rig = CarCamera.CreateRig(car.Transform);
        });

        p.Seconds(1f);
        Vector3 cam = rig.Transform.Position;
        // The coach's tail is at z = -5.5, so this is well clear of the body and leaves room for
        // the wall placed next.
        Assert.True(cam.Z < -10f && cam.Y > 3f, $"behind and above: {cam}");

        // A wall between coach and camera: the camera comes in front of it.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 3f, -8f);
        // Spans 20 m across and reaches from y = -2 to 8, so it blocks the line from the coach to
        // the camera, which sat beyond z = -10.
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        p.Seconds(0.5f);
        Assert.True(rig.Transform.Position.Z > -8f, $"pulled in: {rig.Transform.Position}");

        Assert.Equal(CameraView.FarChase, rig.View);
        p.Host.Input.Tap(Coachline.Engine.Input.Key.C);
        p.Frames(2);
        Assert.Equal(CameraView.NearChase, rig.View);
        rig.NextView();
        p.Frames(1);
        Assert.Equal(CameraView.Cockpit, rig.View);
        Assert.True(Vector3.Distance(rig.Transform.Position, car.Transform.TransformPoint(rig.CockpitOffset)) < 0.5f);

        // The null-forgiving access makes a missing effect fail the test too: both have to exist
        // on the rig and start switched off.
        Assert.False(rig.GetComponentInChildren<GrayscaleEffect>(includeInactive: true)!.Enabled);
        Assert.False(rig.GetComponentInChildren<BlurEffect>(includeInactive: true)!.Enabled);
    }

    /// <summary>
    /// The parameter is the gap behind the tail. With -4 the wall's near face is at z = -9.5, and
    /// with -2 at -7.5, while the tail is at -5.5.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(-2f)]
    public void A_wall_close_behind_lifts_the_camera_over_the_roof_instead_of_into_the_coach(float wallZ)
    {
        using var p = new PhysicsHost();
        CarController car = null!;
        CarCamera rig = null!;
        p.Load(_ =>
        {
            TestCoach.Ground();
            car = TestCoach.Build(new Vector3(0f, 1.05f, 0f));
            rig = CarCamera.CreateRig(car.Transform);
        });

        // A building's face just behind the tail: a camera pulled in front of it would sit inside
        // the coach and its near plane would cut the body open.
        var wall = new GameObject("Wall");
        // Tail at -5.5, then the gap, then half the wall's 0.5 m thickness, so that the near face
        // and not the centre lies at the wanted distance.
        wall.Transform.Position = new Vector3(0f, 6f, wallZ - 5.5f - 0.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 12f, 0.5f);
        p.Seconds(1.5f);

        Vector3 cam = rig.Transform.Position;
        Vector3 local = car.Transform.InverseTransformPoint(cam);
        // Uses the chassis box from TestCoach.Build: half width 1.25, top at 0.6 + 1.3 = 1.9, half
        // length 5.5, each widened by 0.3 m for the near plane. These numbers have to change
        // together with that box. Heights below the body count as inside too.
        bool insideBox = Math.Abs(local.X) < 1.25f + 0.3f && local.Y < 0.6f + 1.3f + 0.3f && Math.Abs(local.Z) < 5.5f + 0.3f;
        Assert.False(insideBox, $"the camera at {cam} is inside the coach");
        Assert.True(cam.Z > wall.Transform.Position.Z + 0.25f, $"the camera at {cam} is behind the wall");
        Assert.True(cam.Y > car.Transform.Position.Y + 1.9f + 0.3f, $"the camera at {cam} is not over the roof");
    }

    [Fact]
    public void A_camera_only_crown_pulls_the_camera_in_but_a_coach_drives_through_it()
    {
        using var p = new PhysicsHost();
        CarController car = null!;
        CarCamera rig = null!;
        p.Load(_ =>
        {
            TestCoach.Ground();
            car = TestCoach.Build(new Vector3(0f, 1.05f, 0f));
            rig = CarCamera.CreateRig(car.Transform);
        });

        p.Seconds(1f);
        float free = rig.Transform.Position.Z;
        var crown = new GameObject("Crown") { Layer = LayerMask.CameraOnlyLayer };
        crown.Transform.Position = new Vector3(0f, 4.5f, -10f);
        crown.AddComponent<SphereCollider>().Radius = 2f;
        p.Seconds(0.5f);
        // The crown reaches from z = -12 to -8. The earlier reading beyond -10 shows that the
        // camera really had to move to get in front of it.
        Assert.True(rig.Transform.Position.Z > -8f && free < -10f, $"not pulled in front of the crown: {rig.Transform.Position}");

        // Ahead on the road, at the coach's height: it drives straight on through.
        var low = new GameObject("LowCrown") { Layer = LayerMask.CameraOnlyLayer };
        // The sphere fills y 0 to 4 and z 18 to 22, right across the chassis, which spans about y
        // 0.35 to 2.95. A solid collider here would stop the coach.
        low.Transform.Position = new Vector3(0f, 2f, 20f);
        low.AddComponent<SphereCollider>().Radius = 2f;
        car.OverrideInput = new DriverInput(1f, 0f);
        p.Seconds(6f);
        // With the centre past 30 the tail is past 24.5, so the whole coach has cleared the
        // sphere.
        Assert.True(car.Transform.Position.Z > 30f, $"the coach was stopped at {car.Transform.Position}");
    }

    [Fact]
    public void The_cockpit_view_sits_at_the_vehicles_driver_view_marker_and_follows_a_new_target()
    {
        using var p = new PhysicsHost();
        CarController car = null!;
        CarController other = null!;
        CarCamera rig = null!;
        Transform eyes = null!;
        p.Load(_ =>
        {
            TestCoach.Ground();
            car = TestCoach.Build(new Vector3(0f, 1.05f, 0f));
            var marker = new GameObject(CarCamera.DriverViewName);
            marker.Transform.SetParent(car.Transform, false);
            marker.Transform.LocalPosition = new Vector3(-0.7f, 1.1f, 3.9f);
            marker.Transform.LocalRotation = Mathematics.Rotations.Euler(6f, 0f, 0f);
            eyes = marker.Transform;
            other = TestCoach.Build(new Vector3(20f, 1.05f, 0f));
            rig = CarCamera.CreateRig(car.Transform);
            rig.View = CameraView.Cockpit;
        });

        // Accelerating and steering keep the marker moving and turning, so a camera that lagged
        // behind it would miss the 1 mm tolerance below.
        car.OverrideInput = new DriverInput(1f, 0.3f);
        p.Seconds(2f);
        Assert.True(Vector3.Distance(rig.Transform.Position, eyes.Position) < 1e-3f, $"camera {rig.Transform.Position}, eyes {eyes.Position}");
        // A dot product near 1 means equal rotations; 0.9999 allows a difference of about 1.6
        // degrees.
        Assert.True(Quaternion.Dot(rig.Transform.Rotation, eyes.Rotation) > 0.9999f);

        // A vehicle without a marker falls back to the fixed offset.
        rig.Target = other.Transform;
        // A single frame has to be enough: the new target stands 20 m to the side, and a camera
        // that eased across would still be on its way.
        p.Frames(1);
        Assert.True(Vector3.Distance(rig.Transform.Position, other.Transform.TransformPoint(rig.CockpitOffset)) < 1e-3f);
    }
}
