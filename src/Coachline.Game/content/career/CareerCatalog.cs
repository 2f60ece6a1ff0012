/*
 * Holds the career's level designs in one static table, built once when the class is first used,
 * with small helpers that turn bay-frame numbers into prop records. Callers reach the table by
 * position, and CareerLayout then works a design out on the road network: Route and StartAlong
 * give a forward start, ReverseFrom a backing one. CareerLevelFile takes its built-in starts and
 * difficulties from here, matching file entries to levels by position. An entry's place in the
 * array must therefore equal its first argument, and reordering levels shifts which file entry
 * each one gets.
 */
using System.Numerics;

namespace Coachline.Game.Content.Career;

/// <summary>
/// The career's ten parking levels, easiest first: kerb stops in town, a hill stop, stands at
/// the depot and the terminals, and tight bays in the estate. The index is the level number.
/// </summary>
public static class CareerCatalog
{
    /// <summary>The longest coach is 13.5 m: every bay takes it, the tightest with little to spare.</summary>
    static readonly CareerLevelDesign[] Levels =
    [
        new(0, "Station Road", "Park at the Station Road stop.", BayKind.KerbStop, "Station Road", 1)
        {
            // ReverseFrom stays 0, which makes this a forward level that needs a Route. No BaySize
            // is given, so the default 4.2 by 17 m box applies, and the 17 m kerb matches its
            // length.
            Route = ["A3S", "A3M", "A3N"], StartAlong = 20f,
            Props = [Kerb(17f)],
            Tip = "Stop with the whole coach inside the yellow box, pointing along the kerb.",
        },
        new(1, "Market Day", "Park at the Market Square stop.", BayKind.KerbStop, "Market Square", 2)
        {
            Route = ["A4M", "A3M", "A2M"], StartAlong = 30f,
            BaySize = new Vector2(4.0f, 16.5f),
            Props = [Kerb(16.5f), Cone(-2.4f, 9.5f), Cone(-2.4f, -9.5f), Cone(0f, 10.5f)],
            Tip = "Cones mark the ends of the stop: touch one and the attempt is over.",
        },
        new(2, "Old Town Stop", "Park at the Old Town stop, behind the parked van.", BayKind.KerbStop, "Old Town", 3)
        {
            Route = ["A1S", "A1M", "A1N"], StartAlong = 30f,
            BaySize = new Vector2(4.0f, 16f),
            Props = [Kerb(16f), Van(0f, 12.5f), Cone(-2.4f, -8.5f)],
            Tip = "A delivery van is parked past the stop. Stop short of it.",
        },
        new(3, "Back to the Depot", "Reverse into stand 1 at the Coachline Depot.", BayKind.DepotStand, "Coachline Depot", 4)
        {
            ReverseFrom = 30f,
            BaySize = new Vector2(4.2f, 16.5f),
            Props = [Wall(-2.7f, -1f, 15f), Wall(2.7f, -1f, 15f), Wall(0f, -9.6f, 5.8f, 90f)],
            Tip = "Back in slowly between the walls; the rear wall ends the stand.",
        },
        new(4, "Park Gate", "Park at the Park Gate stop between the cones.", BayKind.KerbStop, "Park Gate", 5)
        {
            Route = ["A1N", "A2N", "A3N"], StartAlong = 40f,
            BaySize = new Vector2(3.8f, 16f),
            Props = [Kerb(16f), Cone(-2.3f, 8.5f), Cone(-2.3f, 0f), Cone(-2.3f, -8.5f), Cone(0.6f, 9.6f)],
            Tip = "The cones run along the outside of the stop: keep the coach straight.",
        },
        new(5, "Hillside", "Stop at Hillside on the mountain road.", BayKind.HillStop, "Hillside", 6)
        {
            Route = ["A2N", "H0", "HT"], StartAlong = 40f,
            BaySize = new Vector2(4.0f, 16.5f),
            Props = [Cone(-2.4f, 9f), Cone(-2.4f, -9f)],
            Tip = "On the slope the coach rolls back when you let go of the brake: hold it until the stop counts.",
        },
        new(6, "Beach Kiosk", "Park at the Beach Kiosk stop on the coast road.", BayKind.KerbStop, "Beach Kiosk", 7)
        {
            Route = ["A1S", "C1", "C2"], StartAlong = 30f,
            BaySize = new Vector2(3.8f, 16f),
            Props = [Kerb(16f), Cone(-2.3f, 8.5f), Cone(-2.3f, -8.5f), Van(0f, 13f)],
            Tip = "Holiday traffic: a camper van is parked past the kiosk.",
        },
        new(7, "Crane Yard", "Park in the bay at Crane Yard, between the containers.", BayKind.KerbStop, "Crane Yard", 8)
        {
            Route = ["I5", "I2", "I1"], StartAlong = 30f,
            BaySize = new Vector2(3.8f, 15.5f),
            Props = [Wall(3.2f, 0f, 18f), Van(0f, 12f), Cone(-2.3f, 8f), Cone(-2.3f, -8f)],
            Tip = "The container wall stands close on the right. Hitting it costs a chance.",
        },
        new(8, "Lighthouse Stand", "Reverse onto the stand at the Lighthouse Terminal.", BayKind.TerminalStand, "Lighthouse Terminal", 9)
        {
            ReverseFrom = 30f,
            BaySize = new Vector2(3.8f, 15.5f),
            Props = [Wall(-2.5f, -1f, 14f), Wall(2.5f, -1f, 14f), Wall(0f, -9f, 5.4f, 90f), Cone(-2.5f, 7.4f), Cone(2.5f, 7.4f)],
            Tip = "The tightest stand on the coast: line up before you back in.",
        },
        new(9, "Container Terminal", "Park in the tight bay at the Container Terminal.", BayKind.KerbStop, "Container Terminal", 10)
        {
            Route = ["I1", "I2", "I3", "I4"], StartAlong = 40f,
            BaySize = new Vector2(3.7f, 15.2f),
            Props = [Wall(3.1f, 0f, 20f), Van(0f, 10.8f), Cone(-2.15f, 7.6f), Cone(-2.15f, 0f), Cone(-2.15f, -7.6f)],
            Tip = "Containers on the right, cones on the left and a van ahead: the last exam of the career.",
        },
    ];

    /// <summary>
    /// Follows the table, so a level file with a different number of entries logs a warning when
    /// read; levels past its end get their built-in start.
    /// </summary>
    public static int Count => Levels.Length;

    /// <summary>
    /// Hands out the table itself, not a copy, so the designs and their Route and Props arrays are
    /// shared by all callers and must not be changed.
    /// </summary>
    public static IReadOnlyList<CareerLevelDesign> All => Levels;

    /// <summary>
    /// Clamps instead of throwing: -1 gives level 0, and 10 gives level 9 while there are ten
    /// levels.
    /// </summary>
    public static CareerLevelDesign Get(int index) => Levels[Math.Clamp(index, 0, Levels.Length - 1)];

    /// <summary>
    /// Both distances count from the bay's centre, with negative x to the left. In a 4.0 by 16.5 m
    /// bay, whose edges lie at 2.0 and 8.25 m, Cone(-2.4f, 9.5f) stands 0.4 m outside the left edge
    /// and 1.25 m beyond the front.
    /// </summary>
    static PropSpec Cone(float x, float z) => new(PropKind.Cone, x, z);

    /// <summary>
    /// Yaw stays 0, so the van lines up with the bay's heading.
    /// </summary>
    static PropSpec Van(float x, float z) => new(PropKind.Van, x, z) { Length = 5.2f };

    /// <summary>
    /// Yaw is relative to the bay: 0 runs along it, 90 across it. At the depot, side walls at x =
    /// -2.7 and 2.7 lie 5.4 m apart, and the 5.8 m wall turned by 90 at z = -9.6 closes the gap
    /// behind the bay, whose rear edge is at -8.25.
    /// </summary>
    static PropSpec Wall(float x, float z, float length, float yaw = 0f) => new(PropKind.Wall, x, z) { Length = length, Yaw = yaw };

    /// <summary>The raised boarding kerb along the right of a stop.</summary>
    static PropSpec Kerb(float length) => new(PropKind.Kerb, 2.75f, 0f) { Length = length };
}
