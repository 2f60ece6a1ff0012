using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// Loading-screen tips: shows one of <see cref="texts"/> at random in its own label and, every
/// <see cref="DelayPerText"/> seconds, fades out and back in with another, each shown once per
/// round before any repeats.
/// </summary>
public sealed class RandomHelp : Component
{
    const float SwapDelay = 1f;

    public string[] texts = [];

    public float DelayPerText = 4f;

    public bool DontAnimateIfSingleObject = true;

    readonly RandomCycle cycle = new();
    HDK_UIFade? fade;
    Label? label;

    protected override void Start()
    {
        fade = GetComponent<HDK_UIFade>();
        label = GetComponent<Label>();
        texts ??= [];
        if (label == null)
        {
            Log.Error($"{Name}: loading tips need a text label on this object.");
        }

        Show(cycle.Next(texts.Length));
        if (DontAnimateIfSingleObject && texts.Length == 1)
        {
            return;
        }

        RandomCycle.WarnIfTooFew(Name, texts.Length);
        if (texts.Length > 0 && DelayPerText > 0f)
        {
            InvokeRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        }
    }

    void ChangeText()
    {
        fade?.FadeOut();
        Invoke(nameof(ShowNextText), SwapDelay);
    }

    void ShowNextText()
    {
        Show(cycle.Next(texts.Length));
        fade?.FadeIn();
    }

    void Show(int index)
    {
        if (index >= 0 && label != null)
        {
            label.Text = texts[index] ?? string.Empty;
        }
    }
}
