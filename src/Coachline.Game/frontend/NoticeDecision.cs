using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// Decides once per run, from the notice settings, which notices the main menu shows: the update
/// notice on every (skip + 1)-th start while a newer version is live, the information notice
/// once per information version, the privacy notice once per installation.
/// </summary>
public static class NoticeDecision
{
    public static void Decide(NoticeSettings notices, string appVersionText)
    {
        ArgumentNullException.ThrowIfNull(notices);
        if (notices.UpdatePresent)
        {
            int skipped = Prefs.GetInt(StateKeys.UpdateDialogueSkip);
            bool due;
            if (notices.UpdateSkipCount <= 0)
            {
                due = true;
            }
            else if (skipped < notices.UpdateSkipCount)
            {
                Prefs.SetInt(StateKeys.UpdateDialogueSkip, skipped + 1);
                due = false;
            }
            else
            {
                Prefs.SetInt(StateKeys.UpdateDialogueSkip, 0);
                due = true;
            }

            // Both versions must read as numbers: an unreadable one shows nothing rather than a wrong notice.
            StartupInitializer.WillShowUpdateDialogueOnMainMenu = due
                && NoticeSettings.TryParseVersion(appVersionText, "application version", out float app)
                && NoticeSettings.TryParseVersion(notices.UpdateLiveVersion, "live version", out float live)
                && live > app;
        }

        if (notices.PrivacyPresent)
        {
            Log.Info("Show Privacy Policy");
            if (Prefs.GetInt(StateKeys.PrivacyPolicy) == 0)
            {
                StartupInitializer.WillShowPrivacyDialogue = true;
                Prefs.SetInt(StateKeys.PrivacyPolicy, 1);
            }
        }

        if (notices.InformationPresent)
        {
            if (NoticeSettings.TryParseVersion(notices.InformationVersion, "information version", out float version))
            {
                string key = StateKeys.InformationVersion(version);
                Log.Error("Getting " + key);
                if (Prefs.GetInt(key) != 0)
                {
                    StartupInitializer.WillShowInformationDialogue = false;
                }
                else
                {
                    StartupInitializer.WillShowInformationDialogue = true;
                    Prefs.SetInt(key, 1);
                }
            }
        }
        else
        {
            Log.Error("Dont Show");
        }
    }
}
