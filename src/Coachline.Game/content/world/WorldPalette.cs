/*
 * Holds the named vertex colours for the static world, with channels given as fractions from 0 to
 * 1. WorldParts sets such a colour on the mesh builder before adding a shape, so it ends up in the
 * mesh itself. As WorldGeometry builds its meshes once per run, replacing a colour afterwards does
 * not repaint them.
 */
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Content.World;

/// <summary>
/// The colours of the world. Everything static is drawn with white materials and vertex
/// colours, so the whole town can share a handful of meshes; these are those vertex colours.
/// </summary>
public static class WorldPalette
{
    public static readonly Color Asphalt = new(0.23f, 0.24f, 0.27f);
    public static readonly Color AsphaltWorn = new(0.28f, 0.28f, 0.3f);
    /// <summary>
    /// Lies between Asphalt and AsphaltWorn in every channel (red 0.23, 0.25, 0.28), so keep it
    /// between them when retinting the roads.
    /// </summary>
    public static readonly Color Junction = new(0.25f, 0.26f, 0.29f);
    public static readonly Color LineWhite = new(0.93f, 0.93f, 0.9f);
    public static readonly Color LineYellow = new(0.98f, 0.78f, 0.18f);
    public static readonly Color Pavement = new(0.64f, 0.62f, 0.58f);
    public static readonly Color Kerb = new(0.78f, 0.77f, 0.74f);

    public static readonly Color Grass = new(0.38f, 0.56f, 0.28f);
    public static readonly Color GrassHill = new(0.31f, 0.48f, 0.25f);
    public static readonly Color Rock = new(0.52f, 0.49f, 0.45f);
    public static readonly Color Sand = new(0.87f, 0.79f, 0.58f);
    /// <summary>
    /// Each channel is about 80 percent of Sand, for example 0.87 × 0.8 ≈ 0.7; change both together
    /// to keep the same hue.
    /// </summary>
    public static readonly Color WetSand = new(0.7f, 0.63f, 0.46f);
    public static readonly Color Seabed = new(0.45f, 0.5f, 0.42f);
    public static readonly Color Yard = new(0.55f, 0.55f, 0.53f);
    /// <summary>
    /// The only colour here with a fourth component: an opacity of 0.82, which matters only with a
    /// material that blends, such as the transparent sea one.
    /// </summary>
    public static readonly Color Water = new(0.15f, 0.44f, 0.6f, 0.82f);

    /// <summary>
    /// Six entries, so valid indexes run from 0 to 5. The field is readonly but its elements are
    /// not: writing to one changes it for every later reader.
    /// </summary>
    public static readonly Color[] Plaster =
    [
        new(0.86f, 0.75f, 0.6f),
        new(0.76f, 0.53f, 0.43f),
        new(0.63f, 0.67f, 0.71f),
        new(0.91f, 0.87f, 0.79f),
        new(0.57f, 0.62f, 0.53f),
        new(0.8f, 0.66f, 0.47f),
    ];

    public static readonly Color Roof = new(0.33f, 0.29f, 0.29f);
    public static readonly Color Window = new(0.24f, 0.33f, 0.43f);
    public static readonly Color ShopFront = new(0.17f, 0.2f, 0.24f);

    public static readonly Color WarehouseWall = new(0.6f, 0.62f, 0.64f);
    public static readonly Color WarehouseRoof = new(0.31f, 0.45f, 0.58f);
    /// <summary>
    /// Five entries against six in Plaster, so an index must be limited by this array's own length;
    /// 5 is valid there and throws here.
    /// </summary>
    public static readonly Color[] Containers =
    [
        new(0.72f, 0.2f, 0.15f),
        new(0.15f, 0.36f, 0.6f),
        new(0.2f, 0.5f, 0.3f),
        new(0.9f, 0.5f, 0.15f),
        new(0.85f, 0.83f, 0.78f),
    ];

    public static readonly Color CraneYellow = new(0.95f, 0.74f, 0.1f);
    public static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    public static readonly Color DarkSteel = new(0.2f, 0.21f, 0.23f);
    public static readonly Color Trunk = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Leaves = new(0.24f, 0.45f, 0.2f);
    public static readonly Color LeavesLight = new(0.38f, 0.58f, 0.25f);
    public static readonly Color Pine = new(0.16f, 0.34f, 0.2f);
    /// <summary>
    /// The World/Lamps material is unlit, so geometry in that batch shows this colour without
    /// shading from the scene's lights.
    /// </summary>
    public static readonly Color LampGlow = new(1f, 0.9f, 0.62f);
    public static readonly Color Shelter = new(0.1f, 0.42f, 0.5f);
    public static readonly Color ShelterRoof = new(0.95f, 0.58f, 0.12f);
    public static readonly Color BarrierRed = new(0.85f, 0.18f, 0.14f);
    public static readonly Color BarrierWhite = new(0.95f, 0.95f, 0.95f);
}
