using System.Numerics;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// The HUD's pointer to the next target of the ring course: an arrow turned the way the target
/// lies as seen from the camera (up the screen = straight ahead of the view), the distance in
/// metres under it, and what the target is. Hidden in free roam and once the target is gone.
/// </summary>
public sealed class GuidanceArrow : Component
{
    /// <summary>The visual (a child), so this object keeps updating while it is hidden.</summary>
    public GameObject? Panel;

    public Image? Arrow;

    public Label? Distance;

    public Label? Caption;

    /// <summary>The view the arrow is read against; the coach's heading when unset.</summary>
    public Transform? View;

    public string RingCaption = "NEXT RING";

    public string DestinationCaption = "BUS STOP";

    // The distance changes every frame on the move: the texts are made once per run, all at the
    // first showing, so driving allocates nothing.
    const int LongestShown = 2000;
    static readonly Lazy<string[]> MetreTexts = new(() => Enumerable.Range(0, LongestShown + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m").ToArray());

    readonly CourseTarget target = new();
    bool? showingDestination;

    protected override void LateUpdate()
    {
        bool show = target.TryGet(out GameObject coach, out GameObject next, out bool isDestination);
        if (Panel != null && Panel.ActiveSelf != show)
        {
            Panel.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        Vector3 from = coach.Transform.Position, to = next.Transform.Position;
        Vector3 ahead = (View ?? coach.Transform).Forward;
        float bearing = MathF.Atan2(to.X - from.X, to.Z - from.Z);
        float facing = MathF.Atan2(ahead.X, ahead.Z);
        if (Arrow != null)
        {
            Arrow.Sprite = ArrowSprites.Pointing((bearing - facing) * 180f / MathF.PI);
        }

        if (Distance != null)
        {
            float d = new Vector2(to.X - from.X, to.Z - from.Z).Length();
            int shown = Math.Clamp((int)MathF.Round(d), 0, LongestShown);
            Distance.Text = MetreTexts.Value[shown];
        }

        if (Caption != null && showingDestination != isDestination)
        {
            showingDestination = isDestination;
            Caption.Text = isDestination ? DestinationCaption : RingCaption;
        }
    }
}
