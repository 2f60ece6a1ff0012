/*
 * Checks the orbit camera at two levels: its angle helpers as pure functions, then the component
 * running in a menu fixture with simulated pointer input. The drag test compares the camera's yaw
 * and the turntable's rotation between steps, since a drag must move one and hold the other.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The showroom's orbit camera: its angles, its drag area and the turntable standing still under a drag.</summary>
[Collection(FrontendCollection.Name)]
public sealed class ShowroomCameraTests
{
    /// <summary>
    /// One full turn is added or removed before clamping: -400 becomes -40 and is held at -20,
    /// while -370 becomes -10 and is kept.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(100f, 80f)]
    [InlineData(-370f, -10f)]
    [InlineData(30f, 30f)]
    public void Pitch_is_wrapped_once_then_held_between_the_limits(float pitch, float expected) => Assert.Equal(expected, RG_RotateAround.ClampAngle(pitch, -20f, 80f));

    /// <summary>
    /// Angles above 180 have 360 taken off, so 190 reads as -170, while 180 itself stays positive.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(10f, 10f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    public void Start_angles_read_back_signed(float euler, float expected) => Assert.Equal(expected, RG_RotateAround.SignedAngle(euler), 3);

    [Fact]
    public void A_camera_placed_ten_degrees_up_starts_there_rather_than_at_the_upper_limit()
    {
        using var m = new MenuFixture();
        var cam = new GameObject("Cam");
        // The yaw of 200 must read back as 200 - 360 = -160.
        cam.Transform.Rotation = Rotations.Euler(10f, 200f, 0f);
        var orbit = cam.AddComponent<RG_RotateAround>();
        orbit.target = new GameObject("Target").Transform;
        m.Host.Step(2);
        Assert.Equal(10f, orbit.Pitch, 2);
        Assert.Equal(-160f, orbit.Yaw, 2);
    }

    [Fact]
    public void A_drag_on_the_right_turns_the_camera_by_hand_and_stops_the_turntable_and_one_on_the_left_does_not()
    {
        using var m = new MenuFixture();
        m.Click("MainMenu/PlayButton");
        RG_RotateAround orbit = m.Showroom.Cam!;
        Transform table = GameObject.FindObjectOfType<Turntable>()!.Transform;
        m.Host.Step(2);

        // Moves the pointer into place and steps before pressing, so the press lands at the start
        // point. The button is left down; the caller must release it.
        void Drag(float x, float y, int steps)
        {
            m.Host.Input.MovePointer(new Vector2(x, y));
            m.Host.Step();
            m.Host.Input.PointerDown();
            m.Host.Step();
            for (int i = 1; i <= steps; i++)
            {
                m.Host.Input.MovePointer(new Vector2(x + (i * 12f), y + (i * 6f)));
                m.Host.Step();
            }
        }

        float yaw = orbit.Yaw;
        Drag(200f, 300f, 5);
        Assert.False(RG_RotateAround.isDrag);
        Assert.Equal(yaw, orbit.Yaw);
        m.Host.Input.PointerUp();
        m.Host.Step();

        Drag(800f, 300f, 3);
        Assert.True(RG_RotateAround.isDrag);
        // Taken while the drag is already active, so any later difference would mean the table
        // turned under the hand.
        Quaternion held = table.Rotation;
        m.Host.Input.MovePointer(new Vector2(900f, 330f));
        m.Host.Step();
        Assert.NotEqual(yaw, orbit.Yaw);
        Assert.Equal(held, table.Rotation);

        m.Host.Input.PointerUp();
        // The drag flag is static, and releasing clears it; a tenth of a second is then enough for
        // the table to have visibly turned on.
        m.Host.StepSeconds(0.1f);
        Assert.False(RG_RotateAround.isDrag);
        Assert.NotEqual(held, table.Rotation);
    }
}
