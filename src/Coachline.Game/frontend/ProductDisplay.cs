using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>One entry of a purchase screen's list: which catalogue product, and its picture.</summary>
[Serializable]
public sealed class ProductDisplay
{
    public int ProductId;
    public Sprite? Icon;
}
