namespace Coachline.Game;

/// <summary>The tags the scenes give objects and the sensors look for.</summary>
public static class Tags
{
    /// <summary>A coach's root object: checkpoints, respawn and failure zones react to it.</summary>
    public const string Player = "Player";

    /// <summary>A coach's body collider: rings, pick-ups and the finish react to it.</summary>
    public const string PlayerCar = "PlayerCar";

    /// <summary>The loading screen's animated icons, one of which is shown at random.</summary>
    public const string AnimatedIcon = "AnimatedIcon";
}
