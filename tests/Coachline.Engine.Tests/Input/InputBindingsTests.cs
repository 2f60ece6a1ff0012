/*
 * Runs InputBindings against a scripted InputState and checks what VehicleInput.Read makes of the
 * two. Rebinds and loaded tables are checked through KeyFor and PadFor, and their effect on
 * driving through the throttle, steer and nitro values that Read returns. Latched pedals and key
 * capture need FrameStarted, which has to run after a press is set and before BeginFrame moves the
 * state on to the next frame. The class joins the VehicleGlobals collection, so it does not run in
 * parallel with other tests of that collection.
 */
using Coachline.Engine.Input;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Input;

/// <summary>The driving bindings: rebinds with their conflicts and swaps, stored tables, and the aids the vehicle input applies.</summary>
[Collection(nameof(Vehicles.VehicleGlobals))]
public sealed class InputBindingsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row starts from
    /// default bindings and an untouched input state.
    /// </summary>
    readonly InputBindings b = new();
    readonly InputState state = new();

    /// <summary>
    /// Each row: the rebind, what it did, and where the action's old key went. Swaps leave every
    /// key on one action only and nothing unbound that was bound.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Accelerate, 0, Key.I, BindResult.Bound, null, 0, Key.None)]
    [InlineData(DriveAction.Accelerate, 0, Key.W, BindResult.Bound, null, 0, Key.None)]
    [InlineData(DriveAction.Accelerate, 0, Key.Up, BindResult.Swapped, DriveAction.Accelerate, 1, Key.W)]
    [InlineData(DriveAction.Accelerate, 0, Key.S, BindResult.Swapped, DriveAction.Brake, 0, Key.W)]
    [InlineData(DriveAction.SteerLeft, 1, Key.Right, BindResult.Swapped, DriveAction.SteerRight, 1, Key.Left)]
    [InlineData(DriveAction.Reset, 1, Key.Space, BindResult.Swapped, DriveAction.Handbrake, 0, Key.None)]
    [InlineData(DriveAction.Camera, 0, Key.Backspace, BindResult.Swapped, DriveAction.CheckpointReturn, 0, Key.C)]
    [InlineData(DriveAction.Nitro, 0, Key.Escape, BindResult.Refused, null, 0, Key.None)]
    [InlineData(DriveAction.Nitro, 0, Key.Enter, BindResult.Refused, null, 0, Key.None)]
    [InlineData(DriveAction.Nitro, 0, Key.Tab, BindResult.Refused, null, 0, Key.None)]
    [InlineData(DriveAction.Nitro, 0, Key.None, BindResult.Refused, null, 0, Key.None)]
    [InlineData(DriveAction.Nitro, 0, (Key)999, BindResult.Refused, null, 0, Key.None)]
    public void A_key_rebind_binds_swaps_or_is_refused(DriveAction action, int slot, Key key, BindResult result, DriveAction? other, int otherSlot, Key otherGets)
    {
        // Read before the rebind, because a refused key must leave the slot with what it held.
        Key before = b.KeyFor(action, slot);
        BindOutcome outcome = b.BindKey(action, slot, key);

        Assert.Equal(result, outcome.Result);
        Assert.Equal(result == BindResult.Refused ? before : key, b.KeyFor(action, slot));
        if (other is { } o)
        {
            // In a swap the other slot receives what this slot held. Accelerate taking S leaves W
            // on Brake, and taking its own second key Up moves W to its second slot. Reset's
            // second slot is empty, so taking Space from Handbrake leaves None there.
            Assert.Equal((o, otherSlot), (outcome.Other, outcome.OtherSlot));
            Assert.Equal(otherGets, b.KeyFor(o, otherSlot));
        }

        Assert.True(b.Consistent());
    }

    /// <summary>
    /// An action has one pad button, so there is no slot to name. Handbrake taking FaceSouth hands
    /// its FaceWest to Nitro, RightBumper is free and simply binds, and a refused button, such as
    /// the out-of-range 99, leaves the old one in place.
    /// </summary>
    [Theory]
    [InlineData(DriveAction.Handbrake, PadButton.FaceSouth, BindResult.Swapped, DriveAction.Nitro, PadButton.FaceWest)]
    [InlineData(DriveAction.Accelerate, PadButton.RightBumper, BindResult.Bound, null, 0)]
    [InlineData(DriveAction.Reset, PadButton.FaceEast, BindResult.Refused, null, 0)]
    [InlineData(DriveAction.Reset, PadButton.Start, BindResult.Refused, null, 0)]
    [InlineData(DriveAction.Reset, 99, BindResult.Refused, null, 0)]
    public void A_pad_rebind_binds_swaps_or_is_refused(DriveAction action, int button, BindResult result, DriveAction? other, int otherGets)
    {
        int before = b.PadFor(action);
        BindOutcome outcome = b.BindPad(action, button);
        Assert.Equal(result, outcome.Result);
        Assert.Equal(result == BindResult.Refused ? before : button, b.PadFor(action));
        if (other is { } o)
        {
            Assert.Equal(o, outcome.Other);
            Assert.Equal(otherGets, b.PadFor(o));
        }
    }

    [Fact]
    public void A_stored_table_loads_and_a_broken_one_gives_the_defaults_back()
    {
        // Load takes flat arrays: one entry per action and slot for keys, one per action for the
        // pad. The loop fills both with the defaults, so each later change to an entry is the one
        // thing under test.
        Key[] keys = new Key[InputBindings.ActionCount * InputBindings.KeySlots];
        int[] pad = new int[InputBindings.ActionCount];
        foreach (DriveAction a in InputBindings.Actions)
        {
            for (int s = 0; s < InputBindings.KeySlots; s++)
            {
                // Keys are ordered by action and then slot, which puts Brake's first key at index
                // 2. The literal 2 has to stay equal to InputBindings.KeySlots.
                keys[((int)a * 2) + s] = InputBindings.DefaultKey(a, s);
            }

            pad[(int)a] = InputBindings.DefaultPadButton(a);
        }

        keys[0] = Key.I;
        b.Load(keys, pad);
        Assert.Equal(Key.I, b.KeyFor(DriveAction.Accelerate, 0));

        // A reserved key falls back for its slot alone; a key on two actions resets the table.
        keys[2] = Key.Escape;
        b.Load(keys, pad);
        Assert.Equal((Key.I, Key.S), (b.KeyFor(DriveAction.Accelerate, 0), b.KeyFor(DriveAction.Brake, 0)));
        keys[2] = Key.I;
        b.Load(keys, pad);
        Assert.Equal((Key.W, Key.S), (b.KeyFor(DriveAction.Accelerate, 0), b.KeyFor(DriveAction.Brake, 0)));

        // Short or hostile tables: what is missing or out of range is the default.
        b.Load([], [-4, 1000]);
        Assert.Equal(PadButton.RightTrigger, b.PadFor(DriveAction.Accelerate));
        Assert.True(b.Consistent());
        // The two bad values are handled differently: NaN cannot be clamped, so it gives the
        // default sensitivity, while 7 is a real number above the range and is cut to the maximum
        // dead zone.
        b.SteeringSensitivity = float.NaN;
        b.DeadZone = 7f;
        Assert.Equal((InputBindings.DefaultSensitivity, InputBindings.MaxDeadZone), (b.SteeringSensitivity, b.DeadZone));
    }

    [Fact]
    public void The_vehicle_input_reads_the_rebound_keys_and_pad_buttons()
    {
        b.BindKey(DriveAction.Accelerate, 0, Key.I);
        b.BindPad(DriveAction.Nitro, PadButton.RightBumper);
        state.SetKey(Key.W, true);
        Assert.Equal(0f, VehicleInput.Read(state, b, 0f).Throttle);
        state.SetKey(Key.I, true);
        Assert.Equal(1f, VehicleInput.Read(state, b, 0f).Throttle);

        state.GamepadConnected = true;
        state.SetGamepadAxis(VehicleInput.PadAxisThrottle, -1f);
        state.SetGamepadAxis(VehicleInput.PadAxisBrake, -1f);
        state.SetGamepadButton(PadButton.RightBumper, true);
        Assert.True(VehicleInput.Read(state, b, 0f).Nitro);
        state.SetGamepadButton(PadButton.DpadLeft, true);
        // The D-pad steers fully left with no stick value set; left is the negative direction.
        Assert.Equal(-1f, VehicleInput.Read(state, b, 0f).Steer);
    }

    /// <summary>
    /// Rows 1 to 4 show that a stick inside the dead zone gives 0 and one outside keeps its full
    /// value: 0.6 with a zone of 0.3 stays 0.6 and is not rescaled. Sensitivity multiplies and the
    /// result is limited to 1, so 0.8 × 0.5 = 0.4 but 0.8 × 2 = 1.6 gives 1. The assist leaves full
    /// lock at 10 km/h and cuts it to 0.7 at 70 and 0.4 at 200.
    /// </summary>
    [Theory]
    [InlineData(0.08f, 1f, false, 0f, 0.05f, 0f)]
    [InlineData(0.08f, 1f, false, 0f, 0.5f, 0.5f)]
    [InlineData(0.3f, 1f, false, 0f, 0.25f, 0f)]
    [InlineData(0.3f, 1f, false, 0f, 0.6f, 0.6f)]
    [InlineData(0.08f, 0.5f, false, 0f, 0.8f, 0.4f)]
    [InlineData(0.08f, 2f, false, 0f, 0.8f, 1f)]
    [InlineData(0.08f, 1f, true, 10f, 1f, 1f)]
    [InlineData(0.08f, 1f, true, 70f, 1f, 0.7f)]
    [InlineData(0.08f, 1f, true, 200f, 1f, 0.4f)]
    public void Dead_zone_sensitivity_and_assist_shape_the_stick(float deadZone, float sensitivity, bool assist, float speedKmh, float stick, float expected)
    {
        b.DeadZone = deadZone;
        b.SteeringSensitivity = sensitivity;
        b.SteeringAssist = assist;
        state.GamepadConnected = true;
        state.SetGamepadAxis(VehicleInput.PadAxisSteer, stick);
        Assert.Equal(expected, VehicleInput.Read(state, b, speedKmh).Steer, 3);
    }

    [Fact]
    public void Toggled_pedals_latch_on_a_press_and_brake_lets_go_of_the_throttle()
    {
        b.TogglePedals = true;
        state.TapKey(Key.W);
        b.FrameStarted(state);
        state.BeginFrame();
        // This frame brings no new press of W, so the throttle has to stay latched from the frame
        // before; without the second call the test would not show that the latch outlives its
        // press.
        b.FrameStarted(state);
        Assert.Equal(1f, VehicleInput.Read(state, b, 0f).Throttle);

        state.TapKey(Key.S);
        b.FrameStarted(state);
        // Brake reads as negative throttle. A result of -1 and not 0 shows that the press latched
        // the brake and also released the throttle.
        Assert.Equal(-1f, VehicleInput.Read(state, b, 0f).Throttle);
        state.BeginFrame();
        state.TapKey(Key.S);
        b.FrameStarted(state);
        // A second press of S in a new frame unlatches the brake. The throttle it released earlier
        // does not come back, so the result is 0.
        Assert.Equal(0f, VehicleInput.Read(state, b, 0f).Throttle);
    }

    [Fact]
    public void A_capture_takes_the_next_press_before_anything_else_sees_it()
    {
        b.BeginCapture(pad: false);
        state.TapKey(Key.Enter);
        b.FrameStarted(state);
        // The capture swallows the press, so a menu that reads Enter in the same frame does not
        // act on it. Enter is captured even though BindKey refuses it: capturing reports the press
        // and leaves the judging to the rebind.
        Assert.False(state.WasPressed(Key.Enter));
        Assert.Equal(new CapturedInput(false, false, Key.Enter, 0), b.TakeCaptured());
        // Taking the result clears it, so one press cannot be applied twice.
        Assert.Null(b.TakeCaptured());

        b.BeginCapture(pad: true);
        state.BeginFrame();
        state.TapKey(Key.Escape);
        b.FrameStarted(state);
        // Escape on the keyboard cancels even a capture that waits for a pad button. It is
        // swallowed as well, and the capture ends.
        Assert.True(b.TakeCaptured()!.Value.Cancelled);
        Assert.False(state.WasPressed(Key.Escape));
        Assert.False(b.Capturing);
    }
}
