/*
 * Checks how keys, gamepad axes and on-screen controls are merged into one DriverInput by
 * VehicleInput.Read. Keyboard, pad and pointer state live in an InputState that belongs to the
 * test, while the on-screen controls and the settings are static. Dispose therefore clears the
 * static part after each test, and the collection keeps other tests from running at the same time.
 */
using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.Vehicles;

namespace Coachline.Engine.Tests.Vehicles;

[CollectionDefinition(nameof(VehicleGlobals), DisableParallelization = true)]
public sealed class VehicleGlobals;

/// <summary>The on-screen controls and settings are run-wide, so these tests run alone.</summary>
[Collection(nameof(VehicleGlobals))]
public sealed class VehicleInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no key stays pressed from
    /// one case to the next.
    /// </summary>
    readonly InputState state = new();

    public void Dispose()
    {
        VehicleInput.ReleaseOnScreenControls();
        VehicleSettings.Reset();
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.Up, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.Down, -1f, 0f)]
    [InlineData(Key.A, 0f, -1f)]
    [InlineData(Key.Left, 0f, -1f)]
    [InlineData(Key.D, 0f, 1f)]
    [InlineData(Key.Right, 0f, 1f)]
    public void Keyboard_arrows_and_wasd_drive_and_steer(Key key, float throttle, float steer)
    {
        state.SetKey(key, true);
        DriverInput input = VehicleInput.Read(state);
        Assert.Equal(throttle, input.Throttle);
        Assert.Equal(steer, input.Steer);
    }

    [Fact]
    public void Space_shift_and_r_are_handbrake_nitro_and_reset()
    {
        state.SetKey(Key.Space, true);
        state.SetKey(Key.LeftShift, true);
        state.SetKey(Key.R, true);
        DriverInput input = VehicleInput.Read(state);
        Assert.True(input.Handbrake && input.Nitro && input.Reset);

        // R is still held, but a new frame has begun. Reset answers only to the frame of the
        // press, so holding the key does not reset again and again.
        state.BeginFrame();
        Assert.False(VehicleInput.Read(state).Reset);
    }

    [Fact]
    public void A_connected_gamepad_steers_with_its_stick_and_drives_with_its_triggers()
    {
        Assert.Equal(0f, VehicleInput.Read(state).Throttle);
        state.GamepadConnected = true;
        state.SetGamepadAxis(VehicleInput.PadAxisSteer, -0.5f);
        state.SetGamepadAxis(VehicleInput.PadAxisThrottle, 1f);
        // The trigger axes run from -1, released, to 1, fully pressed, so this brake value must
        // take nothing away from the throttle.
        state.SetGamepadAxis(VehicleInput.PadAxisBrake, -1f);
        DriverInput input = VehicleInput.Read(state);
        Assert.Equal(1f, input.Throttle);
        Assert.Equal(-0.5f, input.Steer);
    }

    /// <summary>
    /// The sources are all active at once with different values: the right button gives 1, the
    /// wheel -0.4 and the tilt -1. The result therefore shows which one was chosen. The last two
    /// rows show that either flag overrides the TouchScreen scheme.
    /// </summary>
    [Theory]
    [InlineData(MobileController.TouchScreen, false, false, 1f)]
    [InlineData(MobileController.SteeringWheel, false, false, -0.4f)]
    [InlineData(MobileController.Accelerometer, false, false, -1f)]
    [InlineData(MobileController.TouchScreen, false, true, -0.4f)]
    [InlineData(MobileController.TouchScreen, true, false, -1f)]
    public void The_settings_pick_which_on_screen_scheme_steers(MobileController scheme, bool accelerometer, bool wheel, float expected)
    {
        VehicleSettings.MobileController = scheme;
        VehicleSettings.UseAccelerometerForSteering = accelerometer;
        VehicleSettings.SteeringWheelControl = wheel;
        VehicleInput.SetRight(true);
        VehicleInput.SteeringWheelValue = -0.4f;
        // Pointer at the far left of a 1280-wide screen: full tilt left.
        state.WarpPointer(new Vector2(0f, 360f));

        Assert.Equal(expected, VehicleInput.Read(state).Steer, 3);
    }

    [Fact]
    public void On_screen_pedals_and_nitro_feed_the_same_commands_and_bad_wheel_values_are_clamped()
    {
        VehicleInput.SetThrottle(true);
        VehicleInput.SetNitro(true);
        DriverInput input = VehicleInput.Read(state);
        Assert.Equal(1f, input.Throttle);
        Assert.True(input.Nitro);

        // On-screen pedals stay pressed until they are released, so the throttle is let go before
        // the brake is tested alone.
        VehicleInput.SetThrottle(false);
        VehicleInput.SetBrake(true);
        Assert.Equal(-1f, VehicleInput.Read(state).Throttle);

        VehicleInput.SteeringWheelValue = 7f;
        Assert.Equal(1f, VehicleInput.SteeringWheelValue);
        // NaN cannot be clamped by comparison, so it needs its own outcome: the wheel returns to
        // the centre.
        VehicleInput.SteeringWheelValue = float.NaN;
        Assert.Equal(0f, VehicleInput.SteeringWheelValue);
    }
}
