/*
 * Assembles the daily-reward dialog once, as a template kept under a switched-off holder, and
 * returns it for DailyRewardsHandler to open. BuildTemplate lays out the card and fills the fields
 * of the DailyRewardDialogueHandler on the dialog, which is how the handler reaches the row, glow,
 * button and countdown. Cell makes the single day card that serves as the pattern for the row.
 * Claim and NoClaim are alternatives, and the hint label is tied to them through enable events
 * rather than by the handler.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>The daily-reward dialog's template: seven day cards in a row, the claim button or the countdown, and close.</summary>
internal static class DailyRewardDialog
{
    /// <summary>
    /// The card size and gap feed the window, the row, the glow and the claimed cover, so a change
    /// here carries through to them. The texts and the icon inside a card have fixed sizes and must
    /// still fit.
    /// </summary>
    public const float CellWidth = 150f;
    public const float CellHeight = 220f;
    public const float Spacing = 12f;

    public static GameObject BuildTemplate(Transform canvas)
    {
        RectTransform holder = UiFactory.Element(canvas, "DailyRewardTemplates");
        // Switched off before anything is added, so nothing built below becomes active in the
        // scene while its fields are still unset.
        holder.GameObject.SetActive(false);
        (GameObject dialog, RectTransform card) = UiKit.Screen(holder.Transform, "DailyRewardDialogue", "DAILY REWARD", UiKit.Accent, 520f);
        dialog.GetComponent<RectTransform>()!.SetStretch();
        card.SizeDelta = new Vector2(1200f, 520f);
        // The strip has a width of its own and must be kept equal to the card's. It is found by
        // name, so renaming that child in UiKit.Screen would make this line throw.
        card.Transform.Find("Strip")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1200f, 8f);
        card.GameObject.AddComponent<UI_SlideIn>().slideType = SlideType.FromBottom;
        var handler = dialog.AddComponent<DailyRewardDialogueHandler>();
        handler.Rewards = DailyRewardDays.Week();
        UiKit.Text(card.Transform, "Subtitle", "Come back every day: the seventh day pays the most.", 24, Anchor.Top, new Vector2(900, 36), new Vector2(0, -100)).Color = UiKit.Muted;

        RectTransform window = UiFactory.Element(card.Transform, "Window");
        UiFactory.Place(window, Anchor.Centre, new Vector2(1160, CellHeight + 30), new Vector2(0, -10));
        RectTransform strip = UiFactory.Element(window.Transform, "RewardCells");
        // Seven cards with a gap after each, less the last gap: 7 × 162 - 12 = 1122, which fits
        // the window's 1160. The 7 is fixed here, so a week of another length needs this changed
        // too.
        UiFactory.Place(strip, Anchor.Centre, new Vector2((7 * (CellWidth + Spacing)) - Spacing, CellHeight), Vector2.Zero);
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = TextAlign.MiddleCenter;
        handler.RewardCellsParent = strip.GameObject;

        // Sixteen larger than a card each way, so a rim of 8 shows on every side when it is
        // centred on one.
        RectTransform glow = UiKit.Box(card.Transform, "ClaimObjectGlow", Anchor.Centre, new Vector2(CellWidth + 16, CellHeight + 16), Vector2.Zero, UiKit.Accent with { A = 0.55f });
        glow.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // Keeps a layout group from giving the glow a slot of its own, which would push the day
        // cards aside if it were placed in their row.
        glow.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Together with RaycastTarget above, this lets presses pass through the glow to what lies
        // beneath.
        glow.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        glow.GameObject.AddComponent<FadeInOut>().TimeScale = 1.2f;
        glow.GameObject.SetActive(false);
        handler.ClaimObjectGlow = glow.GameObject;
        handler.RewardCellTemplate = Cell(card.Transform);

        // The click is bound to the handler's method by name; nameof makes a rename show up when
        // compiling instead of leaving a dead button.
        handler.Claim = UiKit.Button(card.Transform, "Claim", "CLAIM", Anchor.Bottom, new Vector2(280, 70), new Vector2(0, 40), handler, nameof(DailyRewardDialogueHandler.ClaimDailyReward)).GameObject;
        RectTransform noClaim = UiFactory.Element(card.Transform, "NoClaim");
        UiFactory.Place(noClaim, Anchor.Bottom, new Vector2(500, 80), new Vector2(0, 40));
        UiKit.Text(noClaim.Transform, "Caption", "Next reward in", 24, Anchor.Top, new Vector2(500, 30), new Vector2(0, -15)).Color = UiKit.Muted;
        handler.TimeDisplay = UiKit.Text(noClaim.Transform, "TimeDisplay", "00:00:00", 40, Anchor.Bottom, new Vector2(500, 50), new Vector2(0, 20));
        handler.TimeDisplay.Bold = true;
        handler.NoClaim = noClaim.GameObject;

        // Both start off: the dialog switches on the one that applies, so the hint below follows it.
        handler.Claim.SetActive(false);
        noClaim.GameObject.SetActive(false);

        // The hint under the cards follows the claim: shown with the button, gone with the countdown.
        Label hint = UiKit.Text(card.Transform, "ClaimHint", "Today's reward is ready: claim it!", 24, Anchor.Bottom, new Vector2(600, 32), new Vector2(0, 106));
        hint.Color = UiKit.Good;
        // The hint sits on the card, not under the button, so it needs these two links: enabling
        // Claim shows it and enabling NoClaim hides it.
        handler.Claim.AddComponent<EnableOnEnable>().ToEnable.Add(hint.GameObject);
        noClaim.GameObject.AddComponent<DisableOnEnable>().ToDisable.Add(hint.GameObject);
        UiKit.Button(card.Transform, "Close", "X", Anchor.TopRight, new Vector2(64, 64), new Vector2(-16, -16), handler, nameof(DailyRewardDialogueHandler.CloseButtonPressed));
        return dialog;
    }

    /// <summary>
    /// Builds the pattern for one day card and returns the card itself, not its holder. Only the
    /// holder is switched off, so a copy placed under an active parent shows without a further
    /// call. The texts are placeholders, and DailyRewardUI holds the references needed to fill them
    /// in.
    /// </summary>
    static GameObject Cell(Transform card)
    {
        RectTransform holder = UiFactory.Element(card, "CellTemplates");
        holder.GameObject.SetActive(false);
        RectTransform cell = UiKit.Box(holder.Transform, "RewardCell", Anchor.Centre, new Vector2(CellWidth, CellHeight), Vector2.Zero, UiKit.Glass);
        var ui = cell.GameObject.AddComponent<DailyRewardUI>();
        ui.Heading = UiKit.Text(cell.Transform, "Heading", "Day", 24, Anchor.Top, new Vector2(140, 34), new Vector2(0, -24));
        ui.Heading.Bold = true;
        ui.Icon = UiFactory.Image(cell.Transform, "Icon", null, UiKit.Accent);
        UiFactory.Place(ui.Icon.RectTransform, Anchor.Centre, new Vector2(76, 76), new Vector2(0, 20));
        // Half of the 76 side, which rounds the square into a full circle; change both together.
        ui.Icon.CornerRadius = 38f;
        ui.IconText = UiKit.Text(ui.Icon.Transform, "Letter", string.Empty, 34, Anchor.Centre, new Vector2(76, 76), Vector2.Zero);
        ui.IconText.Bold = true;
        ui.Ammount = UiKit.Text(cell.Transform, "Ammount", "0", 30, Anchor.Bottom, new Vector2(140, 36), new Vector2(0, 58));
        ui.Ammount.Bold = true;
        ui.Name = UiKit.Text(cell.Transform, "Name", string.Empty, 20, Anchor.Bottom, new Vector2(140, 28), new Vector2(0, 26));
        ui.Name.Color = UiKit.Muted;

        // The same size as the card, so it shades all of it; it starts off, and a fresh card looks
        // unclaimed until it is switched on.
        RectTransform claimed = UiKit.Box(cell.Transform, "Claimed", Anchor.Centre, new Vector2(CellWidth, CellHeight), Vector2.Zero, UiKit.Shade);
        UiKit.Text(claimed.Transform, "Mark", "CLAIMED", 24, Anchor.Centre, new Vector2(140, 40), Vector2.Zero).Color = UiKit.Good;
        claimed.GameObject.SetActive(false);
        ui.Claimed = claimed.GameObject;
        return cell.GameObject;
    }
}
