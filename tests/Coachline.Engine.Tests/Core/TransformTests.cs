/*
 * Checks the engine's rotation helpers and the Transform component against hand-worked poses in a
 * left-handed frame with +Z forward and +Y up. The Euler tests call Rotations directly, while the
 * parenting and rotation tests first load an empty scene in a HeadlessHost and then pose
 * GameObjects in it. Vector results go through Near, so float rounding does not fail a test.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, so the error of the three components together has to stay under the
    /// tolerance.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // positive yaw turns forward towards right
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // positive pitch tips forward down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)] // roll leaves forward alone
    public void Euler_angles_turn_forward_as_the_left_handed_frame_says(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        // A quaternion product applies its right-hand factor first, so this turns about Z, then X,
        // then Y. Euler takes its angles in x, y, z order, hence 20, 30, 10 below.
        Quaternion composed = Rotations.AngleAxis(30f, Vector3.UnitY) * Rotations.AngleAxis(20f, Vector3.UnitX) * Rotations.AngleAxis(10f, Vector3.UnitZ);
        Vector3 v = new(0.3f, 0.5f, 0.8f);
        Near(Vector3.Transform(v, composed), Vector3.Transform(v, Rotations.Euler(20f, 30f, 10f)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(0f, 270f, 45f)]
    [InlineData(60f, 180f, 300f)]
    public void Euler_round_trips(float x, float y, float z)
    {
        // The angles are compared as plain numbers, so ToEuler has to give 350 back as 350 and not
        // as the equal turn -10. The looser tolerance is in degrees.
        Vector3 e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 1e-2f);
    }

    [Fact]
    public void Parenting_keeps_or_drops_the_world_pose()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("Kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        // The parent is moved, turned and scaled by 2, so an unchanged world pose means that
        // SetParent rewrote the local one; a world scale of 1 needs a local scale of 0.5.
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Near(Vector3.One, kept.Transform.LossyScale);

        var dropped = new GameObject("Dropped");
        dropped.Transform.Position = new Vector3(0, 0, 1);
        dropped.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), dropped.Transform.LocalPosition);
        // Scale comes first, then rotation, then translation: (0, 0, 1) becomes (0, 0, 2), then
        // (2, 0, 0), and the parent's x of 10 makes it 12.
        Near(new Vector3(12, 0, 0), dropped.Transform.Position); // local +Z turned to +X, scaled by 2
        Near(Vector3.UnitX, dropped.Transform.Forward);

        Near(new Vector3(1, 2, 3), parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void Rotate_in_own_and_world_frames_and_look_at()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var o = new GameObject("O");
        o.Transform.EulerAngles = new Vector3(0, 0, 90);
        o.Transform.Rotate(new Vector3(0, 90, 0), Space.World);
        // The roll leaves forward on +Z, so a yaw about the world's up takes it to +X, just as it
        // would without the roll.
        Near(Vector3.UnitX, o.Transform.Forward);

        var s = new GameObject("S");
        s.Transform.EulerAngles = new Vector3(0, 0, 90);
        s.Transform.Rotate(new Vector3(0, 90, 0), Space.Self);
        Near(new Vector3(0, 1, 0), s.Transform.Forward); // about its own up, which the roll laid along -X

        o.Transform.Position = new Vector3(0, 0, 0);
        o.Transform.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, o.Transform.Forward);
        // The object still carried the roll and yaw from above; up on +Y shows that LookAt
        // replaces the old rotation and does not add to it.
        Near(Vector3.UnitY, o.Transform.Up);
        Near(new Vector3(0, 0, -2), o.Transform.TransformDirection(new Vector3(0, 0, 2)));
    }
}
