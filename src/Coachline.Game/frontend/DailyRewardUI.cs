using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;

namespace Coachline.Game.Frontend;

/// <summary>One day card of the daily-reward dialog.</summary>
public sealed class DailyRewardUI : Component
{
    public static readonly Color TodayColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    public Label? Heading;
    public new Label? Name;
    public Label? Ammount;
    public Image? Icon;

    /// <summary>The mark on the icon badge.</summary>
    public Label? IconText;

    /// <summary>The already-claimed mark.</summary>
    public GameObject? Claimed;

    /// <summary>Today's card: a yellow "Today" heading, the glow behind it, and its icon, name and amount breathing.</summary>
    public void MarkAsClaim(GameObject? Glow)
    {
        if (Heading != null)
        {
            Heading.Color = TodayColour;
            Heading.Text = "Today";
        }

        if (Glow != null)
        {
            Glow.SetActive(true);
            Glow.Transform.SetParent(Transform, false);
            Glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            Glow.Transform.SetAsFirstSibling();
        }

        Breathe(Icon?.GameObject);
        Breathe(Name?.GameObject);
        Breathe(Ammount?.GameObject);
    }

    public void MarkAsAlreadyClaimed()
    {
    }

    public void MarkAsToClaimInFuture()
    {
    }

    static void Breathe(GameObject? target)
    {
        if (target != null && target.GetComponent<ScaleUpDown>() == null)
        {
            target.AddComponent<ScaleUpDown>();
        }
    }
}
