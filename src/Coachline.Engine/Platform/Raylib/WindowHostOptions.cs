namespace Coachline.Engine.Platform.Raylib;

/// <summary>How the window opens.</summary>
public sealed record WindowHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Coachline";

    /// <summary>Open the window hidden (tests, benchmarks): it still renders and takes screenshots.</summary>
    public bool Hidden { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// A 4× multisampled window. Off by default: the quality level picks the 3D pass's own
    /// anti-aliasing (<see cref="Rendering.QualityLevel.Antialiasing"/>), and a multisampled window
    /// would make every pixel of every pass (UI and the copy of the 3D picture included) cost four.
    /// </summary>
    public bool Antialiasing { get; init; }
}
