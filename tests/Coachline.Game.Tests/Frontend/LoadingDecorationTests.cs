/*
 * Checks the loading screen's decorations and the small scene loaders by stepping a headless host
 * through frames and simulated seconds. Child builds icons for the selector, and Decoration wires
 * either the text or the object rotator to a fade behind one Shown delegate, so both kinds run
 * through the same tests. The decoration tests load an empty scene first, then build their objects
 * in it. They compare the entry on show and the fade's flags at chosen moments, and count the log
 * lines that the fixture collected.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.State;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class LoadingDecorationTests
{
    /// <summary>
    /// Compared for equality with the logged line, so the spelling must stay exactly as the
    /// selector writes it.
    /// </summary>
    const string Error = "Havent Finalized Loading Screen Animation Yet !!";

    /// <summary>
    /// Only tagged children count as icons; an untagged one is there to show that the selector
    /// leaves it alone.
    /// </summary>
    static GameObject Child(GameObject parent, string name, bool tagged)
    {
        var o = new GameObject(name) { Tag = tagged ? Tags.AnimatedIcon : "Untagged" };
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    [Fact]
    public void The_selector_shows_the_chosen_icon_hides_the_other_icons_and_complains_once_while_there_are_several()
    {
        using var f = new FrontendFixture();
        f.Scene("Loading", _ => { });
        f.Host.LoadScene("Loading");
        var icons = new GameObject("Icons");
        GameObject wheel = Child(icons, "Wheel", tagged: true);
        GameObject caption = Child(icons, "Caption", tagged: false);
        GameObject bus = Child(icons, "Bus", tagged: true);
        GameObject road = Child(icons, "Road", tagged: true);
        LoadingAnimationSelector selector = icons.AddComponent<LoadingAnimationSelector>();
        // The index counts tagged children only: Wheel is 0, Bus is 1 and Road is 2, with Caption
        // skipped.
        selector.LoadedAnimationIndex = 1;

        f.Host.Step(5);

        Assert.Equal(["Wheel", "Bus", "Road"], selector.names);
        Assert.Equal((false, true, true, false), (wheel.ActiveSelf, caption.ActiveSelf, bus.ActiveSelf, road.ActiveSelf));
        // Five frames ran with three icons present, so a complaint made per frame would show up
        // here as several lines.
        Assert.Single(f.Lines, l => l == (LogLevel.Error, Error));

        // Down to one icon the complaint stops; a second icon brings it back once.
        GameObject.DestroyImmediate(wheel);
        GameObject.DestroyImmediate(road);
        // Bus is now the only icon and therefore at 0; the old index of 1 would point past the
        // end.
        selector.LoadedAnimationIndex = 0;
        f.Host.Step(3);
        Assert.Equal(["Bus"], selector.names);
        Assert.True(bus.ActiveSelf);
        Child(icons, "Sign", tagged: true);
        f.Host.Step(3);
        // One line from the first part and one for the new pair, although the pair was there for
        // three frames.
        Assert.Equal(2, f.Lines.Count(l => l == (LogLevel.Error, Error)));
    }

    /// <summary>A decoration of three entries on a fader; reads the entry on show, or null while none or several are.</summary>
    sealed class Decoration
    {
        public Decoration(bool texts, int count, float delay, bool dontAnimateSingle = true)
        {
            Label label = UiFactory.Label(UiFactory.Canvas("Canvas").Transform, "Tips", "", 24);
            label.GameObject.AddComponent<CanvasGroup>();
            Fade = label.GameObject.AddComponent<HDK_UIFade>();
            string[] names = Enumerable.Range(0, count).Select(i => "Entry" + i).ToArray();
            if (texts)
            {
                RandomHelp help = label.GameObject.AddComponent<RandomHelp>();
                help.texts = names;
                help.DelayPerText = delay;
                help.DontAnimateIfSingleObject = dontAnimateSingle;
                // An empty label counts as nothing on show, to match the null of the object
                // variant.
                Shown = () => label.Text.Length == 0 ? null : label.Text;
                return;
            }

            GameObject[] objects = names.Select(n => new GameObject(n)).ToArray();
            RandomObjectEnabler enabler = label.GameObject.AddComponent<RandomObjectEnabler>();
            enabler.Objects = objects;
            enabler.DelayPerObject = delay;
            enabler.DontAnimateIfSingleObject = dontAnimateSingle;
            // Exactly one active object counts; two at once read as null, which the round check
            // below rejects.
            Shown = () => objects.Count(o => o.ActiveSelf) == 1 ? objects.Single(o => o.ActiveSelf).Name : null;
        }

        public HDK_UIFade Fade { get; }

        public Func<string?> Shown { get; }
    }

    /// <summary>
    /// The second value is the time from the start of the fade-out to the exchange of entries: 1.5
    /// s for objects and 1 s for texts.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.0f)]
    public void A_decoration_fades_out_every_delay_and_back_in_with_an_entry_not_yet_shown_this_round(bool texts, float swap)
    {
        using var f = new FrontendFixture();
        f.Scene("Loading", _ => { });
        f.Host.LoadScene("Loading");
        var d = new Decoration(texts, count: 3, delay: 4f);
        f.Host.Step();
        // The entry on show at the start is the first of the first round.
        var round = new List<string?> { d.Shown() };

        // Steps to an absolute time by way of the host's clock, so that rounding in one step does
        // not add up over the six changes.
        void StepTo(float t) => f.Host.StepSeconds(t - f.Host.Runtime.Time.Time);

        // With the first entry, six changes give seven entries: two full rounds of three, checked
        // at changes 2 and 5, and the start of a third.
        for (int change = 1; change <= 6; change++)
        {
            // The change begins every 4 s; the next entry comes in after the swap delay.
            string? before = d.Shown();
            StepTo((4f * change) + 0.05f);
            Assert.True(d.Fade.TextOut, $"change {change}");
            // Samples 0.05 s either side of the exchange. For objects, change 1 is looked at at
            // 4.05, 5.45 and 5.55 s.
            StepTo((4f * change) + swap - 0.05f);
            Assert.Equal(before, d.Shown());
            StepTo((4f * change) + swap + 0.05f);
            Assert.True(d.Fade.TextIn);
            // Holds across rounds as well: the first entry of a new round must differ from the
            // last of the old one.
            Assert.NotEqual(before, d.Shown());
            round.Add(d.Shown());
            if (round.Count == 3)
            {
                Assert.Equal(3, round.Distinct().Count());
                Assert.DoesNotContain(null, round);
                round.Clear();
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_entry_stays_put_unless_told_to_animate_then_it_is_reused_with_a_warning(bool texts)
    {
        using var f = new FrontendFixture();
        f.Scene("Loading", _ => { });
        f.Host.LoadScene("Loading");
        var still = new Decoration(texts, count: 1, delay: 1f);
        var moving = new Decoration(texts, count: 1, delay: 1f, dontAnimateSingle: false);

        // Spans three delays of 1 s, yet only one warning is accepted at the end.
        f.Host.StepSeconds(3.5f);

        Assert.Equal("Entry0", still.Shown());
        Assert.False(still.Fade.TextOut || still.Fade.TextIn);
        Assert.Equal("Entry0", moving.Shown());
        // The moment may fall in either half of the fade, so one flag is enough.
        Assert.True(moving.Fade.TextIn || moving.Fade.TextOut);
        Assert.Single(f.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("at least two entries", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_by_own_name_and_the_ads_test_back_button_end_in_their_scenes()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.MarkerScene("Garage");
        f.Scene(VORNApplication.LoadingSceneName, _ => FrontendFixture.AddObject<VORNInGameLoading>("Loader"));
        f.Scene("AdsTestScene", _ => FrontendFixture.AddObject<AdsTestSceneHandler>("Back"));
        f.Scene("Named", _ =>
        {
            ASyncSceneLoader loader = FrontendFixture.AddObject<ASyncSceneLoader>("Loader");
            LoadCustomSceneOnStartWithSceneName starter = FrontendFixture.AddObject<LoadCustomSceneOnStartWithSceneName>("Starter");
            // Name and loader are set inside the scene's builder, so they are in place before a
            // frame of the scene is stepped.
            starter.SceneName = "Garage";
            starter.Loader = loader;
        });

        f.Host.LoadScene("Named");
        // The load takes a number of frames that the test does not fix, so it steps until Garage
        // is active, 300 steps at most.
        Assert.True(f.Host.StepUntil(() => SceneLoader.ActiveSceneName == "Garage", 300));

        f.Host.LoadScene("AdsTestScene");
        f.Host.FindComponent<AdsTestSceneHandler>()!.BackButtonPressed();
        f.Host.Step(2);
        Assert.Equal("MainMenu", SceneLoader.ActiveSceneName);
        // The button must also leave the target's name in the preferences, not just bring up the
        // scene.
        Assert.Equal("MainMenu", Engine.Storage.Prefs.GetString(StateKeys.VORNSceneToLoadName));
    }
}
