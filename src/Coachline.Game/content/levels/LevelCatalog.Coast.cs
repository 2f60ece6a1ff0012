/*
 * Three level definitions set by the sea, kept as data for the shared catalogue array, which reads
 * each property once on first use. CoursePlan later joins each route's junctions into one path,
 * cuts it at the finish bay and counts distances from the start point. Along that path a positive
 * lateral is right of the centre line, so the sea side changes sign with the direction of travel.
 * A zone that names a road is measured from the first junction in that name instead.
 */
namespace Coachline.Game.Content.Levels;

public static partial class LevelCatalog
{
    /// <summary>
    /// Index 2 must stay equal to the level's slot in the catalogue array, because Get picks by
    /// position. The cliff zone is 190 m from C0 on a road the route does not use, while the sand
    /// is 220 m along the course and 17 m to its right.
    /// </summary>
    static LevelDesign Seafront => new(
        2, "Seafront",
        "Drive down to the sea and along the front to Harbour View.",
        ["A1M", "A1S", "C1", "C2", "C3"], StartAlong: 10f, Finish: "Harbour View",
        Rings: [45f, 130f, 215f, 300f],
        CheckpointAt: 160f, SecondCheckpointAt: 260f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 50f,
        GoldSeconds = 35f,
        Coins = [Left(70f), Left(200f), Left(240f)],
        Nitros = [Left(180f)],
        Obstacles =
        [
            new(ObstacleKind.ToAndFro, 110f, -5.5f) { Seconds = 2f },
            new(ObstacleKind.MoverT, 230f, -4f) { Reach = 2.5f, Speed = 0.5f },
            new(ObstacleKind.PendulumT, 280f, -3.5f) { Speed = 0.006f, Reach = 40f },
        ],
        FailureZones = [new(190f, 0f, 11f, 14f, "Cliff fall") { Road = "C0-C1" }],
        RespawnZones = [new(220f, 17f, 14f, 40f, "Soft sand") { Height = 4f }],
        Tip = "Stay off the sand, and out of the sea: one wheel in the water and the run starts over.",
    };

    /// <summary>
    /// The roadworks lie on a side road that meets the route at C3, but the 30 m count from A4S,
    /// the first name; writing "C3-A4S" would move them to the other end.
    /// </summary>
    static LevelDesign CoastToCranes => new(
        5, "Coast to Cranes",
        "Run the whole seafront east, then climb to the Crane Yard.",
        ["C1", "C2", "C3", "C4", "I5", "I2", "I1"], StartAlong: 10f, Finish: "Crane Yard",
        Rings: [60f, 160f, 250f, 340f, 430f, 520f],
        CheckpointAt: 240f, SecondCheckpointAt: 450f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 80f,
        GoldSeconds = 55f,
        Coins = [Left(90f), Left(210f), Left(330f), Left(500f)],
        Nitros = [Left(150f), Left(400f)],
        Obstacles =
        [
            new(ObstacleKind.Spinner, 120f, -6.5f) { Speed = 8f },
            new(ObstacleKind.PendulumT, 200f, -3.5f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.ToAndFro, 300f, -5.5f) { Seconds = 1.8f },
            new(ObstacleKind.Mover, 380f, -4f) { Reach = 2.5f, Speed = 0.5f },
            new(ObstacleKind.SpinnerT, 470f, -8f) { Speed = 8f },
            new(ObstacleKind.MoverT, 560f, -4.5f) { Reach = 3f, Speed = 0.45f },
        ],
        FailureZones = [Roadworks("A4S-C3", 30f)],
        RespawnZones = [new(100f, 17f, 14f, 40f, "Soft sand") { Height = 4f }],
        Tip = "The estate road climbs from the sea; carry speed into the bend.",
    };

    /// <summary>
    /// This run takes the coast from C2 down to C0, against the direction of Seafront, so the sand
    /// sits at -17 rather than 17. The roadworks are 60 m from C2 on the road towards C3, where the
    /// route turns the other way.
    /// </summary>
    static LevelDesign LighthouseRun => new(
        7, "Lighthouse Run",
        "From Market Square to the Lighthouse Terminal at the end of the coast road.",
        ["A3M", "A3S", "C2", "C1", "C0"], StartAlong: 10f, Finish: "Lighthouse Terminal",
        Rings: [50f, 130f, 220f, 300f, 380f, 460f],
        CheckpointAt: 200f, SecondCheckpointAt: 360f,
        CountdownStyle.Lights)
    {
        ParSeconds = 80f,
        GoldSeconds = 55f,
        Coins = [Left(110f), Left(240f), Left(350f), Left(430f)],
        Nitros = [Left(180f), Left(320f)],
        Obstacles =
        [
            new(ObstacleKind.Mover, 90f, -4f) { Reach = 2.5f, Speed = 0.6f },
            new(ObstacleKind.PendulumT, 170f, -3.5f) { Speed = 0.006f, Reach = 45f },
            new(ObstacleKind.SpinnerT, 250f, -6.5f) { Speed = 9f },
            new(ObstacleKind.ToAndFro, 330f, -5.5f) { Seconds = 1.5f },
            new(ObstacleKind.Pendulum, 400f, -3.5f) { Speed = 0.006f, Reach = 45f },
            new(ObstacleKind.MoverT, 470f, -4f) { Reach = 2.5f, Speed = 0.6f },
        ],
        FailureZones = [Roadworks("C2-C3", 60f)],
        RespawnZones = [new(300f, -17f, 14f, 40f, "Soft sand") { Height = 4f }],
        Tip = "The coast road is narrow past the dunes. Watch the gates.",
    };
}
