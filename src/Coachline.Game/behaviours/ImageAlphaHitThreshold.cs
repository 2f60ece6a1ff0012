using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>Lets touches on the see-through parts of a button image fall through to what is behind.</summary>
public sealed class ImageAlphaHitThreshold : Component
{
    /// <summary>Alpha below which touches pass through.</summary>
    public float MinimumThreshold = 0.5f;

    Image? theButton;

    protected override void Start()
    {
        theButton = GetComponent<Image>();
        if (theButton != null)
        {
            theButton.AlphaHitThreshold = MinimumThreshold;
        }
    }
}
