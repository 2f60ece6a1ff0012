/*
 * Exercises the tutorial at two levels. The first tests use Build to make a small overlay with
 * chosen delays, then alternate simulated time with TutorialHelpDidCompleted calls and read which
 * hints and controls are active. The last two load the real mission scene through GameTestHost and
 * look objects up by their HUD path, so renaming one of those objects breaks them. Time passes
 * only when a host is stepped, which lets the checks sit just before and just after a delay.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Behaviours;

/// <summary>
/// xUnit runs the classes of one collection one after another; the mission scene is found through
/// the static GameTasksController.Instance, which parallel tests would share.
/// </summary>
[Collection(MissionsCollection.Name)]
public sealed class TutorialTests
{
    sealed class Overlay
    {
        public required TutorialManager Manager;
        public required GameObject Root;
        public required TutorialHelp[] Steps;
    }

    /// <summary>A tutorial of steps with these delays; a null delay is a step without a control.</summary>
    static Overlay Build(BehaviourFixture f, params float?[] delays)
    {
        Overlay? made = null;
        f.Host.LoadScene(_ =>
        {
            var root = new GameObject("Overlay");
            // Hints are children of the overlay and go with it, while controls and completion
            // objects stand on their own in the scene and can outlive it.
            var steps = delays.Select((d, i) => new TutorialHelp
            {
                HelpGO = Child(root, "Hint" + i),
                ControlGO = d is null ? null : new GameObject("Control" + i),
                GoOnCompletion = new GameObject("Done" + i),
                Delay = d ?? 0.5f,
            }).ToArray();
            // The manager gets its steps inside the scene builder, before the Step below runs the
            // first frame.
            var manager = new GameObject("Manager").AddComponent<TutorialManager>();
            manager.Tutorial = steps;
            manager.TutorialUIParent = root;
            made = new Overlay { Manager = manager, Root = root, Steps = steps };
        });
        f.Host.Step();
        return made!;

        static GameObject Child(GameObject parent, string name)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(parent.Transform, false);
            return o;
        }
    }

    [Fact]
    public void Hints_come_in_order_after_their_delays_and_the_last_step_leaves_every_control_on()
    {
        using var f = new BehaviourFixture();
        Overlay o = Build(f, 1f, 2f, 0.5f);
        Assert.False(o.Steps[0].HelpGO!.ActiveSelf);
        f.Host.StepSeconds(1.05f);
        Assert.True(o.Steps[0].HelpGO!.ActiveSelf && o.Steps[0].ControlGO!.ActiveSelf);

        // Out of turn changes nothing.
        o.Manager.TutorialHelpDidCompleted(1);
        Assert.True(o.Steps[0].HelpGO!.ActiveSelf);

        // The second delay counts from this call, not from the start: after 1.9 s its hint is
        // still hidden, and after 2.1 s, past the delay of 2, it is up.
        o.Manager.TutorialHelpDidCompleted(0);
        Assert.False(o.Steps[0].HelpGO!.ActiveSelf);
        Assert.True(o.Steps[0].GoOnCompletion!.ActiveSelf);
        f.Host.StepSeconds(1.9f);
        Assert.False(o.Steps[1].HelpGO!.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.True(o.Steps[1].HelpGO!.ActiveSelf);

        o.Manager.TutorialHelpDidCompleted(1);
        // The last step is completed at once, without waiting 0.5 s for its hint, and that still
        // ends the tutorial.
        o.Manager.TutorialHelpDidCompleted(2);
        f.Host.Step();
        Assert.True(o.Root.IsDestroyed);
        Assert.True(o.Manager.IsDestroyed);
        Assert.All(o.Steps, s => Assert.True(s.ControlGO!.ActiveSelf));
        Assert.Equal(1, f.Host.Runtime.Prefs.GetInt("TutorialCompleted"));
    }

    [Fact]
    public void A_step_done_before_its_hint_appears_cancels_that_hint()
    {
        using var f = new BehaviourFixture();
        Overlay o = Build(f, 1f, 5f, 1f);
        // Completed at the start, well before the 1 s delay is over. At 1.5 s the first hint would
        // have been up, and the second, due after 5 s, appears by 5.5 s.
        o.Manager.TutorialHelpDidCompleted(0);
        f.Host.StepSeconds(1.5f);
        Assert.False(o.Steps[0].HelpGO!.ActiveSelf);
        Assert.False(o.Steps[1].HelpGO!.ActiveSelf);
        f.Host.StepSeconds(4f);
        Assert.True(o.Steps[1].HelpGO!.ActiveSelf);
        Assert.False(o.Steps[0].HelpGO!.ActiveSelf);
    }

    [Fact]
    public void Steps_without_a_control_an_empty_list_and_a_control_under_the_overlay_need_no_care()
    {
        using var f = new BehaviourFixture();
        Overlay o = Build(f, null, 0.1f);
        GameObject inside = o.Steps[1].ControlGO!;
        // The overlay is destroyed when the tutorial ends; the checks below require a control
        // placed under it to survive that and stay on.
        inside.Transform.SetParent(o.Root.Transform, false);
        f.Host.StepSeconds(0.6f);
        // Nothing completes step 0, yet this call is not out of turn: a step without a control
        // does not wait to be completed.
        o.Manager.TutorialHelpDidCompleted(1);
        f.Host.Step();
        Assert.True(o.Root.IsDestroyed);
        Assert.False(inside.IsDestroyed);
        Assert.True(inside.ActiveSelf);

        using var g = new BehaviourFixture();
        Overlay empty = Build(g);
        g.Host.StepSeconds(1f);
        // With no steps, index 0 is out of range; the call must neither throw nor count as
        // finishing, so overlay and manager stay.
        empty.Manager.TutorialHelpDidCompleted(0);
        Assert.True(empty.Root.ActiveSelf);
        Assert.False(empty.Manager.IsDestroyed);
    }

    [Fact]
    public void The_tips_card_covers_none_of_the_buttons_and_gauges_beside_it()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 3, before: h => h.Runtime.Prefs.SetInt("TotalLevels", 10));
        Rect card = host.Find("HUD/Tutorial/Card")!.GetComponent<RectTransform>()!.Rect;
        foreach (string piece in new[] { "HUD/PauseButton", "HUD/ResetButton", "HUD/CheckpointButton", "HUD/Speedometer", "HUD/NOS_Btn", "HUD/Guidance/Panel" })
        {
            Rect other = host.Find(piece)!.GetComponent<RectTransform>()!.Rect;
            // Strict comparisons let rectangles touch: a card ending at X = 100 does not overlap a
            // button starting at 100.
            bool overlaps = card.X < other.XMax && other.X < card.XMax && card.Y < other.YMax && other.Y < card.YMax;
            Assert.False(overlaps, $"the tips card {card} covers {piece} {other}");
        }
    }

    [Fact]
    public void Level_one_shows_the_objective_hint_then_gas_once_the_objective_is_closed_and_skip_ends_it_for_good()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 0, before: h => h.Runtime.Prefs.SetInt("TotalLevels", 10));
        Assert.True(host.StepUntil(() => GameTasksController.Instance?.GameObject.Scene == host.Scenes.ActiveScene, 600));
        host.StepSeconds(1.2f);
        Assert.True(host.Find("HUD/Tutorial/Card/Hint1")!.ActiveInHierarchy);
        Assert.False(host.Find("HUD/DrivingControls/Throttle")!.ActiveSelf);

        // Closing the objective through its own button is what completes the first step; the
        // throttle, hidden until now, comes on with the second hint.
        GameTestHost.Click(host, "HUD/ObjectiveScreen/CloseObjective");
        host.StepSeconds(0.6f);
        Assert.False(host.Find("HUD/Tutorial/Card/Hint1")!.ActiveSelf);
        Assert.True(host.Find("HUD/Tutorial/Card/Hint2")!.ActiveSelf);
        Assert.True(host.Find("HUD/DrivingControls/Throttle")!.ActiveSelf);

        // Both steering arrows wait for the steering hint: neither stands alone on the screen before it.
        Assert.False(host.Find("HUD/DrivingControls/Steering")!.ActiveSelf);
        // ActiveSelf is the arrow's own flag and ignores its parent, so it is true while the
        // inactive Steering group keeps the arrow off the screen.
        Assert.True(host.Find("HUD/DrivingControls/Steering/Right")!.ActiveSelf);

        GameTestHost.Click(host, "HUD/Tutorial/Card/Skip");
        // A frame runs before the lookup so that the overlay's removal has taken effect.
        host.Step();
        Assert.Null(host.Find("HUD/Tutorial"));
        Assert.Equal(1, host.Runtime.Prefs.GetInt("TutorialCompleted"));
        // Brake and steering had not had their hints yet, so skipping must switch on the controls
        // of the steps it passes over.
        Assert.True(host.Find("HUD/DrivingControls/Brake")!.ActiveSelf);
        Assert.True(host.Find("HUD/DrivingControls/Steering")!.ActiveSelf);
    }
}
