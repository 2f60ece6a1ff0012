using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// Opens the mission's objective panel with the level's goal and tip when the mission starts,
/// and again from the pause card's "objective" button (which resumes the game first).
/// </summary>
public sealed class ObjectiveBriefing : Component
{
    public GameTasksController? Controller;

    public GameplayScreensHandler? Screens;

    /// <summary>The goal and the tip, as the panel shows them.</summary>
    public string Briefing = string.Empty;

    protected override void Start() => Show();

    public void ShowAgainPressed()
    {
        Screens?.ResumeButtonPressed();
        Show();
    }

    void Show()
    {
        if (Controller != null && !Controller.ResultShown)
        {
            Controller.showObjective(Briefing);
        }
    }
}
