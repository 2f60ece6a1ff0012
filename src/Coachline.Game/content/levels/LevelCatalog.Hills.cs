/*
 * Two mountain levels that share the climb from A2M through H0 towards HT and differ in where they
 * start and which bay ends them. CoursePlan drops the path beyond the finish bay, so one last road
 * can serve both. All course distances count from a level's own start, so equal numbers in the two
 * levels mean different spots.
 */
namespace Coachline.Game.Content.Levels;

public static partial class LevelCatalog
{
    /// <summary>
    /// Starting one junction earlier than SummitExpress puts the verge at 250 m lower on the climb
    /// than the verge at 250 m there. Movers read Reach as a slide distance, so 1.6 must replace
    /// the default of 40.
    /// </summary>
    static LevelDesign HillsideClimb => new(
        4, "Hillside Climb",
        "Head north out of town and up the mountain road to the Hillside stop.",
        ["A3M", "A2M", "A2N", "H0", "HT"], StartAlong: 10f, Finish: "Hillside",
        Rings: [50f, 130f, 200f, 260f, 330f],
        CheckpointAt: 160f, SecondCheckpointAt: 280f,
        CountdownStyle.Lights)
    {
        ParSeconds = 55f,
        GoldSeconds = 40f,
        Coins = [Left(90f), Left(220f), Left(310f)],
        Nitros = [Left(180f)],
        Obstacles =
        [
            new(ObstacleKind.PendulumT, 110f, -3.5f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.Spinner, 240f, -6f) { Speed = 7f },
            new(ObstacleKind.MoverT, 300f, -3.4f) { Reach = 1.6f, Speed = 0.5f },
        ],
        FailureZones = [Roadworks("A1N-A2N", 30f)],
        RespawnZones = [new(250f, -17f, 12f, 30f, "Steep verge") { Height = 8f }],
        Tip = "The mountain road is narrow: slow down before the bends.",
    };

    /// <summary>
    /// WrongTurn only sets the label and box size; listing it under FailureZones is what makes this
    /// one fail the mission.
    /// </summary>
    static LevelDesign SummitExpress => new(
        6, "Summit Express",
        "Climb all three hairpins to the Summit Car Park.",
        ["A2M", "A2N", "H0", "HT"], StartAlong: 10f, Finish: "Summit Car Park",
        Rings: [100f, 230f, 360f, 480f, 600f, 720f],
        CheckpointAt: 300f, SecondCheckpointAt: 550f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 130f,
        GoldSeconds = 95f,
        Coins = [Left(160f), Left(330f), Left(520f), Left(680f)],
        Nitros = [Left(140f), Left(450f)],
        Obstacles =
        [
            new(ObstacleKind.Pendulum, 180f, -3.2f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.MoverT, 270f, -3.4f) { Reach = 1.6f, Speed = 0.5f },
            new(ObstacleKind.Spinner, 420f, -6f) { Speed = 7f },
            new(ObstacleKind.ToAndFro, 520f, -5f) { Seconds = 2f },
            new(ObstacleKind.PendulumT, 640f, -3.2f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.SpinnerT, 700f, -6f) { Speed = 7f },
        ],
        FailureZones = [WrongTurn("A1N-A2N", 30f)],
        InstantFailureZones = [new(420f, -22f, 16f, 30f, "Landslip") { Height = 10f }],
        RespawnZones = [new(250f, -17f, 12f, 30f, "Steep verge") { Height = 8f }],
        Tip = "Three hairpins: brake early, turn late, and keep to the inside lane.",
    };
}
