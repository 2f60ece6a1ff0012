using Coachline.Engine.Input;
using Coachline.Game.Advertising;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Back button and back key of the store scene: returns to the scene that opened the store.</summary>
public sealed class StoreSceneHandler : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !SponsorCard.IsShowing)
        {
            StoreBackPressed();
        }
    }

    public void StoreBackPressed() => VORNApplication.LoadLevel(EconomyScenes.BackScene(StateKeys.StoreBackScene));

    /// <summary>The products, coming back to the store afterwards.</summary>
    public void ProductsPressed() => EconomyScenes.OpenProducts(EconomyScenes.Store);
}
