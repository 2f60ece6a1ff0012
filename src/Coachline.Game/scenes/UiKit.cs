using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes;

/// <summary>
/// The scenes' look, taken from <see cref="UiTheme"/>: navy glass panels, amber accents and
/// white outlined text on a 1280×720 canvas, with a green and a red for good and bad news.
/// </summary>
internal static class UiKit
{
    static UiTheme Theme => UiTheme.Current;

    public static Color Glass => Theme.Panel with { A = 0.82f };
    public static Color Raised => Theme.PanelRaised;
    public static Color Accent => Theme.Accent;
    public static Color Muted => Theme.SecondaryText;
    public static Color Track => Theme.Track;
    public static Color Backdrop => Theme.Field;
    public static readonly Color Good = Color.FromHex("#3DDC84");
    public static readonly Color Bad = Color.FromHex("#E5484D");
    public static readonly Color Shade = new(0.02f, 0.04f, 0.09f, 0.7f);

    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color colour)
    {
        Image panel = UiFactory.Panel(parent, name, colour);
        UiFactory.Place(panel.RectTransform, anchor, size, position);
        return panel.RectTransform;
    }

    public static Label Text(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 boxSize, Vector2 position, TextAlign align = TextAlign.MiddleCenter)
    {
        Label l = UiFactory.Label(parent, name, text, size);
        UiFactory.Place(l.RectTransform, anchor, boxSize, position);
        l.Alignment = align;
        l.Outline = true;
        return l;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position, EngineObject target, string operation)
    {
        Button b = UiFactory.Button(parent, name, text);
        UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, anchor, size, position);
        b.OnClick.AddListener(target, operation);
        return b;
    }

    /// <summary>A full-screen dimmed screen with a centred card; returns the screen and the card.</summary>
    public static (GameObject Screen, RectTransform Card) Screen(Transform canvas, string name, string title, Color titleColour, float height = 420f)
    {
        Image shade = UiFactory.Panel(canvas, name, Shade);
        shade.CornerRadius = 0f;
        RectTransform card = Box(shade.Transform, "Card", Anchor.Centre, new Vector2(620f, height), Vector2.Zero, Raised);

        // An accent strip along the card's top edge ties every screen to the same look.
        RectTransform strip = Box(card.Transform, "Strip", Anchor.Top, new Vector2(620f, 8f), new Vector2(0, -4f), titleColour);
        strip.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Label heading = Text(card.Transform, "Title", title, 44, Anchor.Top, new Vector2(580f, 70f), new Vector2(0, -50f));
        heading.Bold = true;
        heading.Color = titleColour;
        return (shade.GameObject, card);
    }
}
