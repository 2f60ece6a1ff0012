/*
 * Update steps the group's alpha each frame in the direction held by two opposite flags, which
 * swap at 0 and 1 or when FadeIn or FadeOut turns the pulse round from its current alpha.
 */
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>Pulses a UI group's opacity between clear and solid for ever, starting by fading out.</summary>
public sealed class FadeInOut : Component
{
    public float TimeScale = 0.5f;

    bool TextIn;
    bool TextOut;
    CanvasGroup? Canvas_Group;

    protected override void Start()
    {
        Canvas_Group = GetComponent<CanvasGroup>();
        TextIn = false;
        TextOut = true;
    }

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    protected override void Update()
    {
        if (Canvas_Group == null)
        {
            return;
        }

        // Alpha change per second is TimeScale, so 0.5 gives two seconds per full fade.
        float step = Time.DeltaTime * TimeScale;
        if (TextIn)
        {
            Canvas_Group.Alpha = Math.Min(1f, Canvas_Group.Alpha + step);
            if (Canvas_Group.Alpha >= 1f)
            {
                TextIn = false;
                TextOut = true;
            }
        }

        // Not an else: on reaching 1 above, the same frame already takes the first step down, so a
        // step of 0.01 ends it at 0.99.
        if (TextOut)
        {
            Canvas_Group.Alpha = Math.Max(0f, Canvas_Group.Alpha - step);
            if (Canvas_Group.Alpha <= 0f)
            {
                TextIn = true;
                TextOut = false;
            }
        }
    }
}
