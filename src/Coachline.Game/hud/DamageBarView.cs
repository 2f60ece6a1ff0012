using System.Numerics;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>A second view of the run's damage (the completion card's bar): it follows the damage score, rebuilding only on change.</summary>
public sealed class DamageBarView : Component
{
    public GameObject? Fill;

    float shown = -1f;

    protected override void Update()
    {
        float damage = DamageManager.damageScore;
        if (damage == shown || Fill == null)
        {
            return;
        }

        shown = damage;
        Vector3 scale = Fill.Transform.LocalScale;
        Fill.Transform.LocalScale = new Vector3(Math.Clamp(damage / 100f, 0f, 1f), scale.Y, scale.Z);
    }
}
