/*
 * Runs the small UI components on scenes built in code and checks what they show at chosen
 * moments. Host creates a headless host, lets component exceptions through and loads a scene from
 * a callback; the callbacks hand their objects back through captured variables. A test then steps
 * time, presses a key or sets a value and reads the result. Checks made without a step in between
 * demand that the effect is immediate. The last test loads the real main menu instead.
 */
using System.Numerics;
using Coachline.Engine.Animation;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Behaviours;

/// <summary>The small UI animations and switches, each on a scene of its own.</summary>
public sealed class UiAnimationTests
{
    static HeadlessHost Host(Action<Scene> build)
    {
        HeadlessHost host = GameTestHost.Create();
        // Set before the scene loads, so that an exception thrown while its components wake fails
        // the test too.
        host.Runtime.CatchComponentExceptions = false;
        host.LoadScene(build);
        return host;
    }

    [Fact]
    public void The_pulse_fades_out_over_two_seconds_then_back_in()
    {
        CanvasGroup? group = null;
        using HeadlessHost host = Host(_ =>
        {
            Canvas c = UiFactory.Canvas("C");
            group = UiFactory.Element(c.Transform, "Glow").GameObject.AddComponent<CanvasGroup>();
            group.GameObject.AddComponent<FadeInOut>();
        });
        // The times lie just past a whole leg of 2 seconds, and the limits leave room for the
        // extra frame or so: about 0.01 of alpha on a linear fade.
        host.StepSeconds(2.02f);
        Assert.True(group!.Alpha < 0.02f);
        host.StepSeconds(2f);
        Assert.True(group.Alpha > 0.97f);
    }

    /// <summary>
    /// The start lies one 1280 × 720 canvas beyond the rest position: 100 + 1280 is 1380 from the
    /// right and 30 + 720 is 750 from the top. For the left the whole sum is negated, -(40 + 1280)
    /// or -1320, so the resting x is mirrored as well.
    /// </summary>
    [Theory]
    [InlineData(SlideType.FromBottom, 0f, 0f, 0f, -720f)]
    [InlineData(SlideType.FromRight, 100f, 0f, 1380f, 0f)]
    [InlineData(SlideType.FromLeft, 40f, 0f, -1320f, 0f)]
    [InlineData(SlideType.FromTop, 0f, 30f, 0f, 750f)]
    public void A_window_starts_one_canvas_off_its_edge_and_comes_to_rest(SlideType type, float x, float y, float startX, float startY)
    {
        RectTransform? window = null;
        UI_SlideIn? slide = null;
        using HeadlessHost host = Host(_ =>
        {
            Canvas c = UiFactory.Canvas("C");
            window = UiFactory.Element(c.Transform, "Window", new Vector2(200, 100));
            window.AnchoredPosition = new Vector2(x, y);
            slide = window.GameObject.AddComponent<UI_SlideIn>();
            slide.slideType = type;
        });
        // No frame has been stepped since loading, so the window must already be off its edge and
        // cannot flash at its resting place.
        Assert.Equal(new Vector2(startX, startY), window!.AnchoredPosition);
        host.Step(80);
        Assert.True(Vector2.Distance(new Vector2(x, y), window.AnchoredPosition) < 0.5f);

        // Closed, a window leaves (a side window sideways) and opening again brings it back to rest.
        slide!.CloseWindow();
        host.Step(80);
        // Only the left and right types leave sideways, and either direction is accepted. A window
        // from the bottom leaves upwards, like one from the top.
        bool sideways = type is SlideType.FromLeft or SlideType.FromRight;
        Assert.True(sideways ? MathF.Abs(window.AnchoredPosition.X) > 1500f : window.AnchoredPosition.Y > 880f);
        window.GameObject.SetActive(false);
        // Enabling replays the slide, so the component has to remember the resting position and
        // not take the place where closing left the window.
        window.GameObject.SetActive(true);
        host.Step(80);
        Assert.True(Vector2.Distance(new Vector2(x, y), window.AnchoredPosition) < 0.5f);
    }

    [Fact]
    public void A_tilted_object_spun_about_y_turns_about_the_world_vertical()
    {
        GameObject? o = null;
        using HeadlessHost host = Host(_ =>
        {
            o = new GameObject("Coin");
            // Turned by 90 degrees about z, the object's own up axis lies level. A spin about that
            // axis would leave it unmoved, while a spin about the world vertical swings it round,
            // which tells the two apart.
            o.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
            var spin = o.AddComponent<RotateLoop>();
            spin.Speed = 90f;
            spin.RotateY = true;
        });
        Vector3 axisBefore = o!.Transform.Up;
        host.StepSeconds(1f);
        Assert.True(MathF.Abs(o.Transform.Up.Y - axisBefore.Y) < 0.02f, "its own up axis stays level");
        // One second at 90 degrees per second is a quarter turn, which puts the ends of the unit
        // axis about 1.41 apart.
        Assert.True(Vector3.Distance(axisBefore, o.Transform.Up) > 1f, "and swings round the vertical");
    }

    [Fact]
    public void Switches_act_on_enabling_and_after_a_delay_and_set_state_sets_and_resets_its_parameter()
    {
        GameObject? a = null, b = null, host1 = null, late = null;
        Animator? anim = null;
        using HeadlessHost host = Host(_ =>
        {
            a = new GameObject("A");
            a.SetActive(false);
            b = new GameObject("B");
            host1 = new GameObject("Host");
            // Switched off before the components are added, so that they act when the test enables
            // the object and not while the scene is built.
            host1.SetActive(false);
            host1.AddComponent<EnableOnEnable>().ToEnable.Add(a);
            host1.AddComponent<DisableOnEnable>().ToDisable.Add(b);
            late = new GameObject("Late");
            late.SetActive(false);
            var delay = new GameObject("Delay").AddComponent<EnableAfterDelay>();
            delay.Objects.Add(late);
            // A null entry in the list must be passed over without an exception, which this host
            // would let through.
            delay.Objects.Add(null);
            anim = new GameObject("Face").AddComponent<Animator>();
            var controller = new AnimatorController("Face");
            controller.AddState("Idle");
            controller.AddBool("LookLeft");
            anim.Controller = controller;
            anim.GameObject.AddComponent<SetState>().Anim = anim;
        });
        host.Step();
        Assert.True(late!.ActiveSelf, "delay 0: on at the first frame");
        Assert.True(anim!.GetBool("LookLeft"));
        host1!.SetActive(true);
        // There is no step after SetActive: both switches must act within the enabling call
        // itself.
        Assert.True(a!.ActiveSelf);
        Assert.False(b!.ActiveSelf);
        // With the first frame this is still short of 3 seconds, and the next 0.2 passes it, so
        // the parameter is reset at about 3 seconds.
        host.StepSeconds(2.9f);
        Assert.True(anim.GetBool("LookLeft"));
        host.StepSeconds(0.2f);
        Assert.False(anim.GetBool("LookLeft"));
    }

    [Fact]
    public void The_slider_text_shows_the_value_from_the_first_enabling_and_follows_the_slider()
    {
        Label? text = null;
        Slider? slider = null;
        using HeadlessHost host = Host(_ =>
        {
            Canvas c = UiFactory.Canvas("C");
            slider = UiFactory.Slider(c.Transform, "Music", -80f, 0f, -20f);
            text = UiFactory.Label(c.Transform, "Value", string.Empty, 20);
            var v = text.GameObject.AddComponent<SliderValueText>();
            v.SliderValue = slider;
            v.Postfix = " dB";
        });
        // The text must be right before any slider movement, so the component writes it on
        // enabling and does not wait for a change. The later -35.4 shows that the number appears
        // without decimals.
        Assert.Equal("-20 dB", text!.Text);
        slider!.Value = -35.4f;
        Assert.Equal("-35 dB", text.Text);
    }

    [Fact]
    public void The_quality_dropdown_shows_the_running_level_on_a_fresh_install_and_stores_a_choice()
    {
        Dropdown? dropdown = null;
        using HeadlessHost host = Host(_ =>
        {
            Canvas c = UiFactory.Canvas("C");
            dropdown = UiFactory.Dropdown(c.Transform, "Quality", QualitySettings.Names);
            dropdown.GameObject.AddComponent<QualitySettingsDropDown>();
        });
        host.Step();
        Assert.Equal(QualitySettings.DefaultLevel, dropdown!.Value);
        // Showing the running level must not pass for a choice by the player, otherwise opening
        // the settings would store it.
        Assert.False(Prefs.HasKey(StateKeys.QualityLevel), "opening the settings stores nothing");
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.CurrentLevel);

        // Setting Value counts as a choice: the level is stored and applied at once, without a
        // frame in between.
        dropdown.Value = 0;
        Assert.Equal(0, Prefs.GetInt(StateKeys.QualityLevel));
        Assert.Equal(0, QualitySettings.CurrentLevel);
        dropdown.GameObject.GetComponent<QualitySettingsDropDown>()!.ResetToDefault();
        Assert.Equal(1, Prefs.GetInt(StateKeys.QualityLevel));
    }

    [Fact]
    public void The_exploded_view_moves_halfway_in_half_the_time_and_a_second_press_brings_it_back()
    {
        ExplodePart? part = null;
        ExplodePartManager? manager = null;
        using HeadlessHost host = Host(_ =>
        {
            var coach = new GameObject("Coach");
            var wheel = new GameObject("Wheel");
            wheel.Transform.SetParent(coach.Transform, false);
            part = wheel.AddComponent<ExplodePart>();
            part.InitialTransform = new TransformParams(Vector3.Zero, Quaternion.Identity, Vector3.One);
            part.FinalTransform = new TransformParams(new Vector3(2, 0, 0), Quaternion.Identity, Vector3.One);
            manager = coach.AddComponent<ExplodePartManager>();
            manager.AnimationTime = 2f;
        });
        // The part has 2 units to travel in 2 seconds, so x is about 1 after one second; the
        // tolerance of 0.06 allows for three frames.
        host.Input.Tap(Key.E);
        host.StepSeconds(1f);
        Assert.True(MathF.Abs(part!.Transform.LocalPosition.X - 1f) < 0.06f, "halfway at half time");
        host.Input.Tap(Key.E);
        // The way back starts from where the part is, so the second it has moved, plus a margin,
        // is enough. A restart from the fully exploded position would still be under way.
        host.StepSeconds(1.1f);
        Assert.True(part.Transform.LocalPosition.X < 0.001f, "back together in the time it had moved");
        Assert.Equal(AnimationDirection.Reverse, manager!.Direction);
    }

    [Fact]
    public void Every_showroom_coach_has_its_exploded_view()
    {
        using HeadlessHost host = GameTestHost.Create();
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        GameObject turntable = host.Find("Backdrop/Turntable")!;
        Assert.All(turntable.GetComponentsInChildren<ExplodePartManager>(includeInactive: true), m => Assert.NotEmpty(m.GameObject.GetComponentsInChildren<ExplodePart>(true)));
        // Assert.All passes on an empty list, so the count is what proves that a coach without a
        // manager is noticed. Inactive objects are included in both checks.
        Assert.Equal(Content.Coaches.CoachCatalog.Count, turntable.GetComponentsInChildren<ExplodePartManager>(includeInactive: true).Length);
    }
}
