using Coachline.Engine.Core;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes;

/// <summary>
/// The transition of a self-hiding overlay: each time it is switched on its group starts at
/// <see cref="StartAlpha"/> and fades out over <see cref="Seconds"/> of real time, then the
/// overlay's own hide operation (<see cref="HideOperation"/>, sent by name) switches it off.
/// </summary>
public sealed class FlashFade : Component
{
    public float StartAlpha = 0.85f;
    public float Seconds = 0.35f;
    public string HideOperation = "HideBO";

    CanvasGroup? group;
    float elapsed;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (group != null)
        {
            group.Alpha = StartAlpha;
        }
    }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        if (group != null)
        {
            group.Alpha = StartAlpha * (1f - t);
        }

        if (t >= 1f)
        {
            GameObject.SendMessage(HideOperation, requireReceiver: false);
            if (GameObject.ActiveSelf)
            {
                GameObject.SetActive(false);
            }
        }
    }
}
