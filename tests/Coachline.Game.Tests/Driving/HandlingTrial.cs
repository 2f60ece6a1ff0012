using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Driving;

/// <summary>
/// One coach on an endless flat slab, driven through the real keyboard path: the figures the
/// handling is tuned by (a steering tap, coasting and braking from 50 km/h).
/// </summary>
internal sealed class HandlingTrial : IDisposable
{
    readonly HeadlessHost host;
    readonly CarController car;

    public HandlingTrial(int coach)
    {
        host = GameTestHost.Create(catchExceptions: false);
        host.LoadScene(_ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(6000f, 1f, 6000f);
            CoachCatalog.Build(coach);
        });
        host.Step(2);
        car = host.FindComponent<CarController>()!;
    }

    /// <summary>Sideways drift (m) and turn (degrees) 3 s after a <paramref name="tapSeconds"/> tap of D at <paramref name="kmh"/>, coasting.</summary>
    public (float Drift, float Turn) SteerTap(float kmh, float tapSeconds)
    {
        Roll(kmh);
        host.Input.Press(Key.D);
        host.StepSeconds(tapSeconds);
        host.Input.Release(Key.D);
        host.StepSeconds(3f);
        Vector3 forward = car.Transform.Forward;
        return (car.Transform.Position.X, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
    }

    /// <summary>The wheel's turn (share of the lock) after holding D for <paramref name="seconds"/> at <paramref name="kmh"/>, and after letting go for 0.4 s.</summary>
    public (float Held, float Released) HeldSteer(float kmh, float seconds)
    {
        Roll(kmh);
        host.Input.Press(Key.D);
        host.StepSeconds(seconds);
        float held = car.SteerInput;
        host.Input.Release(Key.D);
        host.StepSeconds(0.4f);
        return (held, car.SteerInput);
    }

    /// <summary>Metres rolled from <paramref name="kmh"/> to a stand with no pedal pressed.</summary>
    public float CoastDistance(float kmh) => StopDistance(kmh, null);

    /// <summary>Metres from <paramref name="kmh"/> to a stand with the brake key held.</summary>
    public float BrakeDistance(float kmh) => StopDistance(kmh, Key.S);

    float StopDistance(float kmh, Key? pedal)
    {
        Roll(kmh);
        if (pedal is { } key)
        {
            host.Input.Press(key);
        }

        float start = car.Transform.Position.Z;
        host.StepUntil(() => car.SpeedKmh < 1f, 60 * 300);
        if (pedal is { } held)
        {
            host.Input.Release(held);
        }

        return car.Transform.Position.Z - start;
    }

    /// <summary>Back on the start line facing north, rolling straight at <paramref name="kmh"/>.</summary>
    void Roll(float kmh)
    {
        car.Transform.SetPositionAndRotation(new Vector3(0f, CoachBuilder.RideHeight + 0.02f, 0f), Quaternion.Identity);
        host.StepSeconds(0.5f);
        car.Body!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        car.Body.AngularVelocity = Vector3.Zero;

        // Frames at 60 fps do not all hold a 50 Hz physics step: step until the speed is read.
        host.Step(3);
    }

    public void Dispose() => host.Dispose();
}
