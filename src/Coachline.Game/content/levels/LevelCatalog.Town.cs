/*
 * Three levels that start in or beside the town, two of them staying there and one going out to
 * the estate. Their failure and respawn zones name roads the route does not drive, and so catch a
 * coach that leaves the course. Pick-ups made with Left stand 2.5 m left of the centre line, the
 * mirror of the driving lane, so collecting them means crossing over.
 */
namespace Coachline.Game.Content.Levels;

public static partial class LevelCatalog
{
    /// <summary>
    /// The roadworks block the direct road between A4M and A3M, which would skip the legs through
    /// A4N and A3N. Their 40 m count from A3M, the end nearer the finish.
    /// </summary>
    static LevelDesign FirstShift => new(
        0, "First Shift",
        "Pass through the rings and pick up passengers at Market Square.",
        ["A4M", "A4N", "A3N", "A3M", "A2M"], StartAlong: 12f, Finish: "Market Square",
        Rings: [40f, 115f, 190f],
        CheckpointAt: 100f, SecondCheckpointAt: 170f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 50f,
        GoldSeconds = 35f,
        Coins = [Left(60f), Left(140f)],
        Nitros = [Left(205f)],
        Obstacles = [new(ObstacleKind.Mover, 160f, -4f) { Reach = 2.5f, Speed = 0.5f }],
        FailureZones = [Roadworks("A3M-A4M", 40f)],
        RespawnZones = [WrongTurn("A2N-A3N", 20f)],
        Tip = "Drive through the glowing rings: each one pays 100 coins.",
    };

    /// <summary>
    /// The route passes A1M twice, so rings and pick-ups are placed by distance driven, which tells
    /// the two passes apart where a junction name could not.
    /// </summary>
    static LevelDesign OldTownLoop => new(
        1, "Old Town Loop",
        "Leave the depot, circle the old town and stop at Old Town.",
        ["W1", "A1M", "A1S", "A2S", "A2M", "A1M", "A1N"], StartAlong: 15f, Finish: "Old Town",
        Rings: [40f, 110f, 265f, 350f],
        CheckpointAt: 180f, SecondCheckpointAt: 320f,
        CountdownStyle.Lights)
    {
        ParSeconds = 75f,
        GoldSeconds = 55f,
        Coins = [Left(100f), Left(230f), Left(330f)],
        Nitros = [Left(200f)],
        Obstacles =
        [
            new(ObstacleKind.Pendulum, 150f, -3.5f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.Spinner, 290f, -6.5f) { Speed = 8f },
        ],
        FailureZones = [Roadworks("A1S-C1", 25f)],
        RespawnZones = [WrongTurn("A2S-A3S", 30f)],
        Tip = "Swinging signs hang over the oncoming lane: keep to your side of the road.",
    };

    /// <summary>
    /// The pick-ups are written out at -3 because Left would put them at -2.5. The slurry pit is on
    /// the road leading on from I4, the last junction, so it catches a coach that overshoots the
    /// terminal.
    /// </summary>
    static LevelDesign EstateRun => new(
        3, "Estate Run",
        "Take the coach out to the industrial estate and stop at the Container Terminal.",
        ["A2M", "A3M", "A4M", "I1", "I2", "I3", "I4"], StartAlong: 35f, Finish: "Container Terminal",
        Rings: [40f, 150f, 240f, 330f, 420f],
        CheckpointAt: 220f, SecondCheckpointAt: 380f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 70f,
        GoldSeconds = 50f,
        Coins = [new(100f, -3f), new(260f, -3f), new(400f, -3f)],
        Nitros = [new(300f, -3f)],
        Obstacles =
        [
            new(ObstacleKind.Mover, 190f, -4.5f) { Reach = 3f, Speed = 0.4f },
            new(ObstacleKind.SpinnerT, 280f, -8f) { Speed = 7f },
            new(ObstacleKind.Pendulum, 360f, -4f) { Speed = 0.006f, Reach = 35f },
            new(ObstacleKind.ToAndFro, 450f, -7f) { Seconds = 2.5f },
        ],
        FailureZones = [new(40f, 0f, 13f, 16f, "Restricted quay") { Road = "I2-I5" }],
        InstantFailureZones = [new(50f, 0f, 13f, 20f, "Slurry pit") { Road = "I4-I1", Height = 4f }],
        RespawnZones = [WrongTurn("A4M-A4N", 40f)],
        Tip = "Gates swing across the yard lanes. Time your run past them.",
    };
}
