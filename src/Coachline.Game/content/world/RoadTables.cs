using System.Numerics;

namespace Coachline.Game.Content.World;

/// <summary>A junction or road end of the network, on the ground plane (x east, z north).</summary>
public sealed record RoadNodeSpec(string Id, float X, float Z);

/// <summary>A road between two nodes; <see cref="Via"/> points bend it (a smooth curve runs through them).</summary>
public sealed record RoadEdgeSpec(string From, string To, float Width, RoadKind Kind, params Vector2[] Via);

/// <summary>
/// The road network of the whole map. The town is a grid of avenues (running north) and
/// streets (running east); the industrial estate is a loop to the east; the mountain road
/// climbs north from the town in three hairpins; the coast road runs along the beach in the
/// south and ties both ends back into the town.
/// </summary>
public static class RoadTables
{
    public const float StreetWidth = 10f;
    public const float MountainWidth = 9f;
    public const float CoastWidth = 10f;
    public const float YardWidth = 12f;

    public static readonly RoadNodeSpec[] Nodes =
    [
        // Town grid: avenues at x = -120, -40, 40, 120; streets at z = -80, 0, 80.
        new("A1S", -120, -80), new("A1M", -120, 0), new("A1N", -120, 80),
        new("A2S", -40, -80), new("A2M", -40, 0), new("A2N", -40, 80),
        new("A3S", 40, -80), new("A3M", 40, 0), new("A3N", 40, 80),
        new("A4S", 120, -80), new("A4M", 120, 0), new("A4N", 120, 80),

        // West side: the old quarter's dead end and the depot.
        new("W1", -200, 0),

        // Industrial estate.
        new("I1", 220, 0), new("I2", 340, 0), new("I3", 340, 110), new("I4", 220, 110), new("I5", 340, -95),

        // Mountain road, from the north end of the second avenue to the summit car park.
        new("H0", -40, 150), new("HT", -70, 372),

        // Coast road, west to east.
        new("C0", -330, -160), new("C1", -120, -160), new("C2", 40, -160), new("C3", 120, -160), new("C4", 300, -160),
    ];

    public static readonly RoadEdgeSpec[] Edges =
    [
        // Streets (east-west).
        new("A1S", "A2S", StreetWidth, RoadKind.Street), new("A2S", "A3S", StreetWidth, RoadKind.Street), new("A3S", "A4S", StreetWidth, RoadKind.Street),
        new("A1M", "A2M", StreetWidth, RoadKind.Street), new("A2M", "A3M", StreetWidth, RoadKind.Street), new("A3M", "A4M", StreetWidth, RoadKind.Street),
        new("A1N", "A2N", StreetWidth, RoadKind.Street), new("A2N", "A3N", StreetWidth, RoadKind.Street), new("A3N", "A4N", StreetWidth, RoadKind.Street),
        new("W1", "A1M", StreetWidth, RoadKind.Street),

        // Avenues (north-south).
        new("A1S", "A1M", StreetWidth, RoadKind.Street), new("A1M", "A1N", StreetWidth, RoadKind.Street),
        new("A2S", "A2M", StreetWidth, RoadKind.Street), new("A2M", "A2N", StreetWidth, RoadKind.Street),
        new("A3S", "A3M", StreetWidth, RoadKind.Street), new("A3M", "A3N", StreetWidth, RoadKind.Street),
        new("A4S", "A4M", StreetWidth, RoadKind.Street), new("A4M", "A4N", StreetWidth, RoadKind.Street),

        // To the industrial estate and round its loop.
        new("A4M", "I1", YardWidth, RoadKind.Industrial),
        new("I1", "I2", YardWidth, RoadKind.Industrial),
        new("I2", "I3", YardWidth, RoadKind.Industrial),
        new("I3", "I4", YardWidth, RoadKind.Industrial),
        new("I4", "I1", YardWidth, RoadKind.Industrial),
        new("I2", "I5", YardWidth, RoadKind.Industrial),
        new("I5", "C4", YardWidth, RoadKind.Industrial, new Vector2(330, -130)),

        // The mountain road: three hairpins on the way up.
        new("A2N", "H0", MountainWidth, RoadKind.Mountain),
        new("H0", "HT", MountainWidth, RoadKind.Mountain,
            new Vector2(-42, 185), new Vector2(-80, 205), new Vector2(-140, 222),
            new Vector2(-166, 236), new Vector2(-168, 252), new Vector2(-150, 262),   // hairpin 1 (west)
            new Vector2(-60, 270), new Vector2(10, 282),
            new Vector2(32, 296), new Vector2(28, 314), new Vector2(6, 320),          // hairpin 2 (east)
            new Vector2(-80, 324), new Vector2(-140, 332),
            new Vector2(-160, 346), new Vector2(-150, 362), new Vector2(-126, 366)),  // hairpin 3 (west)

        // Down to the coast and along it.
        new("A1S", "C1", StreetWidth, RoadKind.Street),
        new("A3S", "C2", StreetWidth, RoadKind.Street),
        new("A4S", "C3", StreetWidth, RoadKind.Street),
        new("C0", "C1", CoastWidth, RoadKind.Coastal, new Vector2(-290, -170), new Vector2(-240, -156), new Vector2(-180, -168)),
        new("C1", "C2", CoastWidth, RoadKind.Coastal, new Vector2(-40, -166)),
        new("C2", "C3", CoastWidth, RoadKind.Coastal),
        new("C3", "C4", CoastWidth, RoadKind.Coastal, new Vector2(210, -166)),
    ];
}
