using Coachline.Engine.Core;
using Coachline.Engine.Storage;

namespace Coachline.Game.Frontend;

/// <summary>Back button of the store scene: returns to the scene that opened the store.</summary>
public sealed class StoreSceneHandler : Component
{
    public void StoreBackPressed() => VORNApplication.LoadLevel(Prefs.GetString("StoreBackScene"));
}
