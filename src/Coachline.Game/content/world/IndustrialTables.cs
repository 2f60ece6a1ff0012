/*
 * Holds the estate's layout as fixed rows that IndustrialBuilder turns into geometry. Positions
 * and sizes are in metres, X and Z mark the centre on the ground, and yaw is in degrees.
 */
namespace Coachline.Game.Content.World;

public sealed record WarehouseSpec(float X, float Z, float Width, float Depth, float Height, float Yaw);

/// <summary>A stack of shipping containers: <see cref="Rows"/> along the yaw, <see cref="Columns"/> across, <see cref="Tiers"/> high.</summary>
public sealed record ContainerStackSpec(float X, float Z, int Rows, int Columns, int Tiers, float Yaw, int Seed);

/// <summary>A gantry crane straddling a container lane.</summary>
public sealed record CraneSpec(float X, float Z, float Span, float Height, float Yaw);

public static class IndustrialTables
{
    public static readonly WarehouseSpec[] Warehouses =
    [
        new(258, 38, 36, 30, 11, 0),
        new(303, 38, 30, 30, 9, 0),
        new(280, 80, 70, 20, 12, 0),
        new(372, 40, 22, 50, 10, 0),
        new(250, -40, 40, 24, 9, 0),
    ];

    /// <summary>
    /// Tiers is an upper limit, since the builder may drop one per pile. At yaw 90 rows run along
    /// x, so six reach 5 × 12.6 + 12.2 = 75.2 m.
    /// </summary>
    public static readonly ContainerStackSpec[] Containers =
    [
        new(240, 132, 6, 2, 3, 90, 1),
        new(330, 132, 6, 2, 2, 90, 2),
        new(372, 98, 2, 4, 3, 0, 3),
        new(305, -28, 2, 3, 2, 0, 4),
        new(305, -62, 2, 3, 3, 0, 5),
        new(372, -20, 3, 2, 2, 0, 6),
        new(372, -60, 3, 2, 4, 0, 7),
    ];

    /// <summary>
    /// Span runs along x at yaw 0 and along z at yaw 90, so the first crane's legs stand at z -56
    /// and -34.
    /// </summary>
    public static readonly CraneSpec[] Cranes =
    [
        new(305, -45, 22, 18, 90),
        new(372, -40, 18, 20, 0),
        new(270, 132, 20, 16, 90),
    ];
}
