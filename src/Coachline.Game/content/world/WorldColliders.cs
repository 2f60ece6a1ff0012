/*
 * Turns the world's collider data into objects under a single "Colliders" root, which is parented
 * to the world object passed in. Ground and roads become mesh colliders made from the merged
 * meshes rather than the drawing tiles, solids become turned boxes, and tree crowns become spheres
 * on the camera-only layer. The sea gets no collider here.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>The world's solid parts: ground and road triangles, and a box per building, stack, leg and rail.</summary>
public static class WorldColliders
{
    public const string RootName = "Colliders";

    public static GameObject Build(GameObject world, WorldGeometry geometry)
    {
        var root = new GameObject(RootName);
        root.Transform.SetParent(world.Transform, false);
        Triangles(root, "Ground", [geometry.Terrain]);
        Triangles(root, "Roads", geometry.Roads);
        int n = 0;
        foreach (StaticBox solid in geometry.Solids)
        {
            var o = new GameObject($"Solid {++n}");
            o.Transform.SetParent(root.Transform, false);
            // The centre is already the middle of the box: WorldParts.SolidBox lifts the base by
            // half the height, so a 6 m box standing at height 0 arrives here with its centre at
            // 3.
            o.Transform.SetPositionAndRotation(solid.Centre, Rotations.Euler(0, solid.Yaw, 0));
            o.AddComponent<BoxCollider>().Size = solid.Size;
        }

        // Restarts the numbering so crowns, like solids, count from 1; the mesh objects made by
        // Triangles count from 0.
        n = 0;
        foreach ((Vector3 centre, float radius) in geometry.CameraBlockers)
        {
            var o = new GameObject($"Crown {++n}") { Layer = LayerMask.CameraOnlyLayer };
            o.Transform.SetParent(root.Transform, false);
            o.Transform.Position = centre;
            o.AddComponent<SphereCollider>().Radius = radius;
        }

        return root;
    }

    static void Triangles(GameObject root, string name, List<Mesh> meshes)
    {
        for (int i = 0; i < meshes.Count; i++)
        {
            var o = new GameObject($"{name} {i}");
            o.Transform.SetParent(root.Transform, false);
            o.AddComponent<MeshCollider>().SetMesh(meshes[i].Vertices, meshes[i].Indices);
        }
    }
}
