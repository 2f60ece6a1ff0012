using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Fades and switches a whole subtree: <see cref="Alpha"/> multiplies into everything drawn
/// below it, <see cref="BlocksRaycasts"/> off lets the pointer pass through, and
/// <see cref="Interactable"/> off disables every selectable below. Nested groups combine unless
/// <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
