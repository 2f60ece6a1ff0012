using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Fades its group in and out <see cref="Count"/> times (at least once) through the fader on
/// its object: in after <see cref="StartDelay"/>, out <see cref="VisibleDuration"/> later, in
/// again <see cref="FadeDuration"/> after that.
/// </summary>
public sealed class FadeInOutAdvanced : Component
{
    CanvasGroup? Canvas_Group;

    public float StartDelay = 1f;

    public float VisibleDuration = 2f;

    public float FadeDuration = 1f;

    Frontend.HDK_UIFade? Fade;

    public bool SelfDestructAfter;

    public int Count;

    int currentCount;

    protected override void Start()
    {
        Invoke(nameof(FadeInOut), StartDelay);
        Canvas_Group = GetComponent<CanvasGroup>();
        Fade = GetComponent<Frontend.HDK_UIFade>();
        if (Fade == null)
        {
            Log.Error($"{Name}: a timed fade needs a fader on its object.");
        }
    }

    public void FadeInOut()
    {
        Fade?.FadeIn();
        Invoke(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        Fade?.FadeOut();
        currentCount++;
        if (currentCount < Count)
        {
            Invoke(nameof(FadeInOut), FadeDuration);
        }
        else if (SelfDestructAfter)
        {
            GameObject.Destroy(GameObject, FadeDuration);
        }
    }
}
