using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The module that owns the frame's output. A supersized screenshot draws one frame at k times
/// the window size; the UI then draws at that size itself (larger glyph atlases, sharp edges)
/// instead of being stretched.
/// </summary>
public interface IFrameOutput : IEngineModule
{
    /// <summary>Pixels of the frame being drawn per window pixel: 1, or k during a supersized screenshot.</summary>
    int OutputScale { get; }
}
