/*
 * Gives the base check its template, turn and start-up flag, and keeps the dialog that comes back
 * through Created.
 */
namespace Coachline.Game.Frontend;

/// <summary>Opens the information notice when the start-up decision asks for it.</summary>
public sealed class InformationDialogueCheck : NoticeCheck
{
    public GameObject? InformationDialogue;
    public GameObject? InformationDialogueInstance;

    protected override GameObject? Template => InformationDialogue;

    protected override int Turn => StartupDialogs.InformationNotice;

    protected override bool TakeFlag()
    {
        bool show = StartupInitializer.WillShowInformationDialogue;
        // Cleared as it is read, so a second call returns false until the flag is set again.
        StartupInitializer.WillShowInformationDialogue = false;
        return show;
    }

    protected override void Created(GameObject dialog) => InformationDialogueInstance = dialog;
}
