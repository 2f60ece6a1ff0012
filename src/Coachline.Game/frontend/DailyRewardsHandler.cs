using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The main menu's daily-reward check, once per run: the next card is due more than the set
/// hours (strictly) after the last claim, or at once on the very first launch. A due card opens
/// the dialog, in its turn among the start-up dialogs.
/// </summary>
public sealed class DailyRewardsHandler : Component
{
    public GameObject? DailyRewardDialogueTemplate;
    public GameObject? DailyRewardDialogueInstance;
    public int NextDailyRewardToShowIndex = -1;
    public float HoursToCheckBeforeNextReward;

    /// <summary>Where the dialog is created (the menu's canvas).</summary>
    public Transform? DialogueParent;

    protected override void Start()
    {
        VORNGameplaySettings settings = VORNGameplaySettings.Instance;
        if (!settings.getDailyRewardsAllowed())
        {
            GameObject.Destroy(GameObject);
            return;
        }

        if (StartupInitializer.DailyRewardCheck)
        {
            return;
        }

        HoursToCheckBeforeNextReward = settings.getHoursToCheckBeforeNextReward();
        DateTime now = DailyRewardClock.Now;
        bool show = settings.getAlwaysShowDailyRewardOnStart();
        if (show)
        {
            Log.Info("Show DailyReward Dialogue");
        }

        bool due;
        if (string.IsNullOrEmpty(Prefs.GetString(StateKeys.LastSavedTime)))
        {
            Log.Info("Show DailyReward Dialogue 2");
            Prefs.SetInt(StateKeys.NextDailyRewardToShowIndex, 0);
            due = true;
        }
        else
        {
            float hours = (float)(now - DailyRewardClock.LastClaim()).TotalSeconds / 60f / 60f;
            due = hours > HoursToCheckBeforeNextReward;
            if (due)
            {
                Log.Info("Show DailyReward Dialogue 3");
            }
        }

        show |= due;
        Prefs.SetInt(StateKeys.DailyRewardToShowNow, due ? Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex) : -1);
        if (show)
        {
            Log.Info("Showing Daily Reward");
            StartupDialogs.Open(StartupDialogs.DailyReward, GameObject, ShowDailyRewardScreen);
        }

        StartupInitializer.DailyRewardCheck = true;
        NextDailyRewardToShowIndex = Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex);
    }

    /// <summary>Creates the dialog (also usable from a button); one at a time.</summary>
    public GameObject? ShowDailyRewardScreen()
    {
        if (DailyRewardDialogueInstance != null)
        {
            return DailyRewardDialogueInstance;
        }

        if (DailyRewardDialogueTemplate == null)
        {
            Log.Error("Daily reward: no dialog template is set in the scene.");
            return null;
        }

        DailyRewardDialogueInstance = GameObject.Instantiate(DailyRewardDialogueTemplate, DialogueParent, false);
        DailyRewardDialogueInstance.Name = "DailyRewardDialogue";
        DailyRewardDialogueInstance.SetActive(true);
        return DailyRewardDialogueInstance;
    }

    /// <summary>The button form of <see cref="ShowDailyRewardScreen"/>.</summary>
    public void ShowDailyRewardPressed() => ShowDailyRewardScreen();
}
