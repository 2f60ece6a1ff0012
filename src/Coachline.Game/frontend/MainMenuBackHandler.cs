using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;
using EngineInput = Coachline.Engine.Input.Input;

namespace Coachline.Game.Frontend;

/// <summary>
/// The menu's back key. It closes the open dialog or panel first (the first of <see cref="Steps"/>
/// that is shown, in order), and on the main panel itself opens or closes the exit dialog.
/// A text field that takes the key to end its edit leaves it to nobody else.
/// </summary>
public sealed class MainMenuBackHandler : Component
{
    public GameObject? ExitDialogue;
    public GameObject? ExitDialogueInstance;

    /// <summary>Parent of the exit dialog's copy (the menu canvas).</summary>
    public Transform? DialogParent;

    /// <summary>Dialogs first, then sub-panels, then panels: what the back key closes, in order.</summary>
    public List<EscapeStep> Steps = [];

    protected override void Update()
    {
        if (!EngineInput.BackPressed || SponsorCard.IsShowing)
        {
            return;
        }

        Log.Info("Escape Button Pressed");
        if (ExitDialogueInstance != null)
        {
            Time.TimeScale = 1f;
            GameObject.Destroy(ExitDialogueInstance);
            ExitDialogueInstance = null;
            Log.Info("Destroy Exit Dialogue");
            return;
        }

        // A first-launch dialog (daily reward, a notice) closes as its own close button does.
        if (StartupDialogs.OpenNow?.GetComponent<IClosesOnBack>() is { } startup)
        {
            startup.CloseOnBack();
            return;
        }

        foreach (EscapeStep step in Steps)
        {
            if (step.WhenActive != null && step.WhenActive.ActiveInHierarchy)
            {
                if (step.Action.ListenerCount > 0)
                {
                    step.Action.Invoke();
                }
                else
                {
                    step.WhenActive.SetActive(false);
                }

                return;
            }
        }

        GameExitButtonPressed();
    }

    public void GameExitButtonPressed()
    {
        if (ExitDialogue == null || ExitDialogueInstance != null)
        {
            return;
        }

        Log.Info("Instantiating Exit Dialogue");
        ExitDialogueInstance = GameObject.Instantiate(ExitDialogue, DialogParent, false);
    }
}
