using Coachline.Engine.Animation;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>
/// The black-out overlay's look: a full-screen black panel whose group fades from opaque to
/// clear each time the overlay is switched on, ending with a call of the overlay's hide
/// operation. Scenes build their overlay with <see cref="CreateOverlay"/>.
/// </summary>
public static class BlackOutTransition
{
    /// <summary>Seconds the fade takes.</summary>
    public const float DefaultLength = 0.5f;

    /// <summary>A fade from black to clear that ends by calling <paramref name="hideOperation"/>.</summary>
    public static AnimatorController CreateController(float length = DefaultLength, string hideOperation = nameof(BlackOut.HideBO))
    {
        var clip = new AnimationClip("BlackOutFade");
        clip.Float(string.Empty, SetAlpha).Key(0f, 1f).Key(length, 0f);
        clip.AddEvent(length, hideOperation);
        var controller = new AnimatorController("BlackOut");
        controller.AddState("Fade", clip);
        return controller;
    }

    /// <summary>The overlay, switched off, under <paramref name="canvas"/>: a <see cref="BlackOut"/> that plays its fade whenever it is activated.</summary>
    public static BlackOut CreateOverlay(Transform canvas, string name = "BlackOut", float length = DefaultLength)
    {
        Image panel = UiFactory.Panel(canvas, name, Color.Black);
        panel.CornerRadius = 0f;

        // It sits on top and swallows touches only for the moment it is shown.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 1f;
        BlackOut overlay = panel.GameObject.AddComponent<BlackOut>();
        panel.GameObject.AddComponent<Animator>().Controller = CreateController(length);
        panel.GameObject.SetActive(false);
        return overlay;
    }

    static void SetAlpha(GameObject target, float alpha)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
