using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Back button of the product purchase scene: returns to the scene that opened it.</summary>
public sealed class ProductSceneHandler : Component
{
    public void StoreBackPressed() => VORNApplication.LoadLevel(Prefs.GetString(StateKeys.ProductBackScene));
}
