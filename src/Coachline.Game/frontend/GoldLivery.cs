using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Game.Garage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The gold paint swatch the Gold Livery product unlocks in the paint shop, for every coach.</summary>
public static class GoldLivery
{
    public static Color Gold => CoachPaint.Table[CoachPaint.GoldIndex];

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

    /// <summary>Whether coach <paramref name="coachIndex"/> wears the gold paint (chosen in the paint shop, and owned).</summary>
    public static bool IsWornBy(int coachIndex) => Prefs.GetInt(StateKeys.Color(coachIndex)) == CoachPaint.GoldIndex && IsOwned;
}
