/*
 * Decides when to ask the player for a rating and opens the dialog. Awake keeps a single instance
 * across scenes; Start then works out the hours and launch count from stored values, tests them
 * and saves the time of this launch. Other code reports game events through EventDidOccur, which
 * opens the same dialog once a listed event reaches its limit. Both paths create the dialog first
 * and set its type afterwards, since the type is written to the newest instance. The reminder
 * flags in Prefs, shared with the dialog's buttons, choose which limits apply.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The rate-us prompt. It lives for the whole run; at its start it tests the time since its
/// clock started and the launch count, and other code reports named events to it. Either can
/// open the rating dialog, made from <see cref="RatingDialogueTemplate"/>.
/// </summary>
public sealed class RatingSystem : Component
{
    public static RatingSystem? Instance;

    /// <summary>Hours on the prompt's clock before the time test passes.</summary>
    public int OnLaunchDayLimit = 4;

    /// <summary>
    /// Replaces OnLaunchDayLimit while the day reminder flag is 1. Like that limit it is compared
    /// with hours, despite the name.
    /// </summary>
    public int OnLaunchDayReminder = 6;

    public int OnLaunchLaunchLimit = 6;

    /// <summary>
    /// Replaces OnLaunchLaunchLimit while the launch reminder flag is 1.
    /// </summary>
    public int OnLaunchLaunchReminder = 12;

    public ConditionType LaunchConditionType = ConditionType.OR;

    public RateEvent[] RatingEvents = [];

    public float HoursSinceLastLaunch;

    public float HoursSinceDayBasedRatingStarted;

    public int LaunchCount;

    /// <summary>Template of the dialog; the game's default look is built when the scene sets none.</summary>
    public GameObject? RatingDialogueTemplate;

    /// <summary>
    /// The dialog made last; a new prompt overwrites it.
    /// </summary>
    public GameObject? RatingDialogueInstance;

    protected override void Awake()
    {
        // A later copy, such as one from a scene loaded again, removes itself and leaves the first
        // in charge. It returns before touching Instance.
        if (Instance != null && Instance != this)
        {
            Log.Info("Destroying" + Name);
            RatingSystem survivor = Instance;
            GameObject.DestroyImmediate(GameObject);
            Log.Info("Awake" + survivor.Name);
            return;
        }

        Log.Info("Assigning Gameobject");
        // Detached first, so that destroying a former parent cannot take this object with it.
        Transform.SetParent(null);
        Instance = this;
        GameObject.DontDestroyOnLoad();
        Log.Info("Awake" + Name);
    }

    protected override void Start()
    {
        string last = Prefs.GetString(StateKeys.LastLaunchTime);
        string clockStart = Prefs.GetString(StateKeys.DayBasedRatingTimeStart);
        Log.Info("Last Saved Time" + last);
        DateTime now = RatingKeys.Now;
        // No stored launch time means a first run: the clock starts now and both hour fields stay
        // 0, so the time test fails with the default limits.
        if (last.Length == 0)
        {
            Log.Info("Game Is Launching For The First Time");
            Prefs.SetString(StateKeys.DayBasedRatingTimeStart, RatingKeys.NowText);
        }
        else
        {
            // Unreadable stored text parses as the earliest date, which gives millions of hours;
            // for the clock start below, that passes the time test.
            HoursSinceLastLaunch = (float)(now - RatingKeys.ParseStored(last)).TotalHours;
            HoursSinceDayBasedRatingStarted = (float)(now - RatingKeys.ParseStored(clockStart)).TotalHours;
        }

        Log.Info("Hours Since Last Launch" + HoursSinceLastLaunch);
        Log.Info("Hours Since HoursSinceDayBasedRatingStarted" + HoursSinceDayBasedRatingStarted);

        // Must be read before the test below, which compares this field and not the stored count.
        LaunchCount = Wallet.Count(StateKeys.LaunchedCount);

        RatingDialogueType type = TestLaunchConditions();
        if (type != RatingDialogueType.None)
        {
            Log.Info("Launch Conditions passed");
            ShowRatingUnconditionaly();
            SetDialogType(type);
        }

        // Written last, after the old value has been read; from now on a launch no longer counts
        // as the first.
        Prefs.SetString(StateKeys.LastLaunchTime, RatingKeys.NowText);
    }

    /// <summary>
    /// More than a query: when the condition passes, each test that succeeded also restarts its
    /// stored clock or count, so a second call can act on changed state.
    /// </summary>
    public RatingDialogueType TestLaunchConditions()
    {
        int d = Prefs.GetInt(StateKeys.DayBasedRatingRemindMeLatterStarted);
        // With the default limits, 5 hours on the clock pass when the flag is 0 (5 >= 4) but not
        // when it is 1 (5 < 6). Any other flag value fails.
        bool timeTest = (d == 0 && HoursSinceDayBasedRatingStarted >= OnLaunchDayLimit)
            || (d == 1 && HoursSinceDayBasedRatingStarted >= OnLaunchDayReminder);
        int l = Prefs.GetInt(StateKeys.LaunchCountRemindMeLatterStarted);
        bool launchTest = (l == 0 && LaunchCount >= OnLaunchLaunchLimit)
            || (l == 1 && LaunchCount >= OnLaunchLaunchReminder);
        bool passed = LaunchConditionType == ConditionType.AND ? timeTest && launchTest : timeTest || launchTest;

        RatingDialogueType result = RatingDialogueType.None;
        if (passed)
        {
            if (timeTest)
            {
                ResetDayBasedRatingTimeStart();
                result = RatingDialogueType.DayBased;
            }

            // When both tests succeed, both are reset and the launch type replaces the day type.
            // Under AND a pass therefore reports LaunchCountBased.
            if (launchTest)
            {
                ResetLaunchCount();
                result = RatingDialogueType.LaunchCountBased;
            }
        }

        Log.Info(string.Empty);
        Log.Info("Testing Launch Conditions" + result);
        return result;
    }

    /// <summary>Counts an occurrence of a named game event; only events listed in <see cref="RatingEvents"/> count.</summary>
    public void EventDidOccur(string eventName)
    {
        if (string.IsNullOrEmpty(eventName) || RatingEvents is null)
        {
            return;
        }

        foreach (RateEvent rateEvent in RatingEvents)
        {
            if (rateEvent is null || rateEvent.RateEventName != eventName)
            {
                continue;
            }

            int counter = Wallet.Count(eventName);
            Log.Info("Events Occured " + counter + " Total Events To Occor " + rateEvent.RateEventLimit + " Event Name is " + eventName);
            // With a limit of 3, counts 1 and 2 go no further; 3 resets the count and may open the
            // dialog.
            if (counter < rateEvent.RateEventLimit)
            {
                // An event listed twice counts twice.
                continue;
            }

            // The event name is itself the Prefs key, so it must not match a key used for
            // something else. The count restarts even when prompts are disabled.
            Prefs.SetInt(eventName, 0);
            Log.Info("Showing Event Based Rating Dialogue");
            if (Prefs.GetInt(StateKeys.RatingSystemDisabled) != 1)
            {
                Log.Info("Showing Event Based Rating");
                ShowRatingUnconditionaly();
            }

            SetDialogType(RatingDialogueType.EventBaseds);
            // The first entry to reach its limit ends the pass, so one report opens at most one
            // dialog.
            return;
        }
    }

    public void ShowRatingUnconditionaly()
    {
        Log.Info("Showing Rating ");
        // A built template is kept in the field, so later prompts copy it instead of building
        // another.
        if (RatingDialogueTemplate == null)
        {
            RatingDialogueTemplate = RatingDialogTemplate.Create();
        }

        RatingDialogueInstance = GameObject.Instantiate(RatingDialogueTemplate);

        // The rating comes last among the first-launch dialogs: it waits, unseen, for its turn.
        if (StartupDialogs.Busy)
        {
            // The callback holds this local because the field may refer to a newer dialog by the
            // time the queue gets to it.
            GameObject dialog = RatingDialogueInstance;
            dialog.SetActive(false);
            StartupDialogs.Enqueue(StartupDialogs.Rating, () =>
            {
                // The dialog may have been destroyed while it waited; null is returned instead of
                // waking it.
                if (dialog == null)
                {
                    return null;
                }

                dialog.SetActive(true);
                return dialog;
            });
        }
    }

    void SetDialogType(RatingDialogueType type)
    {
        if (RatingDialogueInstance == null)
        {
            return;
        }

        // Inactive objects are searched too, because a dialog waiting in the startup queue is
        // already hidden when its type is set.
        if (RatingDialogueInstance.GetComponentInChildren<RatingDialogueHandler>(includeInactive: true) is { } handler)
        {
            handler.Type = type;
        }
        else
        {
            Log.Warning($"The rating dialog '{RatingDialogueInstance.Name}' has no dialog handler; its buttons will do nothing.");
        }
    }

    public void ResetDayBasedRatingTimeStart() => RatingKeys.RestartClock();

    /// <summary>
    /// Changes the stored count only; the LaunchCount field keeps the value read in Start.
    /// </summary>
    public void ResetLaunchCount() => Prefs.SetInt(StateKeys.LaunchedCount, 0);

    public void ResetEventWithEventName(string eventName) => Prefs.SetInt(eventName, 0);

    public void StartDayBasedRatingRemindMeLatter() => RatingKeys.SetDayBasedReminder(true);

    public void StopDayBasedRatingRemindMeLatter() => RatingKeys.SetDayBasedReminder(false);

    public void StartLaunchCountRemindMeLatter() => RatingKeys.SetLaunchCountReminder(true);

    public void StopLaunchCountRemindMeLatter() => RatingKeys.SetLaunchCountReminder(false);

    /// <summary>
    /// Restarts the clock and clears the flag, so the next time test needs OnLaunchDayLimit hours
    /// from now.
    /// </summary>
    public void StopDayBasedRatingRemindMeLatterAndReset()
    {
        ResetDayBasedRatingTimeStart();
        StopDayBasedRatingRemindMeLatter();
    }

    public void StopLaunchCountRemindMeLatterAndReset() => StopLaunchCountRemindMeLatter();
}
