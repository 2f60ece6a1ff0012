using Coachline.Engine.Input;
using Coachline.Game.Advertising;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Back button and back key of the product purchase scene: returns to the scene that opened it.</summary>
public sealed class ProductSceneHandler : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !SponsorCard.IsShowing)
        {
            StoreBackPressed();
        }
    }

    public void StoreBackPressed() => VORNApplication.LoadLevel(EconomyScenes.BackScene(StateKeys.ProductBackScene));

    /// <summary>The store, coming back here afterwards.</summary>
    public void StorePressed() => EconomyScenes.OpenStore(EconomyScenes.ProductPurchase);
}
