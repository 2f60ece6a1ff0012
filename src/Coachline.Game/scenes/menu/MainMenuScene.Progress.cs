/*
 * Builds the PROGRESS tab of the settings dialog: a page with export, import and reset buttons,
 * and a confirmation screen for the reset. SettingsDialog calls it late, because it finds the
 * other two tabs and pages by name on the same card. All clicks go to one ProgressPage component,
 * which is handed the page, the pages it shares the card with, the status label and the reset
 * controls. Page and confirmation are both left hidden.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The settings dialog's PROGRESS tab: export, import and reset of the save.</summary>
    static void ProgressPage(RectTransform card)
    {
        RectTransform page = UiFactory.Element(card.Transform, "AllProgress");
        page.SetStretch();
        var progress = page.GameObject.AddComponent<ProgressPage>();
        progress.Page = page.GameObject;
        // The siblings are looked up by object name, so "AllSettings" and "AllProfile" must exist
        // already; a renamed page raises no error but leaves a null in this list.
        progress.OtherPages = [card.Transform.Find("AllSettings")?.GameObject, card.Transform.Find("AllProfile")?.GameObject];
        // The tab lies on the card and not on the page, so it stays clickable while the page is
        // hidden.
        Button progressTab = Button(card.Transform, "ProgressTab", "PROGRESS", Anchor.Top, new Vector2(180, 44), new Vector2(0, -90), progress.Open, 22);

        // The pad's shoulders step through the dialog's tabs.
        card.GameObject.AddComponent<NavigationTabs>().Tabs = [card.Transform.Find("SettingsTab")?.GameObject.GetComponent<Button>(), progressTab, card.Transform.Find("ProfileTab")?.GameObject.GetComponent<Button>()];

        // The other tabs hide this page as they open theirs.
        foreach (string tab in new[] { "SettingsTab", "ProfileTab" })
        {
            // Close is added beside the click action the tab got when it was built. A tab that is
            // not found is skipped without a word, and this page would then stay open under the
            // other one.
            card.Transform.Find(tab)?.GameObject.GetComponent<Button>()?.OnClick.AddListener(progress.Close);
        }

        Label intro = UiKit.Text(page.Transform, "Intro", "Your progress saves itself as you play. Keep a copy, bring one back, or start again.", 22, Anchor.Top, new Vector2(540, 60), new Vector2(0, -150));
        intro.WordWrap = true;
        intro.Color = UiKit.Muted;
        // The three buttons step down by 62: at 52 high they leave a gap of 10, from -222 to -284
        // to -346.
        Button(page.Transform, "ExportSave", "EXPORT SAVE", Anchor.Top, new Vector2(300, 52), new Vector2(0, -222), progress.ExportPressed, 24);
        Button(page.Transform, "ImportSave", "IMPORT SAVE", Anchor.Top, new Vector2(300, 52), new Vector2(0, -284), progress.ImportPressed, 24);
        Button reset = Button(page.Transform, "ResetProgress", "RESET PROGRESS", Anchor.Top, new Vector2(300, 52), new Vector2(0, -346), progress.ResetPressed, 24);
        Caption(reset).Color = UiKit.Bad;
        progress.Status = UiKit.Text(page.Transform, "Status", string.Empty, 20, Anchor.Top, new Vector2(560, 50), new Vector2(0, -404));
        progress.Status.WordWrap = true;

        (GameObject confirm, RectTransform confirmCard) = UiKit.Screen(page.Transform, "ResetConfirm", "RESET PROGRESS?", UiKit.Bad, 330f);
        Label warn = UiKit.Text(confirmCard.Transform, "Message", "Coins, coaches, levels and records go. Settings stay, and the old save is kept as a backup. Type RESET to confirm.", 22, Anchor.Top, new Vector2(560, 80), new Vector2(0, -100));
        warn.WordWrap = true;
        warn.Color = UiKit.Muted;
        InputField field = UiFactory.InputField(confirmCard.Transform, "ResetWord", "type RESET");
        UiFactory.Place(field.RectTransform, Anchor.Top, new Vector2(300, 56), new Vector2(0, -196));
        // The cap only bounds the length; RESET needs five of the twelve characters, so wrong
        // words still fit and the field itself proves nothing.
        field.CharacterLimit = 12;
        progress.ResetField = field;
        progress.ConfirmResetButton = Button(confirmCard.Transform, "ConfirmReset", "RESET", Anchor.Bottom, new Vector2(200, 60), new Vector2(-120, 26), progress.ConfirmResetPressed);
        Button(confirmCard.Transform, "CancelReset", "CANCEL", Anchor.Bottom, new Vector2(200, 60), new Vector2(120, 26), progress.CancelReset);
        // The confirmation is a child of the page, so it is hidden on its own here and goes with
        // the page as well.
        confirm.SetActive(false);
        progress.ResetConfirm = confirm;
        // Hidden last, so that the dialog starts on the settings page, as the profile page is also
        // switched off by SettingsDialog.
        page.GameObject.SetActive(false);
    }
}
