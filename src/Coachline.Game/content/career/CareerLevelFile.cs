using Coachline.Engine.Diagnostics;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;

namespace Coachline.Game.Content.Career;

/// <summary>
/// The career's level file, <c>resources/CareerLevels.xml</c>: one entry per level, in level
/// order, with the start position and the difficulty factor. A designer edits it (or writes a
/// fresh one with <c>--export-levels</c>) and the career reads it each time it starts.
/// </summary>
public static class CareerLevelFile
{
    public const string FileName = "CareerLevels.xml";

    /// <summary>Where the shipped file is read from (tests point the settings folder elsewhere).</summary>
    public static string ShippedPath => Path.Combine(Frontend.SettingsAssetFolder.Current, FileName);

    /// <summary>The levels as the catalogue lays them out: what the shipped file holds.</summary>
    public static LevelContainer Defaults(RoadNetwork net)
    {
        var levels = new Level[CareerCatalog.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            CareerLevelDesign design = CareerCatalog.Get(i);
            levels[i] = new Level
            {
                StartPosition = LevelVector.From(new CareerLayout(net, design).StartPosition),
                DifficultyFactor = design.Difficulty,
            };
        }

        return new LevelContainer { Levels = levels };
    }

    /// <summary>
    /// The file's levels, or the catalogue's when the file is missing or unreadable (with a log
    /// line saying why): a broken file must never leave the career without levels.
    /// </summary>
    public static LevelContainer Read(RoadNetwork net, string? path = null)
    {
        path ??= ShippedPath;
        try
        {
            LevelContainer file = LevelContainer.Load(path);
            if (file.Levels is null || file.Levels.Length == 0)
            {
                Log.Warning($"Career: {FileName} lists no levels; the built-in levels are used.");
                return Defaults(net);
            }

            if (file.Levels.Length != CareerCatalog.Count)
            {
                Log.Warning($"Career: {FileName} lists {file.Levels.Length} levels for the career's {CareerCatalog.Count}; the missing ones use their built-in start.");
            }

            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Xml.XmlException or InvalidDataException)
        {
            Log.Warning($"Career: {FileName} could not be read ({e.Message}); the built-in levels are used.");
            return Defaults(net);
        }
    }

    /// <summary>The entry for level <paramref name="index"/>, or the catalogue's when the file has none or a start that is not a number.</summary>
    public static Level Entry(LevelContainer file, RoadNetwork net, int index)
    {
        Level? entry = file.Levels is { } list && index < list.Length ? list[index] : null;
        if (entry is not null && float.IsFinite(entry.StartPosition.x) && float.IsFinite(entry.StartPosition.y) && float.IsFinite(entry.StartPosition.z))
        {
            return entry;
        }

        if (entry is not null)
        {
            Log.Warning($"Career: level {index} of {FileName} has no usable start; the built-in start is used.");
        }

        CareerLevelDesign design = CareerCatalog.Get(index);
        return new Level { StartPosition = LevelVector.From(new CareerLayout(net, design).StartPosition), DifficultyFactor = design.Difficulty };
    }

    /// <summary>Writes the levels the career would play now (the shipped file's, else the built-in ones) to <paramref name="path"/>.</summary>
    public static void Export(RoadNetwork net, string path) => Read(net).Save(path);
}
