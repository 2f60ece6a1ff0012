/*
 * Creates the scene objects for the shared world: a "World" root, one group per material beneath
 * it, and one renderer object per mesh inside each group. Land geometry comes from the tiles, the
 * sea from its single mesh, and WorldColliders adds the solid parts under the same root. Each call
 * makes new objects from the same WorldGeometry.
 */
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>Puts the shared world into the scene being built: one renderer per ground tile of each material, and the colliders.</summary>
public static class WorldObjects
{
    public const string RootName = "World";

    public static GameObject Build(WorldGeometry world)
    {
        var root = new GameObject(RootName);
        Renderers(root, "Ground", world.Tiles.Ground, WorldGeometry.Materials.Ground);
        Renderers(root, "Sea", [world.Sea], WorldGeometry.Materials.Sea).CastShadowsOff();
        Renderers(root, "Roads", world.Tiles.Roads, WorldGeometry.Materials.Road);
        Renderers(root, "Buildings", world.Tiles.Buildings, WorldGeometry.Materials.Building);
        Renderers(root, "Foliage", world.Tiles.Foliage, WorldGeometry.Materials.Foliage);
        Renderers(root, "Metal", world.Tiles.Metal, WorldGeometry.Materials.Metal);
        Renderers(root, "Lamps", world.Tiles.Lamps, WorldGeometry.Materials.Lamp).CastShadowsOff();
        WorldColliders.Build(root, world);
        return root;
    }

    /// <summary>
    /// Returns the group rather than the root so that a caller can adjust just these renderers, as
    /// the sea and the lamps do. An empty list still gives an empty group.
    /// </summary>
    static GameObject Renderers(GameObject root, string name, List<Mesh> meshes, Material material)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < meshes.Count; i++)
        {
            var part = new GameObject($"{name} {i}");
            part.Transform.SetParent(group.Transform, false);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i];
            r.Material = material;
        }

        return group;
    }

    /// <summary>
    /// Works on the renderers found under the group at that moment, so it has to follow Renderers;
    /// a part added later would keep its own shadow setting.
    /// </summary>
    static void CastShadowsOff(this GameObject group)
    {
        foreach (MeshRenderer r in group.GetComponentsInChildren<MeshRenderer>(true))
        {
            r.CastShadows = false;
        }
    }
}
