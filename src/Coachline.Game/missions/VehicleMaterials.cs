using Coachline.Engine.Rendering;

namespace Coachline.Game.Missions;

/// <summary>The paintable body materials of one coach; shared assets, so paint shows everywhere.</summary>
[Serializable]
public sealed class VehicleMaterials
{
    public Material[] bodyMaterials = [];
}
