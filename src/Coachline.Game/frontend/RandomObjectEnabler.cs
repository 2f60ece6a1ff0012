namespace Coachline.Game.Frontend;

/// <summary>
/// Loading-screen decoration: shows one of <see cref="Objects"/> at random and, every
/// <see cref="DelayPerObject"/> seconds, fades out and back in with another, each shown once
/// per round before any repeats.
/// </summary>
public sealed class RandomObjectEnabler : Component
{
    const float SwapDelay = 1.5f;

    public GameObject?[] Objects = [];

    public float DelayPerObject = 4f;

    public bool DontAnimateIfSingleObject = true;

    readonly RandomCycle cycle = new();
    HDK_UIFade? fade;

    protected override void Start()
    {
        fade = GetComponent<HDK_UIFade>();
        Objects ??= [];
        foreach (GameObject? o in Objects)
        {
            o?.SetActive(false);
        }

        Show(cycle.Next(Objects.Length));
        if (DontAnimateIfSingleObject && Objects.Length == 1)
        {
            return;
        }

        RandomCycle.WarnIfTooFew(Name, Objects.Length);
        if (Objects.Length > 0 && DelayPerObject > 0f)
        {
            InvokeRepeating(nameof(ChangeObject), DelayPerObject, DelayPerObject);
        }
    }

    void ChangeObject()
    {
        fade?.FadeOut();
        Invoke(nameof(ShowNextObject), SwapDelay);
    }

    void ShowNextObject()
    {
        if (cycle.Last >= 0 && cycle.Last < Objects.Length)
        {
            Objects[cycle.Last]?.SetActive(false);
        }

        Show(cycle.Next(Objects.Length));
        fade?.FadeIn();
    }

    void Show(int index)
    {
        if (index >= 0 && Objects[index] is { } o)
        {
            o.SetActive(true);
        }
    }
}
