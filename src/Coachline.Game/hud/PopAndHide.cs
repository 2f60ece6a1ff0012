using System.Numerics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// A short pop each time the object is switched on (the coin animation): it grows, settles,
/// floats up a little and switches itself off again, in real time so pause does not freeze it.
/// </summary>
public sealed class PopAndHide : Component
{
    public float Seconds = 0.9f;
    public float Rise = 40f;

    float elapsed;
    Vector3 restPosition;
    bool hasRest;
    CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (!hasRest)
        {
            restPosition = Transform.LocalPosition;
            hasRest = true;
        }
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        float scale = t < 0.25f ? 0.6f + (t / 0.25f * 0.6f) : 1.2f - ((t - 0.25f) * 0.27f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = restPosition + new Vector3(0, Rise * t, 0);
        if (group != null)
        {
            group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
        }

        if (t >= 1f)
        {
            Transform.LocalPosition = restPosition;
            GameObject.SetActive(false);
        }
    }
}
