using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The start-up object that prepares the run: once per run it applies the gameplay settings'
/// frame pacing, stores the level count and hands the brand record to the advertising layer.
/// It also holds the run-long flags the main menu's start-up checks share.
/// </summary>
public sealed class StartupInitializer : Engine.Core.Component
{
    /// <summary>True once the settings were applied in this run; reloading the start-up scene does nothing more.</summary>
    public static bool initialised;

    /// <summary>The daily-reward check at the first menu visit has run.</summary>
    public static bool DailyRewardCheck;

    public static bool WillShowUpdateDialogueOnMainMenu;

    public static bool WillShowInformationDialogue;

    public static bool WillShowPrivacyDialogue;

    protected override void Start()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Advertising.Advertising.SelectedBrand = VORNSettings.Instance.Brand;
        ApplyGameplaySettings(VORNGameplaySettings.Instance);
        NoticeSettings.Current = NoticeSettings.Load();
        NoticeDecision.Decide(NoticeSettings.Current, VORNSettings.Instance.BUNDLE_VERSION);
    }

    internal static void ApplyGameplaySettings(VORNGameplaySettings settings)
    {
        Log.Info("Initializing Frame Rate");
        Application.VSyncCount = (int)settings.getvSyncType();
        Application.TargetFrameRate = settings.getTargetFrameRate();
        Prefs.SetInt(StateKeys.TotalLevels, settings.getTotalNoOfLevels());
    }

    /// <summary>Back to a fresh run's state (tests).</summary>
    internal static void ResetRunState()
    {
        initialised = false;
        DailyRewardCheck = false;
        WillShowUpdateDialogueOnMainMenu = false;
        WillShowInformationDialogue = false;
        WillShowPrivacyDialogue = false;
        NoticeSettings.Current = new NoticeSettings();
    }
}
