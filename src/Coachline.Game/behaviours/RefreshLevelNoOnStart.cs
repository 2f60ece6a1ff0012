using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>Shows the selected level's number in its label: "Level " and the stored "SelectedLevel".</summary>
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

        Label.Text = LevelPrefix + Prefs.GetInt(StateKeys.SelectedLevel).ToString(CultureInfo.InvariantCulture);
    }
}
