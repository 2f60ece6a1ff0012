/*
 * Checks the orbiting and following cameras in small scenes built in code. Each scene test sets
 * the camera's fields inside the LoadScene callback, before the first step, so that start-up sees
 * them. It then steps frames, feeds pointer or wheel input where needed, and compares yaw, pitch,
 * distance or position with worked numbers.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Game.Cameras;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Cameras;

public sealed class OrbitCameraTests
{
    /// <summary>
    /// Component exceptions are let through instead of being caught, so a fault inside a camera
    /// fails the test at once. The caller disposes the host.
    /// </summary>
    static HeadlessHost Host()
    {
        HeadlessHost host = GameTestHost.Create();
        host.Runtime.CatchComponentExceptions = false;
        return host;
    }

    /// <summary>
    /// One turn is added or taken off before the limits −20 and 80 apply: −400 becomes −40 and
    /// clamps to −20, while 400 becomes 40 and stays. 100 needs no fold and clamps to 80, and −10
    /// is already in range.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(400f, 40f)]
    [InlineData(100f, 80f)]
    [InlineData(-10f, -10f)]
    public void Clamp_angle_folds_once_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, OrbitAngles.ClampAngle(angle, -20f, 80f), 3);

    /// <summary>
    /// With limits 3 and 60, a pitch of 10 is kept and −10 rises to 3. Read as an unsigned angle,
    /// −10 would be 350 and clamp to 60, which is the steep downward view this guards against.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)] // pitched down 10°
    [InlineData(-10f, 3f)] // pitched up 10° starts at −10 and clamps to the lowest pitch, not to looking down
    public void The_drag_orbit_starts_from_its_signed_pitch(float pitch, float expected)
    {
        using HeadlessHost host = Host();
        DragMouseOrbit orbit = null!;
        host.LoadScene(_ =>
        {
            var focus = new GameObject("Focus");
            var cam = new GameObject("Cam");
            cam.Transform.Rotation = Rotations.Euler(pitch, 30f, 0f);
            orbit = cam.AddComponent<DragMouseOrbit>();
            orbit.target = focus.Transform;
            orbit.distance = 12f;
            orbit.yMinLimit = 3f;
            orbit.yMaxLimit = 60f;
            orbit.distanceMin = 9f;
            orbit.distanceMax = 30f;
        });
        host.Step(2);
        Assert.Equal(expected, orbit.Pitch, 2);
        Assert.Equal(30f, orbit.Yaw, 2);
    }

    /// <summary>
    /// The scene sets no distance or limits, so the numbers rest on the component's defaults: a
    /// start distance of 5, since one metre nearer gives 4, and a farthest distance of 15.
    /// </summary>
    [Fact]
    public void A_drag_begun_on_the_area_turns_and_glides_on_the_wheel_zooms_within_limits()
    {
        using HeadlessHost host = Host();
        DragMouseOrbit orbit = null!;
        host.LoadScene(_ =>
        {
            var cam = new GameObject("Cam");
            orbit = cam.AddComponent<DragMouseOrbit>();
            orbit.target = new GameObject("Focus").Transform;
        });
        host.Step();

        // Held but not begun on the area: nothing turns.
        host.Input.PointerDown();
        // Repeats the same 20 pixel movement in each frame until ClearEveryFrame, like a hand
        // moving steadily.
        host.Input.EveryFrame(s => s.AddPointerDelta(new Vector2(20, 0)));
        host.Step(5);
        Assert.Equal(0f, orbit.Yaw, 3);

        // Called by hand because this scene has no UI area to pass the press on. From here the
        // same held movement must turn the camera.
        orbit.OnPointerDown();
        host.Step(5);
        float turned = orbit.Yaw;
        Assert.True(turned > 1f);
        orbit.OnPointerUp();
        host.Input.ClearEveryFrame();
        host.Input.PointerUp();
        host.Step();
        float a = orbit.Yaw;
        host.Step();
        float b = orbit.Yaw;
        host.Step();
        // Yaw is read on three frames in a row after release. The first gap must be positive and
        // the second smaller, so the turn carries on and decays instead of stopping dead or
        // keeping its speed.
        Assert.True(b > a && orbit.Yaw - b < b - a, "keeps gliding and slows down");

        // Two notches are 0.2 on the scroll axis: a metre nearer.
        host.Input.Scroll(2f);
        host.Step();
        Assert.Equal(4f, orbit.distance, 2);
        // At the rate just seen, ten notches are five metres, so ten such frames ask for about
        // fifty metres out. The distance must stop at its upper limit.
        for (int i = 0; i < 10; i++)
        {
            host.Input.Scroll(-10f);
            host.Step();
        }

        Assert.Equal(15f, orbit.distance, 2);
    }

    [Fact]
    public void A_wall_brings_the_camera_in_front_of_it_and_the_targets_own_body_does_not()
    {
        using HeadlessHost host = Host();
        DragMouseOrbit orbit = null!;
        host.LoadScene(_ =>
        {
            var coach = new GameObject("Coach");
            coach.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 6);
            coach.AddComponent<Rigidbody>().IsKinematic = true;
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0, 0, -5f);
            // The wall is 0.2 thick and centred 5 behind the target, so its near face is at 4.9.
            // The camera wants to stand at 10 and has to end just in front of that face.
            wall.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.2f);
            var cam = new GameObject("Cam");
            orbit = cam.AddComponent<DragMouseOrbit>();
            orbit.target = coach.Transform;
            orbit.distance = 10f;
            // Sets every layer bit, so the coach's own collider is open to the obstacle check too.
            // Its box reaches 3 back from the centre, so a camera stopped by it would stand too
            // close for the range below.
            orbit.Layermask = -1;
        });
        host.Step(3);
        float standing = Vector3.Distance(orbit.Transform.Position, Vector3.Zero);
        Assert.InRange(standing, 4.5f, 4.95f);
        // The wall shortens only where the camera is placed. The chosen distance keeps its exact
        // value, so the zoom setting is not lost to an obstacle.
        Assert.Equal(10f, orbit.distance);
    }

    [Fact]
    public void Camera_rotate_starts_at_the_placed_yaw_and_pitch_and_only_turns_by_itself_after_idling()
    {
        using HeadlessHost host = Host();
        CameraRotate rotate = null!;
        host.LoadScene(_ =>
        {
            var cam = new GameObject("Cam");
            // A heading of 270 is the same as −90, and the component is expected to report the
            // signed form for both angles.
            cam.Transform.Rotation = Rotations.Euler(-20f, 270f, 0f);
            rotate = cam.AddComponent<CameraRotate>();
            rotate.targetObject = new GameObject("Target").Transform;
        });
        host.Step();
        Assert.Equal(-90f, rotate.Yaw, 1);
        Assert.Equal(-20f, rotate.Pitch, 1);

        // The pose does not jump: it stays where it was placed until the automatic turn starts.
        host.Step(40);
        Assert.Equal(-90f, rotate.Yaw, 1);
        Assert.False(rotate.AutoTurning);
        // The camera has idled for 41 frames without turning. These 20 bring it to 61, so the idle
        // wait must end somewhere between the two.
        host.Step(20);
        Assert.True(rotate.AutoTurning);
        Assert.True(rotate.Yaw > -90f);

        // Fifty notches overshoot the nearest distance by far, so the wanted distance has to clamp
        // to minDistance within one frame.
        host.Input.Scroll(50f);
        host.Step();
        Assert.Equal(rotate.minDistance, rotate.DesiredDistance, 3);
    }

    [Fact]
    public void Camera_rotate_with_the_turn_off_never_moves_by_itself()
    {
        using HeadlessHost host = Host();
        CameraRotate rotate = null!;
        host.LoadScene(_ =>
        {
            rotate = new GameObject("Cam").AddComponent<CameraRotate>();
            rotate.rotateOnOff = 0f;
        });
        // Far longer than the 61 frames after which the automatic turn is running in the test
        // above, so a turn that ignored the switch would show.
        host.Step(200);
        Assert.Equal(0f, rotate.Yaw, 3);
        // The scene gave no target, so the component must have supplied one itself.
        Assert.NotNull(rotate.targetObject);
    }

    [Fact]
    public void The_photo_orbit_starts_from_its_offset_and_never_goes_under_the_road()
    {
        using HeadlessHost host = Host();
        AimCamera aim = null!;
        host.LoadScene(_ =>
        {
            var cam = new GameObject("Cam") { Tag = Engine.Rendering.Camera.MainCameraTag };
            cam.AddComponent<Engine.Rendering.Camera>();
            cam.Transform.Position = new Vector3(0, 5, -10);
            aim = cam.AddComponent<AimCamera>();
            aim.target = new GameObject("Coach").Transform;
            // Built disabled and enabled a frame later, so the orbit has to take its start from
            // the offset it finds when it is switched on: 5 up and 10 back.
            aim.Enabled = false;
        });
        host.Step();
        aim.Enabled = true;
        host.Step();
        Assert.True(Vector3.Distance(aim.Transform.Position, new Vector3(0, 5, -10)) < 0.05f);

        host.Input.PointerDown();
        // Sixty frames of 40 pixels push the elevation far past its lower limit, so it must rest
        // on minElevation with the camera still above height zero.
        host.Input.EveryFrame(s => s.AddPointerDelta(new Vector2(0, -40)));
        host.Step(60);
        Assert.True(aim.Transform.Position.Y > 0f);
        Assert.Equal(aim.minElevation, aim.Elevation, 2);

        // Released, it stops at once.
        host.Input.ClearEveryFrame();
        host.Input.PointerUp();
        host.Step();
        Vector3 at = aim.Transform.Position;
        host.Step(3);
        Assert.Equal(at, aim.Transform.Position);
    }

    /// <summary>
    /// The share of the gap closed in one frame is speed times frame time, capped at 1. Speed 2 at
    /// 60 fps gives 2/60, or 1/30, so a gap of 30 shrinks by 1. Speed 120 would give 2 and is held
    /// to 1, landing on the goal without overshoot, and speed 0 does not move.
    /// </summary>
    [Theory]
    [InlineData(2f, 60, 1f / 30f)]
    [InlineData(120f, 60, 1f)]
    [InlineData(0f, 60, 0f)]
    public void Cam_movement_closes_speed_times_delta_of_the_gap(float speed, int fps, float fraction)
    {
        using HeadlessHost host = Host();
        host.FrameSeconds = 1f / fps;
        CamMovement move = null!;
        host.LoadScene(_ =>
        {
            var goal = new GameObject("Goal");
            goal.Transform.Position = new Vector3(30, 0, 0);
            move = new GameObject("Cam").AddComponent<CamMovement>();
            move.newTransform = goal.Transform;
            move.speed = speed;
        });
        // Read after loading instead of taken as zero, so the expected value holds wherever the
        // camera stands before the measured step.
        float before = move.Transform.Position.X;
        host.Step();
        Assert.Equal(before + ((30f - before) * fraction), move.Transform.Position.X, 2);
    }
}
