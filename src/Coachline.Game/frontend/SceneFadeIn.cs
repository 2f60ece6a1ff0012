using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>A black sheet over a freshly loaded scene that fades away, so scene changes never cut hard.</summary>
public sealed class SceneFadeIn : Component
{
    public float Seconds = 0.6f;

    CanvasGroup? group;
    float elapsed;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float alpha = 1f - Math.Clamp(elapsed / Seconds, 0f, 1f);
        if (group != null)
        {
            group.Alpha = alpha;
            group.BlocksRaycasts = false;
        }

        if (alpha <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
