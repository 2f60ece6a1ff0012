using Coachline.Engine.Mathematics;

namespace Coachline.Game.Garage;

/// <summary>A coach's four performance values, as the showroom bars show them (0 to 1).</summary>
public sealed class VehicleSpecifications : Component
{
    public float speedPower;
    public float BrakesPower;
    public float HandlingPower;
    public float NitroPower;
    public Color[] colorCodes = [];
}
