namespace Coachline.Engine.Rendering;

/// <summary>How a quality level smooths the edges of the 3D picture (the UI is drawn sharp on top either way).</summary>
public enum AntialiasingMode
{
    /// <summary>No smoothing: the cheapest picture.</summary>
    None,

    /// <summary>A post-process filter that finds edges by contrast and blends across them (one full-screen pass).</summary>
    EdgeFilter,

    /// <summary>2 samples per pixel, resolved before the image effects.</summary>
    Msaa2x,

    /// <summary>4 samples per pixel, resolved before the image effects.</summary>
    Msaa4x,
}
