using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Shows a tutorial's hints one after another, each after its own delay and with the control it
/// explains; completing a step hides its hint and schedules the next. After the last step (or
/// SKIP) the overlay goes, every explained control is left on and "TutorialCompleted" is stored,
/// so the tutorial does not come back.
/// </summary>
public sealed class TutorialManager : Component
{
    public TutorialHelp[] Tutorial = [];
    public int CurrentHelpToShowShownIndex;
    public GameObject? TutorialUIParent;

    /// <summary>The hint of the current step is on screen (not just scheduled).</summary>
    public bool HintShowing { get; private set; }

    bool done;

    protected override void Start()
    {
        if (Prefs.GetInt(StateKeys.TutorialCompleted, 0) == 1)
        {
            AllHelpDone();
            return;
        }

        CurrentHelpToShowShownIndex = 0;
        TutorialUIParent?.SetActive(true);
        foreach (TutorialHelp step in Tutorial)
        {
            step?.HelpGO?.SetActive(false);
            step?.GoOnCompletion?.SetActive(false);
            step?.ControlGO?.SetActive(false);
        }

        ScheduleHelpWithIndex(CurrentHelpToShowShownIndex);
    }

    public void ScheduleHelpWithIndex(int ind)
    {
        if (ind < 0 || ind >= Tutorial.Length)
        {
            return;
        }

        CurrentHelpToShowShownIndex = ind;
        HintShowing = false;
        Invoke(nameof(ShowHelp), Math.Max(0f, Tutorial[ind]?.Delay ?? 0f));
    }

    public void ShowHelp()
    {
        if (done || CurrentHelpToShowShownIndex >= Tutorial.Length || Tutorial[CurrentHelpToShowShownIndex] is not { } step)
        {
            return;
        }

        step.HelpGO?.SetActive(true);
        step.ControlGO?.SetActive(true);
        HintShowing = true;
    }

    public void TutorialHelpDidCompleted(int ind)
    {
        if (done || Tutorial.Length == 0)
        {
            return;
        }

        bool last = ind == Tutorial.Length - 1;
        if (ind == CurrentHelpToShowShownIndex && Tutorial[ind] is { } step)
        {
            // Finished before its hint came up: the pending hint must not show after the step moved on.
            CancelInvoke(nameof(ShowHelp));
            step.HelpGO?.SetActive(false);
            step.GoOnCompletion?.SetActive(true);
            step.ControlGO?.SetActive(true);
            HintShowing = false;
            if (!last)
            {
                ScheduleHelpWithIndex(CurrentHelpToShowShownIndex + 1);
                return;
            }
        }

        if (last)
        {
            AllHelpDone();
        }
    }

    /// <summary>The SKIP button.</summary>
    public void SkipPressed() => AllHelpDone();

    public void AllHelpDone()
    {
        if (done)
        {
            return;
        }

        done = true;
        HintShowing = false;
        CancelInvoke(nameof(ShowHelp));
        Prefs.SetInt(StateKeys.TutorialCompleted, 1);
        Transform? root = TutorialUIParent != null ? TutorialUIParent.Transform : null;
        foreach (TutorialHelp step in Tutorial)
        {
            GameObject? control = step?.ControlGO;
            if (control == null)
            {
                continue;
            }

            // A control inside the overlay goes with it; lift it out first so it stays usable.
            if (root != null && control.Transform.IsChildOf(root))
            {
                Log.Warning($"{Name}: control '{control.Name}' sat under the tutorial overlay; it is moved out before the overlay goes.");
                control.Transform.SetParent(root.Parent, true);
            }

            control.SetActive(true);
        }

        if (TutorialUIParent != null)
        {
            GameObject.Destroy(TutorialUIParent);
        }

        GameObject.Destroy(this);
    }
}
