/*
 * Checks that the ready-made clip tracks for a canvas group's alpha and a graphic's colour write
 * to real UI components. The single test builds a panel with a child named Icon, the name the
 * colour track looks for, and steps a headless host to the middle and then past the end of a 1 s
 * clip.
 */
using Coachline.Engine.Animation;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.Animation;

public sealed class UiBindingTests
{
    [Fact]
    public void Clips_fade_a_canvas_group_and_tint_an_image_through_the_ready_made_bindings()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01f };
        CanvasGroup group = null!;
        Image image = null!;
        var clip = new AnimationClip("Flash");
        clip.CanvasGroupAlphaTrack(string.Empty).Key(0f, 0f).Key(1f, 1f);
        clip.GraphicColorTrack("Icon").Key(0f, Color.White).Key(1f, Color.Red);
        var controller = new AnimatorController();
        controller.AddState("Flash", clip);
        host.LoadScene(_ =>
        {
            var root = new GameObject("Panel");
            group = root.AddComponent<CanvasGroup>();
            var icon = new GameObject("Icon");
            icon.Transform.SetParent(root.Transform, false);
            image = icon.AddComponent<Image>();
            root.AddComponent<Animator>().Controller = controller;
        });

        // Halfway, alpha is 0.5. From white to red the green channel falls from 1 to 0 and so
        // reads 0.5, while red is 1 at both ends and must not move.
        host.StepSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.49f, 0.51f);
        Assert.InRange(image.Color.G, 0.49f, 0.51f);
        Assert.Equal(1f, image.Color.R);

        // At 1.5 s the clip is over and holds its last keys, so exact equality is expected.
        host.StepSeconds(1f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Color.Red, image.Color);
    }
}
