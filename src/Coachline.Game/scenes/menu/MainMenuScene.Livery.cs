/*
 * Builds the livery code card on the menu canvas and the CODE button in the paint shop that opens
 * it, with a LiveryCodePanel component on the card answering the buttons.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The paint shop's CODE button and the livery code card it opens: the code, COPY, a field to paste one, APPLY.</summary>
    static void LiveryCard(Transform paintShop, MenuParts p)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(p.Canvas, "LiveryCode", "LIVERY CODE", UiKit.Accent, 470f);
        var panel = screen.AddComponent<LiveryCodePanel>();
        panel.Card = screen;
        // The panel works on the menu's own paint and wheel objects, so MenuParts must hold both
        // before this method runs.
        panel.Paint = p.Paint;
        panel.Wheels = p.WheelShop;
        Button(paintShop, "LiveryCodeButton", "CODE", Anchor.TopRight, new Vector2(140, 44), new Vector2(-20, -8), panel.Open, 22);

        UiKit.Text(card.Transform, "Hint", "This coach's paint, wheels and plate:", 22, Anchor.Top, new Vector2(560, 30), new Vector2(0, -126)).Color = UiKit.Muted;
        // The code's text starts empty and is handed to the panel, which needs the label to show a
        // code.
        panel.CodeText = UiKit.Text(card.Transform, "Code", string.Empty, 40, Anchor.Top, new Vector2(420, 56), new Vector2(-70, -162));
        panel.CodeText.Bold = true;
        panel.CodeText.Color = UiKit.Accent;
        Button(card.Transform, "Copy", "COPY", Anchor.Top, new Vector2(120, 50), new Vector2(220, -165), panel.CopyPressed, 22);

        panel.PasteField = UiFactory.InputField(card.Transform, "Paste", "paste a code");
        UiFactory.Place(panel.PasteField.RectTransform, Anchor.Top, new Vector2(400, 56), new Vector2(-70, -244));
        // The field takes no more characters than LiveryCode.MaxLength, the same constant the
        // code's own class declares.
        panel.PasteField.CharacterLimit = LiveryCode.MaxLength;
        Button(card.Transform, "Apply", "APPLY", Anchor.Top, new Vector2(120, 50), new Vector2(220, -247), panel.ApplyPressed, 22);
        panel.Status = UiKit.Text(card.Transform, "Status", string.Empty, 20, Anchor.Top, new Vector2(560, 50), new Vector2(0, -316));
        panel.Status.WordWrap = true;
        Button(card.Transform, "Close", "CLOSE", Anchor.Bottom, new Vector2(200, 56), new Vector2(0, 24), panel.Close);
        // Hidden last, once the panel has its references and the buttons are wired; panel.Open
        // answers the CODE button.
        screen.SetActive(false);
    }
}
