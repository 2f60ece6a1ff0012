/*
 * Checks delayed calls and coroutines against game time. Clocked logs the name and game time of
 * each step it runs, and Make supplies a host that has already run one frame with it. The tests
 * start work by name or by enumerator, step the host and compare the log with the expected order
 * and times. They also cover how work ends: by cancelling, by stopping, by destroying the
 * component or by deactivating its object.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Tests.Core;

public sealed class SchedulingTests
{
    sealed class Clocked : Component
    {
        public List<(string What, float At)> Log = [];

        void Mark(string what) => Log.Add((what, Time.GameTime));

        [SuppressMessage("CodeQuality", "IDE0051", Justification = "Reached only by name, through Invoke(\"Ping\").")]
        void Ping() => Mark("Ping");

        public void Tick() => Mark("Tick");

        /// <summary>
        /// Goes through each kind of wait in turn and marks the log after it, so a wait that never
        /// resumes cuts the list short at that point.
        /// </summary>
        public IEnumerator Waits(float seconds)
        {
            Mark("begin");
            yield return new WaitForSeconds(seconds);
            Mark("after-wait");
            yield return null;
            Mark("next-frame");
            yield return WaitForFixedUpdate.Instance;
            Mark("after-physics");
            yield return WaitForEndOfFrame.Instance;
            Mark("end-of-frame");
            // Yielding another enumerator runs it to its end before this one continues, so
            // after-nested must follow nested-done.
            yield return Nested();
            Mark("after-nested");
        }

        IEnumerator Nested()
        {
            Mark("nested");
            yield return new WaitForSeconds(0.5f);
            Mark("nested-done");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Mark("loop");
                yield return null;
            }
        }
    }

    /// <summary>
    /// The step gets the first frame out of the way before a test begins. The caller disposes the
    /// host; a longer frame means fewer steps but coarser timing.
    /// </summary>
    static (HeadlessHost, Clocked) Make(float frame = 1f / 60f)
    {
        var host = new HeadlessHost { FrameSeconds = frame };
        Clocked c = null!;
        host.LoadScene(_ => c = new GameObject("C").AddComponent<Clocked>());
        host.Step();
        return (host, c);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.01f, 300f)]
    [InlineData(2f, 1.5f)]
    public void A_three_second_delay_lasts_three_seconds_of_game_time(float scale, float expectedRealSeconds)
    {
        (HeadlessHost host, Clocked c) = Make();
        using (host)
        {
            host.Runtime.Time.TimeScale = scale;
            // The host has already run a frame, so real time is measured from here and not from
            // zero.
            float realStart = host.Runtime.Time.UnscaledTime;
            c.Invoke("Ping", 3f);
            Assert.True(c.IsInvoking("Ping"));
            // The limit leaves ample room: at scale 0.01 the delay takes 300 real seconds, about
            // 18,000 frames of 1/60 s.
            host.StepUntil(() => c.Log.Count > 0, 100_000);
            float real = host.Runtime.Time.UnscaledTime - realStart;
            Assert.InRange(real, expectedRealSeconds - 0.05f, expectedRealSeconds + 0.05f);
            Assert.False(c.IsInvoking("Ping"));
        }
    }

    [Fact]
    public void Repeating_calls_keep_their_period_run_while_inactive_and_cancel_by_name()
    {
        (HeadlessHost host, Clocked c) = Make(0.01f);
        using (host)
        {
            float start = Time.GameTime;
            // First call after 0.5 s, then every 0.25 s, which makes five calls in 1.5 s.
            c.InvokeRepeating("Tick", 0.5f, 0.25f);
            c.Invoke("Ping", 10f);
            // Unlike coroutines, calls that are already scheduled go on while the object is
            // inactive.
            c.GameObject.SetActive(false);
            host.StepSeconds(1.5f);
            // Rounding to hundredths hides float error while still showing a call that is one 0.01
            // s frame off.
            Assert.Equal([0.5f, 0.75f, 1f, 1.25f, 1.5f], c.Log.Where(l => l.What == "Tick").Select(l => MathF.Round(l.At - start, 2)));

            c.CancelInvoke("Tick");
            Assert.False(c.IsInvoking("Tick"));
            // Ping is due only after 10 s, so it is still pending; cancelling by name must leave
            // it alone.
            Assert.True(c.IsInvoking());
            c.CancelInvoke();
            Assert.False(c.IsInvoking());
        }
    }

    [Fact]
    public void Delayed_calls_end_with_their_component()
    {
        (HeadlessHost host, Clocked c) = Make();
        using (host)
        {
            c.Invoke("Ping", 0.1f);
            // The destroy takes effect in the first frame, well before the 0.1 s delay is over.
            GameObject.Destroy(c.GameObject);
            host.StepSeconds(1f);
            Assert.Empty(c.Log);
        }
    }

    [Fact]
    public void A_missing_operation_is_an_error_line_not_a_crash()
    {
        (HeadlessHost host, Clocked c) = Make();
        using (host)
        {
            c.Invoke("NoSuchThing", 0.1f);
            host.StepSeconds(0.5f);
            // The failed call is dropped, not kept for another try.
            Assert.False(c.IsInvoking());
        }
    }

    [Fact]
    public void Routine_waits_resume_in_their_phases()
    {
        (HeadlessHost host, Clocked c) = Make(0.02f);
        using (host)
        {
            c.StartCoroutine(c.Waits(1f));
            // StartCoroutine runs the body up to its first yield before it returns, so begin is
            // logged without a step.
            Assert.Equal(["begin"], c.Log.Select(l => l.What));
            host.StepUntil(() => c.Log.Any(l => l.What == "after-nested"), 500);
            Assert.Equal(["begin", "after-wait", "next-frame", "after-physics", "end-of-frame", "nested", "nested-done", "after-nested"], c.Log.Select(l => l.What));
            float begin = c.Log[0].At;
            // The wait ends on a frame, not at the exact moment, so with 0.02 s frames it may run
            // slightly over one second.
            Assert.InRange(c.Log[1].At - begin, 0.99f, 1.03f);
            Assert.InRange(c.Log[6].At - c.Log[5].At, 0.49f, 0.53f);
        }
    }

    [Fact]
    public void Routines_stop_by_name_together_and_when_the_object_is_deactivated()
    {
        (HeadlessHost host, Clocked c) = Make();
        using (host)
        {
            c.StartCoroutine("Forever");
            c.StartCoroutine("Forever");
            host.Step(2);
            // Each of the two routines logs once on starting and once in each of two frames: 2 * 3
            // = 6.
            Assert.Equal(6, c.Log.Count);
            // Stopping by name ends both routines, so the next two frames add nothing.
            c.StopCoroutine("Forever");
            host.Step(2);
            Assert.Equal(6, c.Log.Count);

            c.StartCoroutine(c.Forever());
            c.GameObject.SetActive(false);
            c.GameObject.SetActive(true);
            host.Step(3);
            // The new routine logged once on starting. Deactivation ended it, and activating the
            // object again does not bring it back.
            Assert.Equal(7, c.Log.Count);
        }
    }
}
