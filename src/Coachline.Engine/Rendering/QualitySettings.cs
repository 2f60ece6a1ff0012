using System.Runtime.CompilerServices;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The graphics quality levels "Low", "Medium", "High" and "Ultra" (the default is High). The level
/// can change at any time; the renderer reads it every frame. Each runtime keeps its own level.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 2;

    // Anti-aliasing by what it costs on the slowest machines we run on (software GL): the edge
    // filter and its copy of the picture take about a fifth of a frame's CPU there, so Medium, the
    // level a software renderer starts with, goes without; High filters; Ultra multisamples.
    // Medium also leaves the highlight and sheen to glossy surfaces (gloss 0.3 and up): on the
    // roads' and walls' gloss they change the mission's picture by a few levels of 255 in a few
    // pixels and cost about a tenth of its frame on software GL.
    static readonly QualityLevel[] Levels =
    [
        new("Low", RenderScale: 0.75f, DrawDistance: 150f, ImageEffects: false, ReflectionInterval: 4, ReflectionResolution: 128, Specular: false, SoftShading: false, Antialiasing: AntialiasingMode.None, ProbeFacesPerUpdate: 1),
        new("Medium", RenderScale: 1f, DrawDistance: 300f, ImageEffects: true, ReflectionInterval: 2, ReflectionResolution: 256, Specular: true, SoftShading: false, Antialiasing: AntialiasingMode.None, ProbeFacesPerUpdate: 3, SpecularFromGloss: 0.3f),
        new("High", RenderScale: 1f, DrawDistance: 600f, ImageEffects: true, ReflectionInterval: 1, ReflectionResolution: 512, Specular: true, SoftShading: true, Antialiasing: AntialiasingMode.EdgeFilter),
        new("Ultra", RenderScale: 1f, DrawDistance: 1200f, ImageEffects: true, ReflectionInterval: 1, ReflectionResolution: 1024, Specular: true, SoftShading: true, Antialiasing: AntialiasingMode.Msaa4x),
    ];

    static readonly string[] LevelNames = ["Low", "Medium", "High", "Ultra"];
    static readonly ConditionalWeakTable<Runtime, StrongBox<int>> PerRuntime = new();
    static readonly StrongBox<int> Detached = new(DefaultLevel);

    /// <summary>Level names in order; a dropdown's entries and indices follow this list.</summary>
    public static IReadOnlyList<string> Names => LevelNames;

    public static int LevelCount => Levels.Length;

    /// <summary>Index of the running level; out-of-range values are clamped.</summary>
    public static int CurrentLevel
    {
        get => Slot.Value;
        set => SetQualityLevel(value, applyExpensiveChanges: true);
    }

    /// <summary>The running level's settings.</summary>
    public static QualityLevel Current => Levels[Slot.Value];

    public static QualityLevel Level(int index) => Levels[Math.Clamp(index, 0, Levels.Length - 1)];

    /// <summary>Switches level. Expensive changes (reflection textures, the render scale) are always applied at the next frame.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        int clamped = Math.Clamp(index, 0, Levels.Length - 1);
        if (clamped != index)
        {
            Log.Warning($"Quality level {index} does not exist; using {LevelNames[clamped]}.");
        }

        StrongBox<int> slot = Slot;
        if (slot.Value != clamped)
        {
            slot.Value = clamped;
            Log.Info($"Graphics quality: {LevelNames[clamped]}.");
        }
    }

    static StrongBox<int> Slot =>
        Runtime.Current is { } r ? PerRuntime.GetValue(r, static _ => new StrongBox<int>(DefaultLevel)) : Detached;
}
