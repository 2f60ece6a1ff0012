using Coachline.Engine.UI;
using Coachline.Game.Behaviours;

namespace Coachline.Game.Scenes;

/// <summary>
/// Puts the interface theme on a built screen: every captioned button (main colour, caption in
/// the text colour), every card (secondary colour) and every accent-coloured title. Status
/// colours (good and bad news, damage, hurry, lights) keep their own colours.
/// </summary>
internal static class ThemeKit
{
    public static void Apply(Transform root)
    {
        foreach (Button b in root.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.Transform.Find("Text") is not null && b.GameObject.GetComponent<UI_ColorApply>() is null)
            {
                b.GameObject.AddComponent<UI_ColorApply>().Type = ContentType.Main;
            }
        }

        foreach (Image image in root.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.GameObject.Name == "Card" && image.GameObject.GetComponent<Button>() is null && image.GameObject.GetComponent<UI_ColorApply>() is null)
            {
                image.GameObject.AddComponent<UI_ColorApply>().Type = ContentType.Secondary;
            }
        }

        foreach (Label label in root.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (label.GameObject.Name == "Title" && label.Color == UiKit.Accent && label.GameObject.GetComponent<UI_ColorApply>() is null)
            {
                label.GameObject.AddComponent<UI_ColorApply>().Type = ContentType.Secondary;
            }
        }
    }

    /// <summary>A swatch of a theme: its main colour in the box, the name beside it.</summary>
    public static Toggle Swatch(Transform parent, UI_ColorBlock theme, ToggleGroup group)
    {
        Toggle t = UiFactory.Toggle(parent, "Theme" + theme.Name, theme.Name);
        t.Group = group;
        // The box shows the theme's button colour; when chosen, its card colour sits inside it.
        if (t.TargetGraphic is Image box)
        {
            box.Color = theme.MainColor;
        }

        if (t.Checkmark is Image mark)
        {
            mark.Color = theme.SecondaryColor;
        }

        if (t.Transform.Find("Label")?.GameObject.GetComponent<Label>() is { } name)
        {
            name.FontSize = 18;
        }

        return t;
    }
}
