using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Shows the selected level's number in its label: "Level " and the level's number as the player
/// counts it. "SelectedLevel" is an index from 0, but every card and screen numbers levels from 1,
/// so the first level reads "Level 1" here too, not "Level 0".
/// </summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";

    Label? Label;

    protected override void Start()
    {
        Label = GetComponent<Label>();
        if (Label == null)
        {
            Log.Error($"{Name}: the level number needs a text label on this object.");
            return;
        }

        int shown = Math.Max(0, Prefs.GetInt(StateKeys.SelectedLevel)) + 1;
        Label.Text = LevelPrefix + shown.ToString(CultureInfo.InvariantCulture);
    }
}
