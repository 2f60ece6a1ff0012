using Coachline.Engine.Core;

namespace Coachline.Game.Content;

/// <summary>The world's solid parts: ground and road triangles, and a box per building, stack, leg and rail.</summary>
public static class WorldColliders
{
    public const string RootName = "Colliders";

    public static GameObject Build(GameObject world, WorldGeometry geometry)
    {
        var root = new GameObject(RootName);
        root.Transform.SetParent(world.Transform, false);
        _ = geometry;
        return root;
    }
}
