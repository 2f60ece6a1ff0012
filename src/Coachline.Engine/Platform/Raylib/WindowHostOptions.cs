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

    /// <summary>4× multisampled edges.</summary>
    public bool Antialiasing { get; init; } = true;
}
