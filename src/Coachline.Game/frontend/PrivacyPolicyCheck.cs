/*
 * Supplies the privacy notice's template, turn and flag to the per-frame check in NoticeCheck,
 * which creates the dialog.
 */
namespace Coachline.Game.Frontend;

/// <summary>Opens the privacy notice when the start-up decision asks for it.</summary>
public sealed class PrivacyPolicyCheck : NoticeCheck
{
    public GameObject? PrivacyDialogue;
    public GameObject? PrivacyDialogueInstance;

    protected override GameObject? Template => PrivacyDialogue;

    protected override int Turn => StartupDialogs.PrivacyNotice;

    protected override bool TakeFlag()
    {
        bool show = StartupInitializer.WillShowPrivacyDialogue;
        // Cleared as it is read, so later frames find false and one decision requests one dialog.
        StartupInitializer.WillShowPrivacyDialogue = false;
        return show;
    }

    protected override void Created(GameObject dialog) => PrivacyDialogueInstance = dialog;
}
