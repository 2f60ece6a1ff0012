using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// Greys out the career's reset button while a chance is already being spent and when none are
/// left, so a double tap cannot cost two chances for one attempt.
/// </summary>
public sealed class ResetButtonGate : Component
{
    public GamePlayController? Controller;

    Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button == null || Controller == null)
        {
            return;
        }

        bool usable = !Controller.IsRestarting && Controller.SelectedLevelInfo is { NoOfChances: > 0 };
        if (button.Interactable != usable)
        {
            button.Interactable = usable;
        }
    }
}
