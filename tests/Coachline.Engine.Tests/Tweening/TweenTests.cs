/*
 * Runs tweens in a headless host with a fixed frame length and checks values, timing, completion
 * and cleanup. Make gives a test its own host and one object to animate; the test starts tweens,
 * steps the host and then reads the transform or what the callbacks recorded. No real waiting is
 * involved, because time moves only when the host is stepped.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Tweening;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Tweening;

public sealed class TweenTests
{
    static (HeadlessHost Host, Transform Arm) Make()
    {
        // At 0.01 seconds a frame, half a second is about 50 steps, so frame rounding stays well
        // inside the tolerances used below.
        var host = new HeadlessHost { FrameSeconds = 0.01f };
        Transform arm = null!;
        host.LoadScene(_ => arm = new GameObject("Arm").Transform);
        return (host, arm);
    }

    /// <summary>
    /// The swing covers 60 degrees, from 10 to 70, in passes of 2 seconds. After 0.5 seconds the
    /// pass is a quarter done and the eased share is 0.0625, giving 13.75 degrees. The later checks
    /// fall at 1, 2, 3 and 4 seconds: middle, target, middle on the way back, start.
    /// </summary>
    [Fact]
    public void A_ping_pong_rotation_with_in_out_cubic_reaches_the_target_and_returns_after_two_durations()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            arm.LocalEulerAngles = new Vector3(0f, 10f, 0f);
            Tween.RotateLocal(arm, new Vector3(0f, 70f, 0f), 2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

            host.StepSeconds(0.5f);
            Assert.Equal(10f + (60f * 0.0625f), arm.LocalEulerAngles.Y, tolerance: 0.05);
            host.StepSeconds(0.5f);
            Assert.Equal(40f, arm.LocalEulerAngles.Y, tolerance: 0.05);
            host.StepSeconds(1f);
            Assert.Equal(70f, arm.LocalEulerAngles.Y, tolerance: 0.05);
            host.StepSeconds(1f);
            Assert.Equal(40f, arm.LocalEulerAngles.Y, tolerance: 0.05);
            host.StepSeconds(1f);
            Assert.Equal(10f, arm.LocalEulerAngles.Y, tolerance: 0.05);

            // It keeps swinging: four more passes bring it back to the start.
            host.StepSeconds(8f);
            Assert.Equal(10f, arm.LocalEulerAngles.Y, tolerance: 0.05);
            Assert.True(Tween.IsTweening(arm));
        }
    }

    /// <summary>
    /// Passes alternate direction, so an even count ends at the start, x = 0, and an odd count ends
    /// at the target, x = 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 5f)]
    public void A_finite_ping_pong_rests_where_its_last_pass_ends(int passes, float expectedX)
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            bool done = false;
            Tween.MoveLocal(arm, new Vector3(5f, 0f, 0f), 0.5f).SetLoops(passes, LoopType.Yoyo).OnComplete(() => done = true);
            // The extra 0.05 seconds is a few frames of slack, so the last pass has surely ended
            // before the checks.
            host.StepSeconds((passes * 0.5f) + 0.05f);
            Assert.True(done);
            Assert.Equal(expectedX, arm.LocalPosition.X);
        }
    }

    [Fact]
    public void A_rotation_turns_the_short_way_round()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            arm.LocalEulerAngles = new Vector3(0f, 350f, 0f);
            Tween.RotateLocal(arm, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
            host.StepSeconds(0.5f);
            // From 350 to 10 the short way is 20 degrees through 0, so halfway lies at 0; the long
            // way would be at 180. DeltaAngle compares across the wrap, so 359.9 and 0.1 both
            // count as close to 0.
            Assert.True(MathF.Abs(Mathematics.Mathf.DeltaAngle(arm.LocalEulerAngles.Y, 0f)) < 0.5f);
        }
    }

    /// <summary>
    /// Real time is the 3 seconds of game time divided by the scale: 3 / 0.5 = 6 and 3 / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(2f, 1.5f)]
    public void A_three_second_tween_lasts_three_seconds_of_game_time(float timeScale, float realSeconds)
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            host.Runtime.Time.TimeScale = timeScale;
            // A negative value means not finished yet; StepUntil waits for the callback to replace
            // it, up to its step limit.
            float doneAt = -1f;
            float start = host.Runtime.Time.UnscaledTime;
            Tween.MoveLocal(arm, new Vector3(3f, 0f, 0f), 3f).SetEase(Ease.Linear).OnComplete(() => doneAt = host.Runtime.Time.UnscaledTime);
            host.StepUntil(() => doneAt >= 0f, 10_000);
            Assert.InRange(doneAt - start, realSeconds - 0.02f, realSeconds + 0.02f);
            Assert.Equal(new Vector3(3f, 0f, 0f), arm.LocalPosition);
        }
    }

    [Fact]
    public void Unscaled_tweens_run_in_real_time_while_the_game_is_slowed()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            host.Runtime.Time.TimeScale = 0.01f;
            Tween.Scale(arm, 2f, 1f).SetEase(Ease.Linear).SetUnscaled();
            // Fifty frames make 0.5 real seconds, so the scale is halfway from 1 to 2. On game
            // time only 0.005 seconds would have passed and the scale would hardly have moved.
            host.Step(50);
            Assert.InRange(arm.LocalScale.X, 1.48f, 1.52f);
        }
    }

    [Fact]
    public void Delay_loops_and_completion_of_a_value_tween()
    {
        (HeadlessHost host, _) = Make();
        using (host)
        {
            var seen = new List<float>();
            int completed = 0;
            TweenHandle h = Tween.Value(0f, 10f, 0.5f, seen.Add).SetEase(Ease.Linear).SetDelay(1f).SetLoops(2, LoopType.Incremental).OnComplete(() => completed++);

            // Still inside the one-second delay, during which the setter must not be called, not
            // even with the start value.
            host.StepSeconds(0.99f);
            Assert.Empty(seen);
            // Now at 1.25 seconds, 0.25 into the first loop of 0.5, so the value is near 5.
            host.StepSeconds(0.26f);
            Assert.InRange(seen[^1], 4.6f, 5.4f);
            // At 1.75 seconds the second loop is half done. An incremental loop starts where the
            // last one ended, giving 10 + 5 = 15, and the delay is not repeated between loops.
            host.StepSeconds(0.5f);
            Assert.InRange(seen[^1], 14.6f, 15.4f);
            // The tween ended at 2 seconds; the last value is exactly 20 and completion fires once
            // for the whole tween, not once per loop.
            host.StepSeconds(1f);
            Assert.Equal(20f, seen[^1]);
            Assert.Equal(1, completed);
            Assert.False(h.IsActive);

            // A stale handle does nothing.
            h.SetEase(Ease.InBack).Kill(complete: true);
            Assert.Equal(1, completed);
        }
    }

    [Fact]
    public void Killing_by_target_stops_without_completing_and_complete_jumps_to_the_end()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            int completed = 0;
            Tween.MoveLocal(arm, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed++);
            Tween.Scale(arm, 3f, 1f);
            host.StepSeconds(0.5f);
            // The tweens were started on the transform and its scale, yet killing by the game
            // object finds both; the result is the number killed.
            Assert.Equal(2, Tween.Kill(arm.GameObject));
            Vector3 held = arm.LocalPosition;
            host.StepSeconds(1f);
            Assert.Equal(held, arm.LocalPosition);
            Assert.Equal(0, completed);
            Assert.Equal(0, Tween.ActiveCount);

            Tween.MoveLocal(arm, new Vector3(0f, 5f, 0f), 1f).OnComplete(() => completed++);
            host.Step();
            // Here the kill is by transform, after a single frame. Asking for completion writes
            // the end value and runs the callback, unlike the plain kill above.
            Assert.Equal(1, Tween.Kill(arm, complete: true));
            Assert.Equal(new Vector3(0f, 5f, 0f), arm.LocalPosition);
            Assert.Equal(1, completed);
        }
    }

    [Fact]
    public void Tweens_of_destroyed_objects_end_quietly()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            var errors = 0;
            void OnLog(LogLevel level, string text) => errors += level == LogLevel.Error && text.Contains("Tween", StringComparison.Ordinal) ? 1 : 0;
            // The log event is static, so the handler is removed in the finally block; otherwise
            // it would go on receiving messages after this test.
            Log.LogWritten += OnLog;
            try
            {
                int completed = 0;
                Tween.RotateLocal(arm, new Vector3(0f, 90f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
                // A value tween animates no object of its own, so SetTarget ties its life to the
                // arm.
                Tween.Value(0f, 1f, 1f, _ => { }).SetTarget(arm.GameObject).OnComplete(() => completed++);
                host.StepSeconds(0.3f);
                GameObject.Destroy(arm.GameObject);
                // Two seconds is well past the value tween's one-second length, so a zero
                // completion count shows that it was dropped, not just unfinished. The endless
                // rotation can leave the active count only by being ended.
                host.StepSeconds(2f);
                Assert.Equal(0, Tween.ActiveCount);
                Assert.Equal(0, completed);
                Assert.Equal(0, errors);
            }
            finally
            {
                Log.LogWritten -= OnLog;
            }
        }
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        (HeadlessHost host, Transform arm) = Make();
        using (host)
        {
            float sink = 0f;
            // The delegate is created once and shared, so the tweens don't each bring their own.
            Action<float> onValue = v => sink += v;
            for (int i = 0; i < 20; i++)
            {
                Tween.RotateLocal(arm, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
                Tween.Value(0f, 1f, 0.3f, onValue).SetLoops(-1, LoopType.Restart);
            }

            // Lets start-up work happen before measuring.
            host.Step(10);
            TweenRunner runner = TweenRunner.For(host.Runtime);
            long allocated = AllocationMeter.SteadyBytes(() =>
            {
                for (int i = 0; i < 500; i++)
                {
                    // Stepping the runner directly keeps the rest of the host's frame out of the
                    // measurement. The 500 steps cover 5 seconds, so both kinds of tween also pass
                    // through their loop ends.
                    runner.Step(0.01f, 0.01f);
                }
            });
            Assert.Equal(0, allocated);
            // Shows that the value callbacks really ran.
            Assert.NotEqual(0f, sink);
        }
    }
}
