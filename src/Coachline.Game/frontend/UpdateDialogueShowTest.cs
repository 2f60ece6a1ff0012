/*
 * Gives the NoticeCheck base the update dialog's template, its turn among the start-up dialogs and
 * its run-wide flag.
 */
namespace Coachline.Game.Frontend;

/// <summary>Opens the update notice when the start-up decision asks for it.</summary>
public sealed class UpdateDialogueShowTest : NoticeCheck
{
    public GameObject? UpdateDialogue;
    public GameObject? UpdateDialogueInstance;

    protected override GameObject? Template => UpdateDialogue;

    protected override int Turn => StartupDialogs.UpdateNotice;

    /// <summary>
    /// Clears the flag while reading it, so another call returns false until it is set again.
    /// </summary>
    protected override bool TakeFlag()
    {
        bool show = StartupInitializer.WillShowUpdateDialogueOnMainMenu;
        StartupInitializer.WillShowUpdateDialogueOnMainMenu = false;
        return show;
    }

    protected override void Created(GameObject dialog) => UpdateDialogueInstance = dialog;
}
