using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Frontend;

/// <summary>The gold paint swatch the Gold Livery product unlocks; owned, every coach wears it.</summary>
public static class GoldLivery
{
    public static readonly Color Gold = Color.FromHex("#E8B83A");

    public static bool IsOwned
    {
        get
        {
            ProductInfo? product = VORNGameplaySettings.Instance.ProductWithEffect(ProductEffect.GoldLivery);
            if (product is null)
            {
                return false;
            }

            product.RefreshPurchasedCount();
            return product.PurchasedCount > 0;
        }
    }

    /// <summary>Paints coach <paramref name="coachIndex"/> gold when the livery is owned; true when it did.</summary>
    public static bool ApplyIfOwned(int coachIndex)
    {
        if (!IsOwned)
        {
            return false;
        }

        Material.Get(CoachMaterials.BodyName(coachIndex)).Color = Gold;
        return true;
    }
}
