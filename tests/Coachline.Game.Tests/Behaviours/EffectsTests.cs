/*
 * Checks small scene effects and interface helpers by advancing game time and looking at the
 * result in between. Each test builds its own BehaviourFixture, prepares stored values, objects
 * and references first, and then steps the host, because components act on what they find once
 * they start running. Timed effects are sampled a little away from their switching moments, so
 * frame length does not decide the outcome.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Tests.Behaviours;

public sealed class EffectsTests
{
    [Fact]
    public void The_black_out_overlay_fades_each_time_it_is_switched_on_and_then_hides_itself()
    {
        using var f = new BehaviourFixture();
        Canvas canvas = UiFactory.Canvas("Canvas");
        BlackOut overlay = BlackOutTransition.CreateOverlay(canvas.Transform, length: 0.5f);
        CanvasGroup group = overlay.GetComponent<CanvasGroup>()!;

        // The second round shows that switching the overlay on restarts the fade. Halfway through
        // the 0.5 s length alpha should be near 0.5, with 0.1 of slack for frame steps; 0.25 + 0.3
        // = 0.55 s is then past the end.
        for (int round = 0; round < 2; round++)
        {
            overlay.GameObject.SetActive(true);
            f.Host.StepSeconds(0.25f);
            Assert.True(overlay.GameObject.ActiveSelf);
            Assert.InRange(group.Alpha, 0.4f, 0.6f);

            f.Host.StepSeconds(0.3f);
            Assert.False(overlay.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// A cycle lasts 3 s: in at 1 and out at 3, then in at 4 and out at 6. The last sample at 9 s
    /// lies beyond 7 s, where a third cycle would have faded in again, so it proves that Count
    /// stops the effect.
    /// </summary>
    [Fact]
    public void A_timed_fade_with_two_cycles_fades_in_at_one_and_four_and_out_at_three_and_six()
    {
        using var f = new BehaviourFixture();
        var o = new GameObject("Hint");
        o.AddComponent<CanvasGroup>();
        HDK_UIFade fade = o.AddComponent<HDK_UIFade>();
        o.AddComponent<FadeInOutAdvanced>().Count = 2;

        // (seconds from start, fading in, fading out)
        (float At, bool In, bool Out)[] expected = [(0.9f, false, false), (1.1f, true, false), (3.1f, false, true), (4.1f, true, false), (6.1f, false, true), (9f, false, true)];
        float now = 0f;
        foreach ((float at, bool fadingIn, bool fadingOut) in expected)
        {
            // StepSeconds takes a span, not a moment, so the time already passed is subtracted:
            // 1.1 - 0.9 advances 0.2 s.
            f.Host.StepSeconds(at - now);
            now = at;
            Assert.True((fadingIn, fadingOut) == (fade.TextIn, fade.TextOut), $"at {at} s");
        }
    }

    [Fact]
    public void Typed_text_shows_the_first_letter_at_once_and_ends_on_the_whole_text()
    {
        using var f = new BehaviourFixture();
        Label label = UiFactory.Label(UiFactory.Canvas("Canvas").Transform, "Typed", "", 28);
        TextAppearence typing = label.GameObject.AddComponent<TextAppearence>();
        typing.fullText = "Bus";
        typing.delay = 0.1f;

        f.Host.Step();
        Assert.Equal("B", label.Text);
        f.Host.StepSeconds(0.1f);
        Assert.Equal("Bu", label.Text);
        // Far longer than the one letter left needs, so this also shows that typing stops at the
        // end of the text.
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Bus", label.Text);
    }

    /// <summary>
    /// The stored level counts from zero, so 7 reads "Level 8". A missing key counts as 0, and -5
    /// is held at the first level instead of showing "Level -4".
    /// </summary>
    [Theory]
    [InlineData(null, "Level 1")]
    [InlineData(0, "Level 1")]
    [InlineData(7, "Level 8")]
    [InlineData(-5, "Level 1")]
    public void The_level_label_shows_the_prefix_and_the_level_counted_from_one(int? stored, string text)
    {
        using var f = new BehaviourFixture();
        if (stored is int s)
        {
            Prefs.SetInt("SelectedLevel", s);
        }

        Label label = UiFactory.Label(UiFactory.Canvas("Canvas").Transform, "Level", "", 28);
        label.GameObject.AddComponent<RefreshLevelNoOnStart>();
        f.Host.Step();

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_all_on_trigger_waits_for_every_watched_object_and_then_acts_once()
    {
        using var f = new BehaviourFixture();
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        var parentOff = new GameObject("ParentOff");
        var c = new GameObject("C");
        c.Transform.SetParent(parentOff.Transform);
        parentOff.SetActive(false);
        var reward = new GameObject("Reward");
        reward.SetActive(false);
        EnableWhenAllEnable trigger = new GameObject("Trigger").AddComponent<EnableWhenAllEnable>();
        // The null entries in both lists must be skipped, neither blocking the trigger nor
        // throwing. B is the one object that holds it back.
        trigger.ToCheck = [a, null, b, c];
        trigger.ToEnable = [null, reward];
        trigger.SelfDestructAfter = true;

        f.Host.Step(3);
        Assert.False(reward.ActiveSelf);

        // Its own switch counts, not its parent's: C is on although its parent is off.
        b.SetActive(true);
        f.Host.Step();
        Assert.True(reward.ActiveSelf);
        // The variable still holds a reference, but a destroyed component compares equal to null
        // through the engine's own operator. Assert.Null would look at the bare reference and
        // fail.
        Assert.True(trigger == null);
    }

    [Fact]
    public void The_marker_places_its_object_when_there_is_one()
    {
        using var f = new BehaviourFixture();
        // The icon gets no reference to the marker; the shared name is what links them.
        var marker = new GameObject(IconAdPosition.MarkerName);
        marker.Transform.LocalPosition = new System.Numerics.Vector3(3f, 4f, 0f);
        IconAdPosition icon = new GameObject("IconAd").AddComponent<IconAdPosition>();
        f.Host.Step();

        Assert.Equal(marker.Transform.LocalPosition, icon.Transform.LocalPosition);
    }
}
