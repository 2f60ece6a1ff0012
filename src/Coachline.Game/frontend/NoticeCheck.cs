using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// What the three notice checkers share: each frame, a raised flag is cleared and its dialog is
/// created from the template, in its turn among the start-up dialogs. One dialog per decision.
/// </summary>
public abstract class NoticeCheck : Component
{
    /// <summary>Where the dialog is created (the menu's canvas).</summary>
    public Transform? DialogueParent;

    protected abstract GameObject? Template { get; }

    protected abstract int Turn { get; }

    protected abstract bool TakeFlag();

    protected abstract void Created(GameObject dialog);

    protected override void Update()
    {
        if (!TakeFlag())
        {
            return;
        }

        StartupDialogs.Open(Turn, GameObject, () =>
        {
            if (Template == null)
            {
                Log.Error($"{GetType().Name}: no dialog template is set in the scene.");
                return null;
            }

            GameObject dialog = GameObject.Instantiate(Template, DialogueParent, false);
            dialog.Name = Template.Name;
            dialog.SetActive(true);
            Created(dialog);
            return dialog;
        });
    }
}
