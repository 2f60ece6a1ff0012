using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>The records shown in the menus: a level card's stars and best time, the mode panel's star total.</summary>
internal static class RecordBadges
{
    /// <summary>A line at the card's foot; a level never finished (and so every locked one) shows none.</summary>
    public static LevelRecordLabel LevelCard(Transform card, int level)
    {
        Label text = UiKit.Text(card, "Record", string.Empty, 26, Anchor.Bottom, new Vector2(200, 34), new Vector2(0, 16));
        text.RaycastTarget = false;
        var record = text.GameObject.AddComponent<LevelRecordLabel>();
        record.Level = level;
        record.Text = text;
        return record;
    }

    /// <summary>Under the cards of the mode panel.</summary>
    public static StarTotalLabel StarTotal(Transform panel, Vector2 position)
    {
        Label text = UiKit.Text(panel, "StarTotal", string.Empty, 30, Anchor.Centre, new Vector2(300, 44), position);
        text.Color = UiKit.Accent;
        text.Bold = true;
        text.RaycastTarget = false;
        var total = text.GameObject.AddComponent<StarTotalLabel>();
        total.Text = text;
        return total;
    }
}
