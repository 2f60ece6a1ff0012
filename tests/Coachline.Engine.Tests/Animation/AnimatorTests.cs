/*
 * Tests the animator by running small clips and state machines in a headless engine and checking
 * what they do to objects. Make builds a host with 0.01 s frames and one object that carries an
 * Overlay and an Animator; SingleClip wraps a clip in a one-state controller for tests that need
 * no transitions. Each test steps the host by frames or seconds, then reads the state name, the
 * transforms or the calls that Overlay recorded. The host belongs to the test, which disposes it
 * through a using block. Expected values follow from the frame length, so changing FrameSeconds in
 * Make would upset the frame counts and tolerances.
 */
using System.Numerics;
using Coachline.Engine.Animation;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Tests.Storage;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Stands in for an overlay script: records event calls and can hide its object.</summary>
    sealed class Overlay : Component
    {
        /// <summary>
        /// One entry is added to both lists per call, so the list length tells how often an event
        /// fired and the entries tell when, on the scaled and on the real clock.
        /// </summary>
        public List<float> CalledAtGameTime = [];
        public List<float> CalledAtRealTime = [];
        /// <summary>
        /// Starts outside the 0 to 1 range of the fade, so a track that never wrote to it cannot
        /// pass for one that did.
        /// </summary>
        public float Alpha = -1f;

        /// <summary>
        /// Clips reach this method through the name given to AddEvent, so renaming it means
        /// changing those strings too.
        /// </summary>
        public void Ping()
        {
            CalledAtGameTime.Add(Timing.Time.GameTime);
            CalledAtRealTime.Add(Timing.Time.UnscaledTime);
        }

        /// <summary>
        /// Records the call before switching the object off, so a test can count how many times the
        /// object hid itself.
        /// </summary>
        public void Hide()
        {
            Ping();
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The build callback runs before the components are added, so child objects that the clip's
    /// tracks name are in place before the animator exists. The references are filled inside the
    /// scene callback and returned straight after LoadScene, which therefore has to run the
    /// callback before it returns.
    /// </summary>
    static (HeadlessHost Host, Animator Animator, Overlay Overlay) Make(AnimatorController controller, Action<GameObject>? build = null)
    {
        var host = new HeadlessHost { FrameSeconds = 0.01f };
        Animator animator = null!;
        Overlay overlay = null!;
        host.LoadScene(_ =>
        {
            var o = new GameObject("Overlay");
            build?.Invoke(o);
            overlay = o.AddComponent<Overlay>();
            animator = o.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (host, animator, overlay);
    }

    /// <summary>
    /// The state is the controller's sole one, so the clip starts playing without any trigger or
    /// parameter.
    /// </summary>
    static AnimatorController SingleClip(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState("Play", clip);
        return c;
    }

    /// <summary>
    /// The event sits at 0.5 s on the animator's clock. In Normal mode that clock follows game
    /// time, so the real time is 0.5 / timeScale: 1 s at half speed, 1/6 s at triple speed. In
    /// UnscaledTime mode the real time stays 0.5 s, while game time has reached just 0.5 * 0.01 =
    /// 0.005 s.
    /// </summary>
    [Theory]
    [InlineData(1f, AnimatorUpdateMode.Normal, 0.5f, 0.5f)]
    [InlineData(0.5f, AnimatorUpdateMode.Normal, 0.5f, 1f)]
    [InlineData(3f, AnimatorUpdateMode.Normal, 0.5f, 1f / 6f)]
    [InlineData(0.01f, AnimatorUpdateMode.UnscaledTime, 0.005f, 0.5f)]
    public void An_event_fires_once_at_its_time_in_the_animator_clock(float timeScale, AnimatorUpdateMode mode, float gameAt, float realAt)
    {
        var clip = new AnimationClip("Blink");
        clip.AddEvent(0.5f, "Ping");
        clip.Length = 1f;
        (HeadlessHost host, Animator animator, Overlay overlay) = Make(SingleClip(clip));
        using (host)
        {
            animator.UpdateMode = mode;
            host.Runtime.Time.TimeScale = timeScale;
            // The extra 300 frames carry every row past the end of the 1 s clip, so a second
            // firing at or after the end would be caught. The half-speed row needs 2 s for the
            // clip and gets about 4 s.
            host.Step((int)(realAt / 0.01f) + 300);

            Assert.Single(overlay.CalledAtRealTime);
            // The tolerance is one 0.01 s frame plus a little for rounding. The game-time check
            // below scales it, because one frame covers 0.01 * timeScale of game time.
            Assert.InRange(overlay.CalledAtRealTime[0], realAt - 0.011f, realAt + 0.011f);
            Assert.InRange(overlay.CalledAtGameTime[0], gameAt - (0.011f * timeScale), gameAt + (0.011f * timeScale));
        }
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass_including_one_at_time_zero()
    {
        var clip = new AnimationClip("Pulse", AnimationWrapMode.Loop) { Length = 0.5f };
        clip.AddEvent(0f, "Ping");
        (HeadlessHost host, _, Overlay overlay) = Make(SingleClip(clip));
        using (host)
        {
            // 155 frames are 1.55 s. Passes of 0.5 s begin at 0, 0.5, 1.0 and 1.5 s, which makes
            // four events; the five frames beyond 1.5 s keep rounding from hiding the last one.
            host.Step(155);
            Assert.Equal(4, overlay.CalledAtGameTime.Count);
        }
    }

    [Fact]
    public void A_black_out_fades_in_and_out_then_hides_itself_and_replays_on_each_activation()
    {
        var clip = new AnimationClip("BlackOut");
        clip.Float(string.Empty, (o, a) => o.GetComponent<Overlay>()!.Alpha = a)
            .Key(0f, 0f).Key(0.3f, 1f).Key(0.6f, 0f);
        // The event shares its time with the last key, so the object goes inactive just as the
        // fade reaches zero.
        clip.AddEvent(0.6f, "Hide");
        (HeadlessHost host, Animator animator, Overlay overlay) = Make(SingleClip(clip));
        using (host)
        {
            // 0.15 s is halfway to the key at 0.3 s, so alpha is near 0.5. The next 0.15 s reaches
            // the peak, and the 0.35 s after that ends at 0.65 s, past the event at 0.6 s.
            host.StepSeconds(0.15f);
            Assert.InRange(overlay.Alpha, 0.45f, 0.55f);
            host.StepSeconds(0.15f);
            Assert.InRange(overlay.Alpha, 0.95f, 1f);
            host.StepSeconds(0.35f);
            Assert.False(overlay.GameObject.ActiveSelf);
            Assert.Single(overlay.CalledAtGameTime);

            overlay.GameObject.SetActive(true);
            // Read before any step: activation itself has to rewind the state. Had the time stayed
            // near 0.6 s, the second fade would not play from its start.
            Assert.Equal(0f, animator.StateTime);
            host.StepSeconds(0.7f);
            Assert.False(overlay.GameObject.ActiveSelf);
            Assert.Equal(2, overlay.CalledAtGameTime.Count);
        }
    }

    [Fact]
    public void Triggers_move_between_states_and_are_used_up_by_the_transition()
    {
        // The states have no clips, so triggers alone decide when they change. Closed is added
        // first, and the test relies on that making it the starting state.
        var c = new AnimatorController();
        c.AddTrigger("Open").AddTrigger("Close");
        AnimatorState closed = c.AddState("Closed");
        AnimatorState open = c.AddState("Open");
        closed.AddTransition(open).OnTrigger("Open");
        open.AddTransition(closed).OnTrigger("Close");
        (HeadlessHost host, Animator animator, _) = Make(c);
        using (host)
        {
            host.Step(3);
            Assert.Equal("Closed", animator.CurrentStateName);

            animator.SetTrigger("Open");
            Assert.True(animator.IsTriggerSet("Open"));
            host.Step();
            Assert.Equal("Open", animator.CurrentStateName);
            Assert.False(animator.IsTriggerSet("Open"));

            // A trigger with no transition out of the current state waits until one can use it.
            animator.SetTrigger("Open");
            host.Step(5);
            Assert.Equal("Open", animator.CurrentStateName);
            animator.SetTrigger("Close");
            // The Open trigger set earlier is still pending, yet this step ends in Closed: one
            // step makes one transition. The next step uses the waiting trigger and goes back to
            // Open.
            host.Step();
            Assert.Equal("Closed", animator.CurrentStateName);
            host.Step();
            Assert.Equal("Open", animator.CurrentStateName);

            // Set and reset before any step, so the animator has no trigger to act on and stays in
            // Open.
            animator.SetTrigger("Close");
            animator.ResetTrigger("Close");
            host.Step(3);
            Assert.Equal("Open", animator.CurrentStateName);
        }
    }

    [Fact]
    public void Bool_parameters_drive_transitions_both_ways_and_unknown_names_change_nothing()
    {
        var c = new AnimatorController();
        c.AddBool("LookLeft");
        AnimatorState ahead = c.AddState("Ahead");
        AnimatorState left = c.AddState("Left");
        ahead.AddTransition(left).WhenBool("LookLeft", true);
        left.AddTransition(ahead).WhenBool("LookLeft", false);
        (HeadlessHost host, Animator animator, _) = Make(c);
        using (host)
        using (var log = new LogCapture("LookRight"))
        {
            Assert.False(animator.GetBool("LookLeft"));
            animator.SetBool("LookLeft", true);
            Assert.True(animator.GetBool("LookLeft"));
            host.Step();
            Assert.Equal("Left", animator.CurrentStateName);
            // Unlike a trigger, a bool is not used up by its transition. It stays true, so the way
            // back, which needs false, remains shut for these ten frames.
            host.Step(10);
            Assert.Equal("Left", animator.CurrentStateName);

            // Written twice on purpose: the name is not declared, and the pair must leave one log
            // line, not one per call.
            animator.SetBool("LookRight", true);
            animator.SetBool("LookRight", true);
            Assert.False(animator.GetBool("LookRight"));
            Assert.Single(log.Lines);

            animator.SetBool("LookLeft", false);
            host.Step();
            Assert.Equal("Ahead", animator.CurrentStateName);
        }
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_clip_to_play_that_far()
    {
        var pop = new AnimationClip("Pop") { Length = 0.4f };
        var c = new AnimatorController();
        c.AddTrigger("Pop");
        AnimatorState idle = c.AddState("Idle");
        AnimatorState popping = c.AddState("Pop", pop);
        c.AddAnyStateTransition(popping).OnTrigger("Pop");
        // The exit time is a fraction of the clip: 0.75 * 0.4 s = 0.3 s.
        popping.AddTransition(idle).AfterExitTime(0.75f);
        (HeadlessHost host, Animator animator, _) = Make(c);
        using (host)
        {
            animator.SetTrigger("Pop");
            host.Step();
            Assert.Equal("Pop", animator.CurrentStateName);
            // Together with the entering step, the clip has played at most 0.29 s here, just short
            // of 0.3 s. The further 0.03 s takes it to at least 0.31 s, and the transition fires.
            host.StepSeconds(0.28f);
            Assert.Equal("Pop", animator.CurrentStateName);
            host.StepSeconds(0.03f);
            Assert.Equal("Idle", animator.CurrentStateName);
        }
    }

    [Fact]
    public void Tracks_key_active_flags_of_children_and_scale_with_linear_and_smooth_blending()
    {
        var clip = new AnimationClip("Show");
        // A flag cannot be blended, so it holds the value of the last key passed: false up to 0.5
        // s, then true.
        clip.Active("Panel/Icon").Key(0f, false).Key(0.5f, true);
        clip.LocalScale("Panel").Key(0f, Vector3.Zero).Key(1f, Vector3.One);
        clip.LocalScale(string.Empty).WithInterpolation(Interpolation.Smooth).Key(0f, Vector3.Zero).Key(1f, new Vector3(2f));
        clip.LocalRotation("Panel").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 90f));
        GameObject panel = null!, icon = null!;
        (HeadlessHost host, Animator animator, Overlay overlay) = Make(SingleClip(clip), root =>
        {
            panel = new GameObject("Panel");
            panel.Transform.SetParent(root.Transform, false);
            icon = new GameObject("Icon");
            icon.Transform.SetParent(panel.Transform, false);
        });
        using (host)
        {
            host.StepSeconds(0.25f);
            Assert.False(icon.ActiveSelf);
            Assert.Equal(0.25f, panel.Transform.LocalScale.X, 2);
            // Smooth blending follows 3t² - 2t³. At t = 0.25 that is 0.1875 - 0.03125 = 0.15625,
            // and the target scale of 2 doubles it to 0.3125. The linear tracks give 0.25 for the
            // panel's scale and 90 * 0.25 = 22.5 degrees.
            Assert.Equal(2f * 0.15625f, overlay.Transform.LocalScale.Y, 2);
            Assert.Equal(22.5f, panel.Transform.LocalEulerAngles.Z, 1);

            host.StepSeconds(0.26f);
            Assert.True(icon.ActiveSelf);

            // Now at 1.51 s, beyond the last keys at 1 s. The clip does not loop, so the final key
            // values are held and can be compared exactly.
            host.StepSeconds(1f);
            Assert.Equal(Vector3.One, panel.Transform.LocalScale);
            Assert.Equal(new Vector3(2f), overlay.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_track_for_a_missing_child_is_skipped_with_one_warning()
    {
        var clip = new AnimationClip("Broken");
        clip.LocalScale("Nowhere/Child").Key(0f, Vector3.Zero).Key(1f, Vector3.One);
        clip.LocalScale(string.Empty).Key(0f, Vector3.One).Key(1f, new Vector3(3f));
        (HeadlessHost host, _, Overlay overlay) = Make(SingleClip(clip));
        using (host)
        using (var log = new LogCapture("Nowhere/Child"))
        {
            // 2 s are 200 frames, so a warning repeated per frame would show up as many lines. The
            // second track must still reach its end value, which shows that the bad track does not
            // stop the others.
            host.StepSeconds(2f);
            Assert.Single(log.Lines);
            Assert.Equal(new Vector3(3f), overlay.Transform.LocalScale);
        }
    }

    [Fact]
    public void Stepping_an_animator_allocates_nothing()
    {
        var clip = new AnimationClip("Spin", AnimationWrapMode.Loop);
        clip.LocalRotation(string.Empty).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 360f, 0f));
        // Both keys are true, so the track is evaluated without ever switching the child on or
        // off.
        clip.Active("Child").Key(0f, true).Key(2f, true);
        clip.Float(string.Empty, static (o, a) => o.Transform.LocalScale = new Vector3(a)).Key(0f, 1f).Key(1f, 2f);
        (HeadlessHost host, Animator animator, _) = Make(SingleClip(clip), root => new GameObject("Child").Transform.SetParent(root.Transform, false));
        using (host)
        {
            // Runs a few frames first so that one-time set-up is not counted as part of the steady
            // cost.
            host.Step(5);
            long allocated = AllocationMeter.SteadyBytes(() =>
            {
                for (int i = 0; i < 500; i++)
                {
                    // Calls the animator directly to keep the rest of the engine's frame out of
                    // the measurement. 500 calls of 0.01 s make 5 s, which runs past the last key
                    // at 2 s and so takes in the looping as well.
                    animator.Advance(0.01f);
                }
            });
            Assert.Equal(0, allocated);
        }
    }
}
