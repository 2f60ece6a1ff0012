using System.Numerics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// A copy of what the last screen camera drew (after culling) and from where, for the benchmark
/// that draws the same list with a bare raylib loop. Off unless asked for; copying reuses the list.
/// </summary>
public sealed partial class RenderModule
{
    readonly List<DrawItem> keptDrawList = [];
    bool keepNextDrawList;

    /// <summary>When set, each frame keeps a copy of the screen camera's culled draw list.</summary>
    internal bool KeepsDrawList { get; set; }

    internal IReadOnlyList<DrawItem> KeptDrawList => keptDrawList;

    internal Matrix4x4 KeptProjection { get; private set; }

    internal Matrix4x4 KeptWorldToCamera { get; private set; }

    internal Vector3 KeptEye { get; private set; }

    void KeepDrawList(in ViewSetup view)
    {
        keptDrawList.Clear();
        keptDrawList.AddRange(opaque);
        keptDrawList.AddRange(transparent);
        KeptProjection = view.Projection;
        KeptWorldToCamera = view.WorldToCamera;
        KeptEye = view.EyePosition;
    }
}
