/*
 * Records the lifecycle calls a component receives and compares them with the expected order.
 * Recorder appends one entry per callback, and the tests load a scene, step the host and read the
 * list, often clearing it first so that only the newest calls remain. Waking happens while the
 * scene loads, Start waits for the first frame, and Destroy takes effect at the end of a frame.
 * The tests also vary activation, enabling and time scale to see which calls stop and which are
 * never repeated.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Calls = [];
        /// <summary>
        /// Put before each entry, so several recorders can share one list; when empty, entries are
        /// bare callback names.
        /// </summary>
        public string Label = "";

        void Add(string what) => Calls.Add(Label + what);

        protected internal override void Awake() => Add("Awake");

        protected internal override void OnEnable() => Add("OnEnable");

        protected internal override void Start() => Add("Start");

        protected internal override void FixedUpdate() => Add("FixedUpdate");

        protected internal override void Update() => Add("Update");

        protected internal override void LateUpdate() => Add("LateUpdate");

        protected internal override void OnGUI() => Add("OnGUI");

        protected internal override void OnDisable() => Add("OnDisable");

        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void One_frame_runs_every_call_in_the_documented_order()
    {
        // This frame length equals one physics step, so FixedUpdate appears exactly once per
        // frame.
        using var host = new HeadlessHost { FrameSeconds = 0.02f };
        Recorder r = null!;
        host.LoadScene(_ => r = new GameObject("A").AddComponent<Recorder>());
        // Both calls have run by the time LoadScene returns, before any frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI"], r.Calls);

        r.Calls.Clear();
        GameObject.Destroy(r.GameObject);
        // Destroy only marks the object. It still gets the whole next frame before OnDisable and
        // OnDestroy.
        Assert.True(r.GameObject.IsAlive);
        host.Step();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy"], r.Calls);
        // The reference itself is not null; the comparison and the conversion to bool treat a
        // destroyed object as missing.
        Assert.True(r.GameObject == null);
        Assert.False(r);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_first_activated_and_get_no_frame_calls()
    {
        using var host = new HeadlessHost();
        GameObject parent = null!;
        Recorder child = null!;
        host.LoadScene(_ =>
        {
            parent = new GameObject("Parent");
            parent.SetActive(false);
            var c = new GameObject("Child");
            // The parent is already inactive, so the component added below belongs to an object
            // that is not active in the hierarchy and does not wake.
            c.Transform.SetParent(parent.Transform);
            child = c.AddComponent<Recorder>();
        });

        host.Step(3);
        Assert.Empty(child.Calls);
        Assert.False(child.GameObject.ActiveInHierarchy);

        parent.SetActive(true);
        // Activating the parent wakes the child within the call, with no frame in between.
        Assert.Equal(["Awake", "OnEnable"], child.Calls);
        host.Step();
        Assert.Contains("Start", child.Calls);

        child.Calls.Clear();
        child.Enabled = false;
        host.Step(2);
        // A single entry after two frames shows that a disabled component gets no frame calls.
        Assert.Equal(["OnDisable"], child.Calls);

        child.Calls.Clear();
        parent.SetActive(false);
        // Enabling under an inactive parent calls nothing. OnEnable needs both conditions, so it
        // comes with the activation below, and Awake is not repeated.
        child.Enabled = true;
        Assert.Empty(child.Calls);
        parent.SetActive(true);
        Assert.Equal(["OnEnable"], child.Calls);
    }

    [Fact]
    public void Components_are_called_in_creation_order_across_objects()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.LoadScene(_ =>
        {
            foreach (string label in new[] { "first", "second", "third" })
            {
                var r = new GameObject(label).AddComponent<Recorder>();
                r.Label = label + ".";
                r.Calls = log;
            }
        });

        // Drops anything recorded while loading, so the list holds one frame only.
        log.Clear();
        host.Step();
        List<string> updates = log.Where(s => s.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["first.Update", "second.Update", "third.Update"], updates);
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        Recorder r = null!;
        host.LoadScene(_ => r = new GameObject("A").AddComponent<Recorder>());
        // Disabled after waking but before any frame, so Start is still owed and must wait for
        // enabling.
        r.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain("Start", r.Calls);
        r.Enabled = true;
        host.Step();
        Assert.Single(r.Calls, "Start");
    }

    [Fact]
    public void Destroying_a_single_component_leaves_the_object()
    {
        using var host = new HeadlessHost();
        Recorder r = null!;
        host.LoadScene(_ => r = new GameObject("A").AddComponent<Recorder>());
        GameObject owner = r.GameObject;
        GameObject.DestroyImmediate(r);
        // DestroyImmediate finishes inside the call, so no frame is stepped before checking.
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.True(owner.IsAlive);
        Assert.Null(owner.GetComponent<Recorder>());
        Assert.True(r == null);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_at_time_scale_zero()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.05f };
        Recorder r = null!;
        host.LoadScene(_ => r = new GameObject("A").AddComponent<Recorder>());
        host.Step(4);
        // Four frames of 0.05 s make 0.2 s, which is ten steps of 0.02 s. One frame holds two and
        // a half steps, so the remainder must carry over; dropping it would give only eight.
        Assert.Equal(10, r.Calls.Count(c => c == "FixedUpdate"));

        r.Calls.Clear();
        host.Runtime.Time.TimeScale = 0f;
        host.Step(10);
        Assert.DoesNotContain("FixedUpdate", r.Calls);
        // A scale of zero stops physics steps but not frames: Update still runs once in each of
        // the ten.
        Assert.Equal(10, r.Calls.Count(c => c == "Update"));
    }
}
