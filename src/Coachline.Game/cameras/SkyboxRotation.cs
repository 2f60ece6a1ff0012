using Coachline.Engine.Rendering;
using Coachline.Engine.Timing;

namespace Coachline.Game.Cameras;

/// <summary>
/// Turns the scene's sky slowly. Sky materials are shared by name, so the angle it found is put
/// back when it goes: the next scene starts with the sky as it was made.
/// </summary>
public sealed class SkyboxRotation : Component
{
    public const string RotationProperty = "_Rotation";

    public float RotationSpeed = 1f;

    float StartingRotation;
    float foundRotation;
    Material? sky;

    protected override void Start()
    {
        sky = RenderSettings.Skybox;
        StartingRotation = foundRotation = sky?.GetFloat(RotationProperty) ?? 0f;
    }

    protected override void Update()
    {
        // Another component may have changed the sky since; turn the one showing now.
        Material? current = RenderSettings.Skybox;
        if (current != sky)
        {
            Restore();
            sky = current;
            StartingRotation = foundRotation = sky?.GetFloat(RotationProperty) ?? 0f;
        }

        if (sky == null)
        {
            return;
        }

        // Wrapped, so hours of turning do not eat the float's precision.
        StartingRotation = (StartingRotation + (RotationSpeed * Time.DeltaTime)) % 360f;
        sky.SetFloat(RotationProperty, StartingRotation);
    }

    protected override void OnDestroy() => Restore();

    void Restore() => sky?.SetFloat(RotationProperty, foundRotation);
}
