/*
 * Builds the default look of the rate-us dialog in code, for use when the scene supplies no
 * template. Create makes the root with its canvas and handler, then nests backdrop, panel, labels
 * and buttons beneath it through the small helpers Node, Text and ButtonNode. The rating system
 * keeps the returned tree and instantiates a copy of it for each prompt.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// Builds the rate-us dialog's object tree once, as a template that lives in no scene (so none
/// of its widgets wake until a copy is made): a dimmed backdrop, a panel with a heading, a
/// short request and the rate, remind-later and not-now buttons wired to the dialog handler.
/// </summary>
public static class RatingDialogTemplate
{
    public const string TemplateName = "RatingDialogue";

    public const string Heading = "Enjoying Coachline?";

    public const string Request = "If you like running the company, please take a moment to rate the game. It helps us a lot!";

    public static GameObject Create()
    {
        UiTheme theme = UiTheme.Current;
        GameObject root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<RectTransform>().SetStretch();
        root.AddComponent<Canvas>().SortingOrder = 100;
        // The handler sits on the root because closing the dialog destroys the handler's own
        // object, and that has to take the backdrop and panel with it.
        RatingDialogueHandler handler = root.AddComponent<RatingDialogueHandler>();

        // The backdrop takes every touch, so nothing behind the dialog can be pressed.
        Image backdrop = Node(root, "Backdrop").GameObject.AddComponent<Image>();
        backdrop.RectTransform.SetStretch();
        backdrop.Color = new Color(0f, 0f, 0f, 0.6f);

        RectTransform panel = Node(backdrop.GameObject, "Panel");
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(680f, 400f), Vector2.Zero);
        Image panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Color = theme.PanelRaised;
        panelImage.CornerRadius = theme.CornerRadius;

        Label heading = Text(panel.GameObject, "Heading", Heading, 40, theme.Text);
        heading.Bold = true;
        // Anchor and pivot are both the top centre, so the offset of -24 leaves a 24-unit margin
        // between the panel's top edge and the heading.
        heading.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(620f, 70f), new Vector2(0f, -24f), new Vector2(0.5f, 1f));

        Label body = Text(panel.GameObject, "Request", Request, 26, theme.SecondaryText);
        body.WordWrap = true;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 120f), new Vector2(0f, 30f));

        // The three buttons are 190 wide with centres 210 apart, which leaves gaps of 20. The row
        // spans -305 to 305 inside a panel reaching from -340 to 340, so a wider button or a
        // fourth one needs new positions.
        ButtonNode(panel.GameObject, "RateButton", "Rate Now", new Vector2(-210f, 60f), handler, nameof(RatingDialogueHandler.RateButtonPressed));
        ButtonNode(panel.GameObject, "RemindMeLaterButton", "Later", new Vector2(0f, 60f), handler, nameof(RatingDialogueHandler.RemindMeLatterButtonPressed));
        ButtonNode(panel.GameObject, "NotNowButton", "No Thanks", new Vector2(210f, 60f), handler, nameof(RatingDialogueHandler.NotNowButtonPressed));
        return root;
    }

    static RectTransform Node(GameObject parent, string name)
    {
        GameObject o = GameObject.CreateTemplate(name);
        // The parent is set without keeping the world position, so the node's placement is read
        // relative to its parent.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o.AddComponent<RectTransform>();
    }

    static Label Text(GameObject parent, string name, string text, int size, Color color)
    {
        Label label = Node(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        // Labels take no touches, so a press on a caption reaches the button image under it.
        label.RaycastTarget = false;
        return label;
    }

    static void ButtonNode(GameObject parent, string name, string caption, Vector2 position, RatingDialogueHandler handler, string operation)
    {
        UiTheme theme = UiTheme.Current;
        RectTransform rt = Node(parent, name);
        // Anchored to the panel's bottom centre with a centred pivot: at a height of 60, a button
        // 64 high covers 28 to 92 above the bottom edge.
        rt.Place(new Vector2(0.5f, 0f), new Vector2(190f, 64f), position, new Vector2(0.5f, 0.5f));
        Image image = rt.GameObject.AddComponent<Image>();
        image.CornerRadius = theme.CornerRadius;
        Button button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = theme.ButtonColors;
        // The listener is bound by method name; callers pass nameof, so renaming a handler method
        // cannot leave a button with a stale name.
        button.OnClick.AddListener(handler, operation);

        Label label = Text(rt.GameObject, "Text", caption, theme.FontSize, theme.TextOnAccent);
        label.Bold = true;
        label.AutoShrink = true;
        label.RectTransform.SetStretch();
    }
}
