using System.Globalization;
using Coachline.Engine.UI;
using Coachline.Game.Content.Levels;
using Coachline.Game.Missions;

namespace Coachline.Game.Frontend;

/// <summary>The stars won over every timed level, "★ 7 / 30", read again each time the panel is shown.</summary>
public sealed class StarTotalLabel : Component
{
    public Label? Text;

    protected override void OnEnable()
    {
        if (Text != null)
        {
            int levels = LevelCatalog.TotalLevels;
            Text.Text = string.Format(CultureInfo.InvariantCulture, "\u2605 {0} / {1}", LevelRecords.TotalStars(levels), levels * LevelRecords.MaxStars);
        }
    }
}
