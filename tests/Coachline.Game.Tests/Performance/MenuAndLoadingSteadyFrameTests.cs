/*
 * Builds a small loading scene by hand, with animated icons, a fading tip label and a music toggle
 * with its two pictures, and expects its settled frames to allocate nothing. The components are
 * put together inside the scene's build callback, so they exist only once the scene is loaded.
 */
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Frontend;
using Coachline.Game.Tests.Frontend;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(FrontendCollection.Name)]
public sealed class MenuAndLoadingSteadyFrameTests
{
    [Fact]
    public void Steady_loading_screen_frames_allocate_nothing()
    {
        using var f = new FrontendFixture();
        f.Scene("Loading", _ =>
        {
            Canvas canvas = UiFactory.Canvas("Canvas");
            var icons = new GameObject("Icons");
            for (int i = 0; i < 2; i++)
            {
                var icon = new GameObject("Icon" + i) { Tag = Tags.AnimatedIcon };
                icon.Transform.SetParent(icons.Transform);
            }

            icons.AddComponent<LoadingAnimationSelector>();
            Label tips = UiFactory.Label(canvas.Transform, "Tips", "", 24);
            tips.GameObject.AddComponent<CanvasGroup>();
            tips.GameObject.AddComponent<HDK_UIFade>().FadeIn();
            RandomHelp help = tips.GameObject.AddComponent<RandomHelp>();
            help.texts = ["Mind the gap", "Brake before bends"];
            // A delay of 100 s far exceeds the 150 or so frames stepped here, so no change of tip
            // falls into the measurement.
            help.DelayPerText = 100f;
            Toggle music = UiFactory.Toggle(canvas.Transform, "Music", "Music", isOn: true);
            TogleHandler pictures = music.GameObject.AddComponent<TogleHandler>();
            pictures.OnOn = new GameObject("On");
            pictures.OnOff = new GameObject("Off");
        });
        f.Host.LoadScene("Loading");
        // Lets start-up work and the first frames of the fade pass unmeasured.
        f.Host.Step(30);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            f.Host.Step(120);
        });
        Assert.Equal(0, allocated);
    }
}
