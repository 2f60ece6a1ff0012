using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;

namespace Coachline.Game.Missions;

/// <summary>
/// The mission count-down. Time is kept in units of 1/60 s of game time and removed in fixed
/// steps of <see cref="Interval"/> units by a repeating call, so the time scale stretches it.
/// </summary>
public sealed class TaskTimer : Component
{
    const float HurryUpper = 700f;
    const float HurryLower = 650f;

    /// <summary>Timer units in one second.</summary>
    public const float UnitsPerSecond = 60f;

    /// <summary>What <see cref="ResetTimer"/> restores, in units.</summary>
    public float MaxTime;

    /// <summary>Remaining time in units.</summary>
    public float CurrentTime;

    /// <summary>Remaining time in seconds, refreshed every frame.</summary>
    public float CurrentTimeSeconds;

    /// <summary>Units removed per step; a step comes every Interval/60 s.</summary>
    public readonly float Interval = 7f;

    public string formatedTime = string.Empty;
    public Label? TimerText;
    public GameTasksController? gController;

    /// <summary>The hurry warning; may be absent.</summary>
    public GameObject? HurryText;

    public bool isHurry;
    public bool isRunning;

    /// <summary>Shows three fields instead of two.</summary>
    public bool isCheckPointFormat;

    // The last shown fields and their text, so the display is only rebuilt when it changes.
    string? shownText;
    int shownHours;
    int shownMinutes;
    int shownSeconds;
    bool shownThreeFields;

    // Every two-field text a day can show, made once: the count-down shows a new one each second.
    static readonly string[] TwoFieldTexts = MakeTwoFieldTexts();

    float StepPeriod => Interval / 60f;

    static string[] MakeTwoFieldTexts()
    {
        var texts = new string[24 * 60];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", i / 60, i % 60);
        }

        return texts;
    }

    // Below zero (time run out between steps) the parts are negative and formatted as they come.
    static string TwoFields(int hours, int minutes) => hours >= 0 && minutes >= 0
        ? TwoFieldTexts[(hours * 60) + minutes]
        : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", hours, minutes);

    protected override void Start()
    {
        if (HurryText != null)
        {
            HurryText.SetActive(false);
        }

        isHurry = true;
        Invoke(nameof(InitHuury), 5f);
        if (TimerText == null)
        {
            Log.Warning("Task timer: TimerText is not set in the scene; the time is not shown.");
        }
    }

    public void InitHuury() => isHurry = false;

    public void StartTimer(float startTime)
    {
        if (isRunning)
        {
            CancelInvoke(nameof(TimerTickMS));
        }

        InvokeRepeating(nameof(TimerTickMS), StepPeriod, StepPeriod);
        isRunning = true;
        CurrentTime = startTime;
        ShowTime(GetTImeValueFormated());
    }

    public void TimerTickMS()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    public void TimeOver()
    {
        if (CurrentTime > 0f)
        {
            return;
        }

        Log.Info("Time's Up . . . . .. . . . .  .");
        CancelInvoke(nameof(TimerTickMS));
        if (gController != null)
        {
            gController.timeUp();
        }
        else
        {
            Log.Warning("Task timer: no mission controller is wired to receive the time up.");
        }
    }

    protected override void Update()
    {
        CurrentTimeSeconds = CurrentTime / 60f;
        formatedTime = GetTImeValueFormated();
        ShowTime(GetTImeValueFormated());
    }

    /// <summary>
    /// The display text. The unit count is read as seconds, so the "hours" field shows real
    /// minutes, "minutes" real seconds and "seconds" sixtieths. Also drives the hurry warning.
    /// </summary>
    public string GetTImeValueFormated()
    {
        // Rounded to the millisecond; division truncates toward zero like a time span's parts.
        long ms = (long)Math.Round(CurrentTime * 1000.0, MidpointRounding.AwayFromZero);
        int hours = (int)(ms / 3_600_000 % 24);
        int minutes = (int)(ms / 60_000 % 60);
        int seconds = (int)(ms / 1000 % 60);

        if (shownText is null || hours != shownHours || minutes != shownMinutes || (isCheckPointFormat && seconds != shownSeconds) || isCheckPointFormat != shownThreeFields)
        {
            (shownHours, shownMinutes, shownSeconds, shownThreeFields) = (hours, minutes, seconds, isCheckPointFormat);
            shownText = isCheckPointFormat
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds)
                : TwoFields(hours, minutes);
        }

        if (CurrentTime > HurryLower && CurrentTime <= HurryUpper && !isHurry)
        {
            isHurry = true;
            if (HurryText != null)
            {
                HurryText.SetActive(true);
            }

            Invoke(nameof(HideHurry), 5f);
        }
        else if (CurrentTime > HurryUpper && isHurry)
        {
            HideHurry();
        }

        return shownText;
    }

    public void HideHurry()
    {
        if (HurryText != null)
        {
            HurryText.SetActive(false);
        }

        isHurry = false;
    }

    public void StopTimer()
    {
        if (isRunning)
        {
            isRunning = false;
            CancelInvoke(nameof(TimerTickMS));
        }
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (!isRunning)
        {
            InvokeRepeating(nameof(TimerTickMS), StepPeriod, StepPeriod);
            isRunning = true;
        }
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    void ShowTime(string text)
    {
        if (TimerText != null && !ReferenceEquals(TimerText.Text, text))
        {
            TimerText.Text = text;
        }
    }
}
