using Coachline.Engine.Rendering;

namespace Coachline.Game.Missions;

/// <summary>
/// Keeps a checkpoint gate dim while rings before it are still to be passed, so it never looks
/// like the next target from across town; once the course reaches it, it lights up.
/// </summary>
public sealed class CheckpointGateLook : Component
{
    public MeshRenderer? Gate;

    public Material? Lit;

    public Material? Dim;

    /// <summary>Rings of the course that come before this gate.</summary>
    public int RingsBefore;

    RingsManagement? course;
    bool? lit;

    protected override void Update()
    {
        if (Gate == null)
        {
            return;
        }

        course ??= Transform.Parent?.GameObject.GetComponentInChildren<RingsManagement>();
        bool reached = course == null || course.currentShownRingIndex >= RingsBefore;
        if (lit != reached)
        {
            lit = reached;
            Gate.Material = reached ? Lit : Dim;
        }
    }
}
