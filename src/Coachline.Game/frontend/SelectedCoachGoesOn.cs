using Coachline.Game.Garage;

namespace Coachline.Game.Frontend;

/// <summary>
/// The step after the showroom: once SELECT has confirmed an owned coach, the player goes on to
/// the mode panel rather than landing back on the main menu.
/// </summary>
public sealed class SelectedCoachGoesOn : Component
{
    public VehiclesController? Showroom;
    public MainMenuSceneHandler? Menu;

    protected override void Awake() => Showroom?.OnSelected.AddListener(GoOn);

    void GoOn()
    {
        if (Menu != null && Enabled)
        {
            Menu.ModeSelectionPressed();
        }
    }
}
