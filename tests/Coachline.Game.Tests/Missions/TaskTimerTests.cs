/*
 * Tests the mission clock: its display, its start, pause, resume and reset, and the hurry warning.
 * Time is held in units of a sixtieth of a second and drops by 7 units every 7/60 s, so values
 * move in jumps and the tests compare exact multiples of 7. The fixture has already started its
 * timer at five minutes, so a test that needs another value sets CurrentTime or calls StartTimer
 * again.
 */
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class TaskTimerTests
{
    /// <summary>
    /// 18000 is 5 × 3600, hence five minutes. 650 is 10 × 60 plus 50, so it reads 00:10, with the
    /// 50 left over shown only in the three-field form.
    /// </summary>
    [Theory]
    [InlineData(18000f, false, "05:00")]
    [InlineData(18000f, true, "05:00:00")]
    [InlineData(650f, false, "00:10")]
    [InlineData(650f, true, "00:10:50")]
    [InlineData(0f, false, "00:00")]
    public void Display_reads_the_units_as_minutes_seconds_and_sixtieths(float units, bool threeFields, string expected)
    {
        using var f = new MissionFixture();
        f.Timer.isCheckPointFormat = threeFields;
        f.Timer.CurrentTime = units;

        Assert.Equal(expected, f.Timer.GetTImeValueFormated());
    }

    [Fact]
    public void Starting_again_replaces_the_step_schedule()
    {
        using var f = new MissionFixture();

        f.Timer.StartTimer(18000f);
        f.Timer.StartTimer(18000f);
        f.Host.StepSeconds(7f);

        // 60 steps of 7 units in 7 s; a doubled schedule would have removed twice as much.
        Assert.Equal(18000f - 60 * 7f, f.Timer.CurrentTime);
    }

    [Fact]
    public void Pause_keeps_the_time_and_resume_continues_from_it()
    {
        using var f = new MissionFixture();
        f.Host.StepSeconds(1f);
        f.Timer.PauseTimer();
        float held = f.Timer.CurrentTime;

        f.Host.StepSeconds(5f);
        Assert.Equal(held, f.Timer.CurrentTime);
        Assert.False(f.Timer.isRunning);

        f.Timer.ResumeTimer();
        // A resumed timer waits a full interval before its first step. Six frames are short of
        // 7/60 s and change nothing; two more pass it once, which takes off a single 7.
        f.Host.Step(6);
        Assert.Equal(held, f.Timer.CurrentTime);
        f.Host.Step(2);
        Assert.Equal(held - 7f, f.Timer.CurrentTime);
    }

    [Fact]
    public void Resume_after_time_up_does_nothing()
    {
        using var f = new MissionFixture();
        // 14 units are less than a quarter of a second, so time is up well within the half second
        // stepped.
        f.Timer.CurrentTime = 14f;
        f.Host.StepSeconds(0.5f);
        Assert.True(f.TimeUpScreen.ActiveSelf);
        float left = f.Timer.CurrentTime;

        // Running out of time slows the clock to 0.001. Without setting it back, the two seconds
        // below would hardly advance game time and the check would prove nothing.
        f.TimeScale = 1f;
        f.Timer.ResumeTimer();
        f.Host.StepSeconds(2f);

        // Running out of time leaves this flag set, so it does not mean that the time is still
        // falling.
        Assert.True(f.Timer.isRunning);
        Assert.Equal(left, f.Timer.CurrentTime);
        Assert.Single(f.Logs, l => l.Text == "Time's Up . . . . .. . . . .  .");
    }

    [Fact]
    public void Hurry_warning_shows_once_near_eleven_seconds_for_five_seconds()
    {
        using var f = new MissionFixture();
        Assert.False(f.HurryText.ActiveSelf);
        f.Timer.StartTimer(714f);

        // 714 → 707 → 700: shown at the first value at or below 700.
        f.Host.StepSeconds(7f / 60f + 0.001f);
        Assert.False(f.HurryText.ActiveSelf);
        f.Host.StepSeconds(7f / 60f);
        Assert.True(f.HurryText.ActiveSelf);

        f.Host.StepSeconds(4.9f);
        Assert.True(f.HurryText.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.False(f.HurryText.ActiveSelf);
        // The time is still far below 700 here, so this shows that the warning does not return by
        // itself.
        f.Host.StepSeconds(1f);
        Assert.False(f.HurryText.ActiveSelf);
    }

    [Fact]
    public void Resetting_above_the_warning_window_hides_the_warning_next_frame()
    {
        using var f = new MissionFixture();
        f.Timer.MaxTime = 18000f;
        // 690 is already inside the warning window of 700 and below, so the first frame shows the
        // warning.
        f.Timer.StartTimer(690f);
        f.Host.Step();
        Assert.True(f.HurryText.ActiveSelf);

        f.Timer.ResetTimer();
        f.Host.Step();

        Assert.False(f.HurryText.ActiveSelf);
        Assert.False(f.Timer.isHurry);
    }

    [Fact]
    public void The_warning_is_held_back_for_the_first_five_seconds()
    {
        using var f = new MissionFixture();

        // The fixture's first frame has started the timer at five minutes, which ends the hold
        // at once; a fresh timer without a start keeps it.
        var timer = f.Timer.GameObject.AddComponent<TaskTimer>();
        timer.HurryText = f.HurryText;
        f.Host.Step();
        timer.CurrentTime = 680f;
        // 680 units are 11.33 s and read 00:11. No frame passes after the value is set, so these
        // checks see the held-back state: the hurry flag is on but the text stays hidden.
        Assert.Equal("00:11", timer.GetTImeValueFormated());
        Assert.False(f.HurryText.ActiveSelf);
        Assert.True(timer.isHurry);
    }
}
