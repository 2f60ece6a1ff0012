namespace Coachline.Game.Content.World;

public enum BlockStyle
{
    Shops,
    Flats,
    Offices,
    Park,
    Depot,
    Terrace,
}

/// <summary>A town block: the ground rectangle between its streets (pavements excluded) and what stands on it.</summary>
public sealed record BlockSpec(float MinX, float MinZ, float MaxX, float MaxZ, BlockStyle Style, int Seed);

/// <summary>
/// A bus stop on the pavement of a road: <see cref="Along"/> metres from the road's first
/// junction, on the right of the road's direction when <see cref="Side"/> is +1, left when -1.
/// </summary>
public sealed record BusStopSpec(string Name, string From, string To, float Along, int Side);

/// <summary>A terminal at a road end: a canopy beside the turning circle of a dead-end junction.</summary>
public sealed record TerminalSpec(string Name, string Node, float CanopyYaw);

public static class TownTables
{
    // Columns between the avenues and rows between the streets, pavements already taken off.
    public static readonly BlockSpec[] Blocks =
    [
        new(-184, -70, -131, -11, BlockStyle.Depot, 1),
        new(-184, 11, -131, 70, BlockStyle.Terrace, 2),
        new(-109, -140, -51, -91, BlockStyle.Flats, 3),
        new(-109, -70, -51, -11, BlockStyle.Terrace, 4),
        new(-109, 11, -51, 70, BlockStyle.Shops, 5),
        new(-109, 91, -51, 140, BlockStyle.Flats, 6),
        new(-29, -140, 29, -91, BlockStyle.Park, 7),
        new(-29, -70, 29, -11, BlockStyle.Shops, 8),
        new(-29, 11, 29, 70, BlockStyle.Offices, 9),
        new(-29, 91, 29, 140, BlockStyle.Park, 10),
        new(51, -140, 109, -91, BlockStyle.Terrace, 11),
        new(51, -70, 109, -11, BlockStyle.Offices, 12),
        new(51, 11, 109, 70, BlockStyle.Offices, 13),
        new(51, 91, 109, 140, BlockStyle.Flats, 14),
        new(131, -70, 170, -11, BlockStyle.Shops, 15),
        new(131, 11, 170, 70, BlockStyle.Flats, 16),
    ];

    public static readonly BusStopSpec[] BusStops =
    [
        new("Market Square", "A2M", "A3M", 40, -1),
        new("Station Road", "A3M", "A3N", 42, 1),
        new("Old Town", "A1M", "A1N", 45, 1),
        new("Town Hall", "A2S", "A2M", 38, -1),
        new("Park Gate", "A2N", "A3N", 40, 1),
        new("Beach Kiosk", "C1", "C2", 70, 1),
        new("Harbour View", "C2", "C3", 40, 1),
        new("Crane Yard", "I1", "I2", 70, -1),
        new("Container Terminal", "I3", "I4", 60, 1),
        new("Hillside", "H0", "HT", 150, 1),
    ];

    public static readonly TerminalSpec[] Terminals =
    [
        new("Coachline Depot", "W1", 0),
        new("Summit Car Park", "HT", 90),
        new("Lighthouse Terminal", "C0", 270),
    ];
}
