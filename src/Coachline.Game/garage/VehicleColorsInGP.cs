using Coachline.Engine.Mathematics;
using Coachline.Game.Missions;

namespace Coachline.Game.Garage;

/// <summary>
/// Paints the mission's coaches with their stored colour and finish when the mission starts, so
/// a coach drives in its paint even when the menu has not painted its material in this run.
/// </summary>
public sealed class VehicleColorsInGP : Component
{
    public VehicleMaterials[] vehicleMaterials = [];
    public Color[] VehicleColors = [];

    protected override void Start()
    {
        for (int i = 0; i < vehicleMaterials.Length; i++)
        {
            if (vehicleMaterials[i] is { } m)
            {
                CoachPaint.ApplyStored(i, m.bodyMaterials);
            }
        }
    }
}
