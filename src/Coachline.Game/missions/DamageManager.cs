using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Game.Missions;

/// <summary>
/// The coach's damage, 0 to 100 percent, for the whole run: broken joints add to it and the
/// bar and percentage show it. It only grows and carries into later missions.
/// </summary>
public sealed class DamageManager : Component
{
    /// <summary>Damage in percent for the whole run; never reset.</summary>
    public static float damageScore;

    /// <summary>The bar's fill; its local x scale is the damage fraction.</summary>
    public GameObject? innerHealthImage;

    public Label? healthPercentage;

    /// <summary>The damage that fills the bar.</summary>
    public readonly int totalHealthValue = 100;

    /// <summary>The scene's damage manager; set when it wakes.</summary>
    public static DamageManager? Instance;

    readonly IntText percentText = new(suffix: "%");

    protected override void Awake() => Instance = this;

    // Let go of the scene's manager when it goes, so the finished scene is not kept alive.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void increaseDamageScore(float score)
    {
        damageScore += score;
        float fraction = MathF.Min(damageScore / totalHealthValue, 1f);
        damageScore = fraction * 100f;
        if (innerHealthImage != null)
        {
            Vector3 scale = innerHealthImage.Transform.LocalScale;
            innerHealthImage.Transform.LocalScale = new Vector3(fraction, scale.Y, scale.Z);
        }

        if (healthPercentage != null)
        {
            string text = percentText.Get((int)(fraction * 100f));
            if (!ReferenceEquals(healthPercentage.Text, text))
            {
                healthPercentage.Text = text;
            }
        }

        CheckHealth();
    }

    /// <summary>Damage does not decide a mission; kept as the hook for it.</summary>
    public void CheckHealth()
    {
    }
}
