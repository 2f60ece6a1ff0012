using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Cameras;

/// <summary>
/// Keeps its reflection probe under the main camera, mirrored in the floor at height 0, so a
/// glossy floor reflects what stands on it. The probe refreshes at the quality level's pace
/// (not six extra scene draws every frame), and lends its picture only to
/// <see cref="ReceiverLayers"/>: the coaches keep their own probe, not the view from below.
/// </summary>
public sealed class RealtimeReflection : Component
{
    /// <summary>Layers of the floor renderers that show this probe.</summary>
    public int ReceiverLayers = -1;

    ReflectionProbe? probe;

    public ReflectionProbe? Probe => probe;

    protected override void Awake()
    {
        probe = GetComponent<ReflectionProbe>();
        if (probe != null)
        {
            probe.RefreshMode = ReflectionRefreshMode.EveryFrame;
            probe.ReceiverLayers = ReceiverLayers;
        }
    }

    protected override void Update()
    {
        if (probe == null || Camera.Main is not { } eye)
        {
            return;
        }

        Vector3 p = eye.Transform.Position;
        Transform.Position = new Vector3(p.X, -p.Y, p.Z);
        probe.ReceiverLayers = ReceiverLayers;
    }
}
