using Coachline.Engine.Core;

namespace Coachline.Game.Frontend;

/// <summary>Builds the rate-us dialog's object tree once, as a template that lives in no scene.</summary>
public static class RatingDialogTemplate
{
    public const string TemplateName = "RatingDialogue";

    public static GameObject Create()
    {
        GameObject root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<RatingDialogueHandler>();
        return root;
    }
}
