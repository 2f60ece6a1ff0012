/*
 * Prepares three notices, for updates, information and privacy, without showing any. Each is a
 * card with a handler component that receives its buttons' presses, kept as a template under an
 * inactive holder. A separate active object, "Notices", carries one checker per notice, and each
 * checker is given its template and the canvas as the parent to open it under. The Card and Body
 * helpers give all three the same frame and text area.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>The update, information and privacy notices: their templates and the checkers that open them.</summary>
internal static class NoticeDialogs
{
    public static void Build(Transform canvas)
    {
        RectTransform holder = UiFactory.Element(canvas, "NoticeTemplates");
        // Switching off the holder hides all the templates at once while each keeps its own active
        // flag, so a notice is visible as soon as it stands under an active parent.
        holder.GameObject.SetActive(false);
        var checks = new GameObject("Notices");
        // The checkers hang from the canvas, not from the holder: under an inactive parent they
        // would not run.
        checks.Transform.SetParent(canvas, false);

        (GameObject update, RectTransform updateCard) = Card(holder.Transform, "UpdateDialogue", "UPDATE AVAILABLE", UiKit.Accent);
        var updateHandler = update.AddComponent<UpdateDialogueHandler>();
        // Body returns an empty label; the handler gets the reference so that the text can be
        // filled in when the notice opens.
        updateHandler.UpdateText = Body(updateCard);
        // Centres at -120 and 120 with a width of 220 put 20 units between the two buttons.
        UiKit.Button(updateCard.Transform, "Update", "UPDATE", Anchor.Bottom, new Vector2(220, 64), new Vector2(-120, 36), updateHandler, nameof(UpdateDialogueHandler.UpdateButtonPress));
        UiKit.Button(updateCard.Transform, "NotNow", "NOT NOW", Anchor.Bottom, new Vector2(220, 64), new Vector2(120, 36), updateHandler, nameof(UpdateDialogueHandler.NotNowButtonPressed));
        var updateCheck = checks.AddComponent<UpdateDialogueShowTest>();
        updateCheck.UpdateDialogue = update;
        // This must be the canvas: a notice opened under the holder would remain invisible.
        updateCheck.DialogueParent = canvas;

        (GameObject info, RectTransform infoCard) = Card(holder.Transform, "InformationDialogue", string.Empty, UiKit.Good);
        var infoHandler = info.AddComponent<InformationDialogueHandler>();
        // The heading is empty at build time because it changes with the message. The lookup
        // relies on UiKit.Screen naming the label "Title" directly under the card; if that name
        // changes, Find yields null and the build throws here.
        infoHandler.Heading = infoCard.Transform.Find("Title")!.GameObject.GetComponent<Label>();
        infoHandler.Text = Body(infoCard);
        UiKit.Button(infoCard.Transform, "Done", "GOT IT", Anchor.Bottom, new Vector2(220, 64), new Vector2(0, 36), infoHandler, nameof(InformationDialogueHandler.DoneInformation));
        var infoCheck = checks.AddComponent<InformationDialogueCheck>();
        infoCheck.InformationDialogue = info;
        infoCheck.DialogueParent = canvas;

        (GameObject privacy, RectTransform privacyCard) = Card(holder.Transform, "PrivacyDialogue", "YOUR PRIVACY", EconomyUi.Diamond);
        var privacyHandler = privacy.AddComponent<PrivacyPolicyHandler>();
        privacyHandler.Text = Body(privacyCard);
        UiKit.Button(privacyCard.Transform, "Policy", "READ POLICY", Anchor.Bottom, new Vector2(220, 64), new Vector2(-120, 36), privacyHandler, nameof(PrivacyPolicyHandler.PrivacyButtonPress));
        UiKit.Button(privacyCard.Transform, "Done", "OK", Anchor.Bottom, new Vector2(220, 64), new Vector2(120, 36), privacyHandler, nameof(PrivacyPolicyHandler.Done));
        var privacyCheck = checks.AddComponent<PrivacyPolicyCheck>();
        privacyCheck.PrivacyDialogue = privacy;
        privacyCheck.DialogueParent = canvas;
    }

    /// <summary>
    /// Wraps UiKit.Screen with a fixed height of 360 and returns both levels: the handler goes on
    /// the full-size screen, the buttons and text on the card.
    /// </summary>
    static (GameObject Screen, RectTransform Card) Card(Transform holder, string name, string title, Engine.Mathematics.Color colour)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(holder, name, title, colour, 360f);
        screen.GetComponent<RectTransform>()!.SetStretch();
        // The slide is put on the card, so the screen behind it stays still while the card comes
        // in from the top.
        card.GameObject.AddComponent<UI_SlideIn>().slideType = SlideType.FromTop;
        return (screen, card);
    }

    /// <summary>
    /// The 150-high area is fixed, so text wraps within 560 units; a longer message needs a larger
    /// box here and a taller card.
    /// </summary>
    static Label Body(RectTransform card)
    {
        Label text = UiKit.Text(card.Transform, "Text", string.Empty, 26, Anchor.Centre, new Vector2(560, 150), new Vector2(0, 10));
        text.WordWrap = true;
        text.Color = UiKit.Muted;
        return text;
    }
}
