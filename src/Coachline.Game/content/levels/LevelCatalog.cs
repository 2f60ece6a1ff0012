namespace Coachline.Game.Content.Levels;

/// <summary>
/// The ten levels in order of difficulty: each is longer, has more rings and more moving
/// obstacles than the one before, and the later ones climb the hills and run the coast road.
/// </summary>
public static partial class LevelCatalog
{
    /// <summary>How many levels there are: the catalogue's own count, so a new level needs no second edit here.</summary>
    public static int TotalLevels => All.Count;

    static readonly Lazy<LevelDesign[]> AllLevels = new(() =>
    [
        FirstShift, OldTownLoop, Seafront, EstateRun, HillsideClimb,
        CoastToCranes, SummitExpress, LighthouseRun, FreightConnection, GrandTour,
    ]);

    public static IReadOnlyList<LevelDesign> All => AllLevels.Value;

    /// <summary>The level of that number; a number out of range falls back to the first level.</summary>
    public static LevelDesign Get(int index) => index >= 0 && index < All.Count ? All[index] : All[0];

    static ZoneSpec Roadworks(string road, float at) => new(at, 0f, 11f, 14f, "Roadworks") { Road = road };

    static ZoneSpec WrongTurn(string road, float at) => new(at, 0f, 11f, 8f, "Wrong turn") { Road = road };

    static PickupSpec Left(float at) => new(at, -2.5f);
}
