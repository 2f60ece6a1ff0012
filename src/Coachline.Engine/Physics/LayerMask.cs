namespace Coachline.Engine.Physics;

/// <summary>Helpers for 32-bit layer masks (bit n set = layer n included).</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public const int Nothing = 0;

    /// <summary>The layer the engine puts the player's camera-ignored objects on (the coach itself).</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// Colliders on this layer stop line tests (a camera's view of its target) but no body: tree
    /// crowns, for instance, hide a coach from the chase camera while the coach drives under them.
    /// </summary>
    public const int CameraOnlyLayer = 5;

    /// <summary>Everything except the ignore-raycast layer: the default of line tests.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is >= 0 and < 32)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
