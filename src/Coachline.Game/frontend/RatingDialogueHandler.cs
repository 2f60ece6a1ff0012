/*
 * Runs the open rate-us dialog: it slows time at the start, and each button records the player's
 * answer in the stored reminder flags and closes the dialog through DoneRating. The rating system
 * sets Type after making the dialog, and Type decides which flags a button touches.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The rate-us dialog. The game runs at a tenth of its speed behind it; closing it in any way,
/// including a scene change, puts time back to normal.
/// </summary>
public sealed class RatingDialogueHandler : Component
{
    public const float TimeScaleBehindDialog = 0.1f;

    public RatingDialogueType Type;

    /// <summary>
    /// Keeps the object from being destroyed twice; OnDestroy sets it first, so its call to
    /// DoneRating only restores the time scale.
    /// </summary>
    [NonSerialized]
    bool closing;

    protected override void Start() => Time.TimeScale = TimeScaleBehindDialog;

    public void DoneRating()
    {
        Time.TimeScale = 1f;
        if (!closing)
        {
            closing = true;
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        Log.Info("Script was destroyed");
        closing = true;
        DoneRating();
    }

    public void RateButtonPressed()
    {
        VORNSettings.Instance.OpenStorePage();
        DoneRating();
        StopReminderOfType();
        Prefs.SetInt(StateKeys.RatingSystemDisabled, 1);
    }

    public void NotNowButtonPressed()
    {
        DoneRating();
        StopReminderOfType();
    }

    public void RemindMeLatterButtonPressed()
    {
        switch (Type)
        {
            case RatingDialogueType.LaunchCountBased:
                RatingKeys.SetLaunchCountReminder(true);
                break;
            case RatingDialogueType.DayBased:
                RatingKeys.SetDayBasedReminder(true);
                break;
            // An event prompt belongs to neither launch test, so both are moved to their reminder
            // limits.
            case RatingDialogueType.EventBaseds:
                RatingKeys.SetLaunchCountReminder(true);
                RatingKeys.SetDayBasedReminder(true);
                break;
        }

        DoneRating();
    }

    /// <summary>
    /// Clears only the flag of the test that opened the dialog; for an event prompt or None both
    /// flags stay as they are.
    /// </summary>
    void StopReminderOfType()
    {
        if (Type == RatingDialogueType.DayBased)
        {
            RatingKeys.SetDayBasedReminder(false);
        }
        else if (Type == RatingDialogueType.LaunchCountBased)
        {
            RatingKeys.SetLaunchCountReminder(false);
        }
    }
}
