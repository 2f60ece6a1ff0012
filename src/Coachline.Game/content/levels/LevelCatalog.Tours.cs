/*
 * Two long levels that cross the estate, the coast and the town and both finish at Station Road on
 * the leg from A3M to A3N. Each pair of neighbouring junctions in a route must be joined by a
 * road, or CoursePlan throws when it builds the course. The named zones sit on roads that branch
 * off the route, so a change of route means checking that none of them now lies on a leg being
 * driven.
 */
namespace Coachline.Game.Content.Levels;

public static partial class LevelCatalog
{
    /// <summary>
    /// The coast is driven from C4 to C3, which puts the sand on the left at -17. The slurry pit is
    /// 50 m from I4, the first junction of the route, on the road to I1; straying that way restarts
    /// the level at once instead of showing a failed mission.
    /// </summary>
    static LevelDesign FreightConnection => new(
        8, "Freight Connection",
        "Round the estate, down to the sea and back into town to Station Road.",
        ["I4", "I3", "I2", "I5", "C4", "C3", "A4S", "A3S", "A3M", "A3N"], StartAlong: 15f, Finish: "Station Road",
        Rings: [80f, 200f, 320f, 440f, 560f, 680f, 790f],
        CheckpointAt: 330f, SecondCheckpointAt: 620f,
        CountdownStyle.Lights)
    {
        ParSeconds = 120f,
        GoldSeconds = 85f,
        Coins = [Left(140f), Left(260f), Left(500f), Left(720f)],
        Nitros = [Left(180f), Left(420f), Left(650f)],
        Obstacles =
        [
            new(ObstacleKind.Mover, 60f, -4.5f) { Reach = 3f, Speed = 0.5f },
            new(ObstacleKind.PendulumT, 150f, -4f) { Speed = 0.006f, Reach = 40f },
            new(ObstacleKind.SpinnerT, 240f, -8f) { Speed = 8f },
            new(ObstacleKind.ToAndFro, 380f, -5.5f) { Seconds = 1.6f },
            new(ObstacleKind.MoverT, 470f, -4f) { Reach = 2.5f, Speed = 0.6f },
            new(ObstacleKind.Spinner, 600f, -6.5f) { Speed = 9f },
            new(ObstacleKind.Pendulum, 740f, -3.5f) { Speed = 0.006f, Reach = 45f },
        ],
        FailureZones = [Roadworks("I1-I2", 60f), Roadworks("A4S-A4M", 40f)],
        InstantFailureZones = [new(50f, 0f, 13f, 20f, "Slurry pit") { Road = "I4-I1", Height = 4f }],
        RespawnZones = [new(470f, -17f, 14f, 40f, "Soft sand") { Height = 4f }],
        Tip = "A long run: use the nitro on the straights of the coast road.",
    };

    /// <summary>
    /// This route drives the leg from I4 to I1, so it leaves out the slurry pit that
    /// FreightConnection has in the middle of that road. I1 and I2 are both visited, but never one
    /// straight after the other, so the roadworks between them stay off the course.
    /// </summary>
    static LevelDesign GrandTour => new(
        9, "Grand Tour",
        "The whole network in one go: depot, seafront, the estate and back to Station Road.",
        ["W1", "A1M", "A1S", "C1", "C2", "C3", "C4", "I5", "I2", "I3", "I4", "I1", "A4M", "A3M", "A3N"], StartAlong: 15f, Finish: "Station Road",
        Rings: [100f, 260f, 420f, 580f, 740f, 900f, 1060f, 1220f],
        CheckpointAt: 500f, SecondCheckpointAt: 950f,
        CountdownStyle.Numbers)
    {
        ParSeconds = 165f,
        GoldSeconds = 120f,
        Coins = [Left(180f), Left(350f), Left(640f), Left(820f), Left(1100f)],
        Nitros = [Left(300f), Left(700f), Left(1000f)],
        Obstacles =
        [
            new(ObstacleKind.Pendulum, 130f, -3.5f) { Speed = 0.006f, Reach = 45f },
            new(ObstacleKind.Mover, 220f, -4f) { Reach = 2.5f, Speed = 0.6f },
            new(ObstacleKind.SpinnerT, 330f, -6.5f) { Speed = 9f },
            new(ObstacleKind.ToAndFro, 460f, -5.5f) { Seconds = 1.5f },
            new(ObstacleKind.PendulumT, 620f, -3.5f) { Speed = 0.006f, Reach = 45f },
            new(ObstacleKind.MoverT, 760f, -4.5f) { Reach = 3f, Speed = 0.6f },
            new(ObstacleKind.Spinner, 880f, -8f) { Speed = 9f },
            new(ObstacleKind.ToAndFro, 1000f, -7f) { Seconds = 1.5f },
            new(ObstacleKind.Mover, 1150f, -4f) { Reach = 2.5f, Speed = 0.6f },
            new(ObstacleKind.SpinnerT, 1270f, -6.5f) { Speed = 9f },
        ],
        FailureZones = [Roadworks("A1M-A2M", 40f), Roadworks("I1-I2", 60f)],
        RespawnZones = [new(420f, 17f, 14f, 40f, "Soft sand") { Height = 4f }],
        Tip = "Every kind of obstacle on one route. Watch the clock.",
    };
}
