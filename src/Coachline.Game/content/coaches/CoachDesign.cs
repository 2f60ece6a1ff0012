using Coachline.Engine.Mathematics;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// One coach model: its body, its handling, and the 0–1 performance values the showroom bars
/// show. Sizes in metres, mass in kg, torque in N·m, speeds in km/h, brake force in N.
/// </summary>
public sealed record CoachDesign(
    string Name,
    CoachStyle Style,
    float Length,
    float Width,
    float Height,
    bool ThirdAxle,
    Color Paint,
    float Mass,
    float EngineTorque,
    float TopSpeed,
    float BrakeForce,
    float Grip,
    float SteerAngle,
    float SpeedPower,
    float BrakesPower,
    float HandlingPower,
    float NitroPower)
{
    public float WheelRadius { get; init; } = 0.52f;

    /// <summary>Distance of the front and rear axles from the nose and the tail.</summary>
    public float FrontOverhang { get; init; } = 2.4f;

    public float RearOverhang { get; init; } = 3.0f;

    /// <summary>Nitro push, m/s²; the nitro bar follows it.</summary>
    public float NitroAcceleration => 2f + (3f * NitroPower);
}
