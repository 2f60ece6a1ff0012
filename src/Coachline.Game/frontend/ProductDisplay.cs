using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>One entry of a purchase screen's list: which catalogue product, and its picture.</summary>
[Serializable]
public sealed class ProductDisplay
{
    public int ProductId;
    public Sprite? Icon;

    /// <summary>Tint of the cell's icon (the game draws its icons in code, as coloured badges).</summary>
    public Color IconColour = Color.White;
}
