namespace Coachline.Game.Content.Levels;

/// <summary>How a level's start is counted down: numbers ending in "GO", or red-yellow-green lights.</summary>
public enum CountdownStyle
{
    Numbers,
    Lights,
}

/// <summary>
/// One level as the designer sees it. Distances (<c>At</c>) are metres along the course from
/// the start; lateral offsets are metres right of the road's centre line (negative: left).
/// The course follows <see cref="Route"/>, a list of junctions, and ends at the bay of
/// <see cref="Finish"/>, a bus stop or terminal on the last road of the route.
/// </summary>
public sealed record LevelDesign(
    int Index,
    string Name,
    string Objective,
    string[] Route,
    float StartAlong,
    string Finish,
    float[] Rings,
    float CheckpointAt,
    float SecondCheckpointAt,
    CountdownStyle Countdown)
{
    public PickupSpec[] Coins { get; init; } = [];

    public PickupSpec[] Nitros { get; init; } = [];

    public ObstacleSpec[] Obstacles { get; init; } = [];

    /// <summary>Zones that fail the mission (the failure screen follows 3 s later).</summary>
    public ZoneSpec[] FailureZones { get; init; } = [];

    /// <summary>Zones that start the level over at once (deep water, the quarry edge).</summary>
    public ZoneSpec[] InstantFailureZones { get; init; } = [];

    /// <summary>Zones that put the coach back on the last checkpoint reached.</summary>
    public ZoneSpec[] RespawnZones { get; init; } = [];

    /// <summary>Finishing under this many seconds (from the coach's release) earns the second star.</summary>
    public float ParSeconds { get; init; } = 120f;

    /// <summary>Finishing under this many seconds with no damage earns the third star.</summary>
    public float GoldSeconds { get; init; } = 60f;

    /// <summary>A line or two shown while the level loads and on the objective panel.</summary>
    public string Tip { get; init; } = string.Empty;
}

public sealed record PickupSpec(float At, float Lateral);

/// <summary>
/// A box-shaped zone. Placed on the course (<see cref="Road"/> null), or on a named road of
/// the network ("A3M-A4M"), <see cref="At"/> metres from that road's first junction.
/// </summary>
public sealed record ZoneSpec(float At, float Lateral, float Width, float Length, string Label)
{
    public string? Road { get; init; }

    public float Height { get; init; } = 6f;
}

public enum ObstacleKind
{
    Pendulum,
    PendulumT,
    Mover,
    MoverT,
    Spinner,
    SpinnerT,
    ToAndFro,
}

/// <summary>
/// A moving obstacle beside or over the course. <see cref="Speed"/>, <see cref="Reach"/> and
/// <see cref="Seconds"/> mean what each kind needs: swing/step rate and angle for pendulums,
/// step rate and slide distance for movers, spin factor for spinners, turn time for gates.
/// </summary>
public sealed record ObstacleSpec(ObstacleKind Kind, float At, float Lateral)
{
    public float Speed { get; init; } = 0.5f;

    public float Reach { get; init; } = 40f;

    public float Seconds { get; init; } = 2f;
}
