using Coachline.Engine.Storage;
using Coachline.Game.Content.Coaches;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The coach stored as the player's vehicle. A stored number outside the catalogue (an old or
/// edited save) reads as coach 0 and is left as it is, so nothing is rewritten behind the player.
/// </summary>
public static class StoredCoach
{
    public static int Index => Clamp(Prefs.GetInt(StateKeys.SelectedVehicle, 0), CoachCatalog.Count);

    public static int Clamp(int value, int count) => value >= 0 && value < count ? value : 0;
}
