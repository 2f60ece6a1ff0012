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
        Assert.True(cam.Z < -10f && cam.Y > 3f, $"behind and above: {cam}");

        // A wall between coach and camera: the camera comes in front of it.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 3f, -8f);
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

        Assert.False(rig.GetComponentInChildren<GrayscaleEffect>(includeInactive: true)!.Enabled);
        Assert.False(rig.GetComponentInChildren<BlurEffect>(includeInactive: true)!.Enabled);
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

        car.OverrideInput = new DriverInput(1f, 0.3f);
        p.Seconds(2f);
        Assert.True(Vector3.Distance(rig.Transform.Position, eyes.Position) < 1e-3f, $"camera {rig.Transform.Position}, eyes {eyes.Position}");
        Assert.True(Quaternion.Dot(rig.Transform.Rotation, eyes.Rotation) > 0.9999f);

        // A vehicle without a marker falls back to the fixed offset.
        rig.Target = other.Transform;
        p.Frames(1);
        Assert.True(Vector3.Distance(rig.Transform.Position, other.Transform.TransformPoint(rig.CockpitOffset)) < 1e-3f);
    }
}
