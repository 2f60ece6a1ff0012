/*
 * Builds the whole static world in one constructor and keeps the result for the run. Terrain, sea
 * and roads are made first; then the town, industrial and scenery builders fill one WorldParts,
 * whose batches become the remaining mesh lists. Those lists, except the sea, are also split into
 * tiles. WorldObjects draws the tiles, while WorldColliders reads the merged ground and road
 * meshes, the solids and the crowns.
 */
using System.Diagnostics;
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.World;

/// <summary>
/// The static world, built once per run and shared by every scene that shows it: merged
/// meshes per material, cut into ground tiles for drawing, and the collider data.
/// </summary>
public sealed class WorldGeometry
{
    /// <summary>
    /// The first reader of Shared runs the constructor while other threads wait for it. If the
    /// constructor throws, Lazy keeps that exception and throws it again at later reads, so there
    /// is no second attempt in the same run.
    /// </summary>
    static readonly Lazy<WorldGeometry> SharedWorld = new(() => new WorldGeometry(RoadNetwork.Shared), LazyThreadSafetyMode.ExecutionAndPublication);

    WorldGeometry(RoadNetwork net)
    {
        var watch = Stopwatch.StartNew();
        Network = net;
        // World.Terrain is written out because plain Terrain would mean this class's property
        // here, which is a Mesh and has no BuildMesh.
        Terrain = World.Terrain.BuildMesh(net);
        Sea = World.Terrain.BuildSea();
        Roads = RoadSurface.Build(net);

        var parts = new WorldParts();
        TownBuilder.Build(parts, net);
        IndustrialBuilder.Build(parts);
        Scenery.Build(parts, net);
        // The batches are turned into meshes only after all three builders have run, since they
        // add to the same WorldParts; a builder called below this point would be missing from the
        // drawn meshes.
        Buildings = parts.Buildings.Build();
        Foliage = parts.Foliage.Build();
        Metal = parts.Metal.Build();
        Lamps = parts.Lamps.Build();
        // This hands over the builder's own list, not a copy, so the read-only type of the
        // property is just a view of it.
        Solids = parts.Solids;
        CameraBlockers = parts.CameraBlockers;
        Tiles = new TiledMeshes(
            MeshTiles.Split([Terrain], "Ground"),
            MeshTiles.Split(Roads, "Roads"),
            MeshTiles.Split(Buildings, "Buildings"),
            MeshTiles.Split(Foliage, "Foliage"),
            MeshTiles.Split(Metal, "Metal"),
            MeshTiles.Split(Lamps, "Lamps"));
        // Stays last because the counts read the properties assigned above; a list still null
        // would throw here.
        Log.Info($"World: built {TriangleCount} triangles in {MeshCount} meshes ({Tiles.Count} drawn tiles), {Solids.Count} solid boxes (trunks among them) and {CameraBlockers.Count} tree crowns in {watch.ElapsedMilliseconds} ms.");
    }

    public static WorldGeometry Shared => SharedWorld.Value;

    public RoadNetwork Network { get; }

    public Mesh Terrain { get; }

    public Mesh Sea { get; }

    public List<Mesh> Roads { get; }

    public List<Mesh> Buildings { get; }

    public List<Mesh> Foliage { get; }

    public List<Mesh> Metal { get; }

    public List<Mesh> Lamps { get; }

    public IReadOnlyList<StaticBox> Solids { get; }

    /// <summary>Tree crowns: spheres on the camera-only layer.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> CameraBlockers { get; }

    /// <summary>The same geometry cut into ground tiles for drawing (the colliders keep the merged meshes).</summary>
    public TiledMeshes Tiles { get; }

    /// <summary>
    /// The six lists share one type, so two arguments swapped in the constructor call still compile
    /// and would be drawn with the wrong material.
    /// </summary>
    public sealed record TiledMeshes(List<Mesh> Ground, List<Mesh> Roads, List<Mesh> Buildings, List<Mesh> Foliage, List<Mesh> Metal, List<Mesh> Lamps)
    {
        /// <summary>
        /// Leaves out the sea, which is drawn whole and never split.
        /// </summary>
        public int Count => Ground.Count + Roads.Count + Buildings.Count + Foliage.Count + Metal.Count + Lamps.Count;
    }

    /// <summary>
    /// The 2 stands for the terrain and the sea, which are single meshes. With 3 road meshes and 1
    /// in each of the other four lists, the result is 2 + 3 + 4 = 9.
    /// </summary>
    public int MeshCount => 2 + Roads.Count + Buildings.Count + Foliage.Count + Metal.Count + Lamps.Count;

    public int TriangleCount => Terrain.TriangleCount + Sea.TriangleCount + All(Roads) + All(Buildings) + All(Foliage) + All(Metal) + All(Lamps);

    static int All(List<Mesh> meshes) => meshes.Sum(m => m.TriangleCount);

    /// <summary>The shared materials: white, so the vertex colours show as they are.</summary>
    public static class Materials
    {
        public static Material Ground => Get("World/Ground", ShaderKind.Lit, 0.05f);

        public static Material Road => Get("World/Road", ShaderKind.Lit, 0.2f);

        public static Material Building => Get("World/Buildings", ShaderKind.Lit, 0.25f);

        public static Material Foliage => Get("World/Foliage", ShaderKind.Lit, 0.05f);

        public static Material Metal => Get("World/Metal", ShaderKind.Lit, 0.6f);

        public static Material Lamp => Get("World/Lamps", ShaderKind.Unlit, 0f);

        public static Material Sea => Get("World/Sea", ShaderKind.Transparent, 0.9f);

        /// <summary>
        /// Runs at each read of a property above, so the gloss is assigned again every time.
        /// </summary>
        static Material Get(string name, ShaderKind kind, float gloss)
        {
            Material m = Material.Get(name, kind);
            m.Glossiness = gloss;
            return m;
        }
    }
}
