using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Back button of the store scene: returns to the scene that opened the store.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed() => VORNApplication.LoadLevel(Prefs.GetString(StateKeys.StoreBackScene));
}
