using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>Shows the "no chances left" line once the level's chances are spent: the coach stays put and RESTART is the way on.</summary>
public sealed class OutOfChancesNotice : Component
{
    public GamePlayController? Controller;
    public GameObject? Notice;

    protected override void Update()
    {
        if (Controller == null || Notice == null)
        {
            return;
        }

        bool show = Controller.SelectedLevelInfo is { NoOfChances: < 1 } && !Controller.IsRestarting;
        if (Notice.ActiveSelf != show)
        {
            Notice.SetActive(show);
        }
    }
}
