using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Frontend;

/// <summary>A level card's record line, "★★☆  2:41" (nothing before the first finish), read again each time the card is shown.</summary>
public sealed class LevelRecordLabel : Component
{
    public int Level;

    public Label? Text;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (Text == null)
        {
            return;
        }

        int best = LevelRecords.BestHundredths(Level);
        Text.Text = best > 0
            ? LevelRecords.StarText(LevelRecords.Stars(Level)) + "  " + LevelRecords.Clock(best)
            : string.Empty;
    }
}
