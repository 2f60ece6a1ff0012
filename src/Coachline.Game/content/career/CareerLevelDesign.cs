using System.Numerics;

namespace Coachline.Game.Content.Career;

/// <summary>What kind of place a career level ends at; the HUD and the objective name it.</summary>
public enum BayKind
{
    KerbStop,
    DepotStand,
    TerminalStand,
    HillStop,
}

/// <summary>What stands round a bay: cones (touching one costs a chance), walls, parked vans and kerb stones (hitting them hard costs one).</summary>
public enum PropKind
{
    Cone,
    Wall,
    Van,
    Kerb,
}

/// <summary>
/// A prop in the bay's own frame: <see cref="X"/> metres to the right of the bay's axis,
/// <see cref="Z"/> metres ahead of its centre (the way the parked coach faces).
/// <see cref="Length"/> runs along the bay for walls and kerbs.
/// </summary>
public sealed record PropSpec(PropKind Kind, float X, float Z)
{
    public float Length { get; init; } = 1f;

    /// <summary>Degrees the prop is turned from the bay's heading.</summary>
    public float Yaw { get; init; }
}

/// <summary>
/// One career level as the designer sees it. A forward level drives <see cref="Route"/> (junction
/// names) from <see cref="StartAlong"/> metres in to the bay of the stop <see cref="Stop"/>; a
/// reversing level starts <see cref="ReverseFrom"/> metres in front of the bay, facing away from
/// it, and backs in. <see cref="Difficulty"/> (1 to 10) sets the chances and the prize; the
/// level file may override it and the start.
/// </summary>
public sealed record CareerLevelDesign(int Index, string Name, string Objective, BayKind Kind, string Stop, int Difficulty)
{
    public string[] Route { get; init; } = [];

    public float StartAlong { get; init; }

    /// <summary>Above zero: the coach starts this far in front of the bay and reverses in.</summary>
    public float ReverseFrom { get; init; }

    public bool Reverse => ReverseFrom > 0f;

    /// <summary>The marked box: width across, length along, m.</summary>
    public Vector2 BaySize { get; init; } = new(4.2f, 17f);

    public PropSpec[] Props { get; init; } = [];

    /// <summary>A line shown on the objective panel under the objective.</summary>
    public string Tip { get; init; } = string.Empty;
}
