using Coachline.Engine.Mathematics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Cameras;

/// <summary>Glides its object towards <see cref="newTransform"/>'s pose, closing the fraction speed × Δt of the gap each frame.</summary>
public sealed class CamMovement : Component
{
    public Transform? newTransform;
    public float speed;

    /// <summary>Use real time, so the glide runs under a slowed clock (menus, dialogs).</summary>
    public bool Unscaled = true;

    protected override void Update()
    {
        if (newTransform == null)
        {
            return;
        }

        float dt = Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Mathf.Clamp01(speed * dt);
        Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, newTransform.Position, t);
        Transform.Rotation = System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.Lerp(Transform.Rotation, newTransform.Rotation, t));
    }
}
