using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Vehicles;

public sealed partial class CarController
{
    const float DrivelineEfficiency = 0.85f;

    // A change of gear waits this long after the last one, so the box does not hunt.
    const float ShiftPause = 0.5f;

    float sinceShift;

    /// <summary>Drive force at the tyres for full throttle at this speed (positive; sign by direction).</summary>
    float DriveForce(float forwardSpeed, bool reverse)
    {
        UpdateEngine(forwardSpeed, 1f, reverse);
        float speedKmh = Math.Abs(forwardSpeed) * 3.6f;
        float ratio = reverse ? ReverseRatio : GearRatios.Length > 0 ? GearRatios[Math.Clamp(CurrentGear - 1, 0, GearRatios.Length - 1)] : 1f;
        float torque = EngineTorque * TorqueCurve(EngineRpm);
        if (EngineRpm >= MaxRpm)
        {
            // Rev limiter.
            torque = 0f;
        }

        float force = torque * ratio * FinalDrive * DrivelineEfficiency / Math.Max(0.05f, WheelRadius);

        // Governor: the drive fades over the last 4 % below the top speed (reverse is held to 20 km/h).
        float limit = reverse ? 20f : topSpeed;
        float fade = Mathf.Clamp01((limit - speedKmh) / Math.Max(1f, limit * 0.04f));
        return force * fade;
    }

    /// <summary>Share of peak torque over the rev band: low at idle, flat through the middle, easing off at the top.</summary>
    float TorqueCurve(float rpm)
    {
        float x = Mathf.Clamp01((rpm - IdleRpm) / Math.Max(1f, MaxRpm - IdleRpm));
        return x < 0.45f ? 0.7f + (0.3f * x / 0.45f) : 1f - (0.25f * (x - 0.45f) / 0.55f);
    }

    void UpdateEngine(float forwardSpeed, float throttle, bool reverse)
    {
        float wheelRpm = Math.Abs(forwardSpeed) / Math.Max(0.05f, WheelRadius) * (60f / (2f * MathF.PI));
        sinceShift += Timing.Time.FixedDeltaTime;
        if (reverse)
        {
            CurrentGear = -1;
        }
        else
        {
            if (CurrentGear < 1)
            {
                CurrentGear = 1;
            }

            int top = Math.Max(1, GearRatios.Length);
            float rpmNow = wheelRpm * Ratio(CurrentGear) * FinalDrive;
            if (sinceShift >= ShiftPause)
            {
                if (rpmNow > MaxRpm * 0.92f && CurrentGear < top)
                {
                    CurrentGear++;
                    sinceShift = 0f;
                }
                else if (CurrentGear > 1 && wheelRpm * Ratio(CurrentGear - 1) * FinalDrive < MaxRpm * 0.75f)
                {
                    CurrentGear--;
                    sinceShift = 0f;
                }
            }
        }

        float ratio = reverse ? ReverseRatio : Ratio(CurrentGear);
        float rpm = wheelRpm * ratio * FinalDrive;
        // With throttle at a standstill the clutch slips and the engine sits above idle.
        float floor = IdleRpm + (throttle * (MaxRpm - IdleRpm) * 0.25f);
        EngineRpm = Math.Clamp(Math.Max(rpm, floor), IdleRpm, MaxRpm);
        EnginePitch = 0.5f + (1.5f * Mathf.Clamp01((EngineRpm - IdleRpm) / Math.Max(1f, MaxRpm - IdleRpm)));
    }

    float Ratio(int gear) => GearRatios.Length == 0 ? 1f : GearRatios[Math.Clamp(gear - 1, 0, GearRatios.Length - 1)];

    /// <summary>Sets the axle ratio so that the rev limit in top gear falls a little above <paramref name="speedKmh"/>.</summary>
    public void GearFor(float speedKmh)
    {
        if (!float.IsFinite(speedKmh) || speedKmh <= 0f || GearRatios.Length == 0)
        {
            return;
        }

        float wheelRpmAtTop = speedKmh * 1.08f / 3.6f / Math.Max(0.05f, WheelRadius) * (60f / (2f * MathF.PI));
        FinalDrive = MaxRpm / (wheelRpmAtTop * GearRatios[^1]);
    }
}
