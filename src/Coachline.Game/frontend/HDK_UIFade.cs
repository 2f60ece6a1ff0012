using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// Fades its panel's group: while <see cref="TextIn"/> is set the alpha rises by
/// <see cref="FadeSpeed"/> per second, while <see cref="TextOut"/> is set it falls (both set
/// cancel out). The flags stay as they are once the fade is complete.
/// </summary>
public sealed class HDK_UIFade : Component
{
    public CanvasGroup? Canvas_Group;

    public bool TextIn;

    public bool TextOut;

    public float FadeSpeed = 1.5f;

    protected override void Start()
    {
        Canvas_Group = GetComponent<CanvasGroup>() ?? Canvas_Group;
        if (Canvas_Group == null)
        {
            Log.Warning($"{Name}: a fader needs a canvas group on its object; it fades nothing.");
        }
    }

    protected override void Update()
    {
        if (Canvas_Group == null)
        {
            return;
        }

        float alpha = Canvas_Group.Alpha;
        float step = Time.DeltaTime * FadeSpeed;
        if (TextIn)
        {
            alpha += step;
        }

        if (TextOut)
        {
            alpha -= step;
        }

        Canvas_Group.Alpha = Math.Clamp(alpha, 0f, 1f);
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
}
