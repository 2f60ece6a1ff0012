/*
 * Shows the objective panel and schedules its closing through Invoke by method name; hideObjective
 * is the common end of the timed and the manual close.
 */
using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    public void initObjective()
    {
        SetActive(ObjectiveScreen, true);
        Invoke(nameof(hideObjective), 10f);
    }

    public void showObjective(string Str)
    {
        SetActive(ObjectiveScreen, true);
        SetText(ObjectiveText, Str ?? string.Empty);
        Invoke(nameof(hideObjective), 10f);
    }

    /// <summary>
    /// While the panel is up nothing is scheduled, so a showing of 10 gets no extra hide after 3.
    /// </summary>
    public void showInfo()
    {
        if (ObjectiveScreen != null && ObjectiveScreen.ActiveSelf)
        {
            return;
        }

        SetActive(ObjectiveScreen, true);
        Invoke(nameof(hideObjective), 3f);
    }

    // Every scheduled hide runs, even after a newer showing; each one also restores normal time.
    public void hideObjective()
    {
        Time.TimeScale = 1f;
        SetActive(ObjectiveScreen, false);
    }

    public void CloseObjective() => hideObjective();
}
