using Coachline.Engine.Rendering;

namespace Coachline.Game.Cameras;

/// <summary>
/// Sets the scene's sky when the scene wakes (after the scene before it has gone, so nothing it
/// restores on its way out can land on this scene), with the fog in the sky's horizon colour.
/// </summary>
public sealed class SceneSky : Component
{
    public Material? Sky;

    protected override void Awake()
    {
        RenderSettings.Skybox = Sky ?? SkyMaterials.Default;
        RenderSettings.FogColor = RenderSettings.Skybox.HasProperty("_HorizonColor") ? RenderSettings.Skybox.GetColor("_HorizonColor") : SkyMaterials.DefaultHorizon;
    }
}
