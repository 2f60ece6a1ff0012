
namespace Coachline.Game.Missions;

/// <summary>
/// Begins a career level once the controller has read the player's choices: the level's course
/// on, the coach on the start, and the objective panel open.
/// </summary>
public sealed class CareerStart : Component
{
    public GamePlayController? Controller;

    protected override void Start()
    {
        if (Controller == null)
        {
            return;
        }

        Controller.InitLevels();
        Controller.InitVehicle();
        Controller.ObjectiveDisplay();
    }
}
