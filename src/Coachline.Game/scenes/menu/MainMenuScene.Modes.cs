/*
 * Builds two panels, the choice of mode and the choice of level, both created hidden and stored on
 * the handler. ModePanel lays out three cards through ModeCard: two call the handler and the third
 * opens the career cards. LevelCards makes one card per entry of LevelCatalog.All and gives the
 * finished array to a ModeSelectionController on the panel. That controller receives the card
 * presses, DRIVE and the answers to the two dialogs. A level's zero-based index ties together its
 * card, lock, price and badges.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Content.Levels;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The mode panel: timed missions, free roam, or the career's parking levels (their cards open over it).</summary>
    static void ModePanel(MenuParts p)
    {
        MainMenuSceneHandler h = p.Handler;
        RectTransform panel = Panel(p.Canvas, "ModeSelection", active: false);
        h.ModeSelection = panel.GameObject;
        Button(panel.Transform, "Back", "BACK", TopLeft, new Vector2(160, 56), new Vector2(20, -20), h.BackToMainMenu);
        h.TotalCoinsTextInMS = Coins(panel.Transform, "Coins", TopRight, new Vector2(-20, -20));
        Label title = UiKit.Text(panel.Transform, "Title", "CHOOSE A MODE", 52, Top, new Vector2(700, 80), new Vector2(0, -24));
        title.Bold = true;
        title.Color = UiKit.Accent;

        ModeCard(panel.Transform, "MissionsButton", "MISSIONS", "Timed levels: rings, checkpoints and the clock.", new Vector2(-330, 0), h.MissionsPressed);
        // Same x as the MISSIONS card. The card is 260 high and centred on 0, so its lower edge is
        // at -130 and the total sits below it.
        RecordBadges.StarTotal(panel.Transform, new Vector2(-330, -160));
        ModeCard(panel.Transform, "FreeRoamButton", "FREE ROAM", "The whole town to drive, no clock.", new Vector2(0, 0), h.FreeRoamPressed);

        // Built before the CAREER button, whose click needs careerCards.Open. The cards are
        // parented to the canvas and not to this panel, so hiding the panel does not hide them.
        CareerLevelCards careerCards = CareerCardsBuilder.Build(p.Canvas, p.Sounds);
        ModeCard(panel.Transform, "CareerButton", "CAREER", "Park the coach with a few chances.", new Vector2(330, 0), careerCards.Open);
    }

    /// <summary>
    /// Builds on the common button: its caption moves from the button's own place to the top, which
    /// leaves the lower part for the description. Cards 300 wide at x -330, 0 and 330 have gaps of
    /// 30.
    /// </summary>
    static Button ModeCard(Transform parent, string name, string caption, string text, Vector2 position, Action click)
    {
        Button b = Button(parent, name, caption, Centre, new Vector2(300, 260), position, click, 38);
        Label l = Caption(b);
        l.Bold = true;
        UiFactory.Place(l.RectTransform, Top, new Vector2(280, 80), new Vector2(0, -30));
        Label sub = UiKit.Text(b.Transform, "Text", text, 22, Bottom, new Vector2(260, 100), new Vector2(0, 30));
        sub.WordWrap = true;
        sub.Color = UiKit.Muted;
        // The description must not catch the pointer, so that a press on the words counts as a
        // press on the card.
        sub.RaycastTarget = false;
        return b;
    }

    /// <summary>The level cards: one per level of the catalogue, with coin locks; DRIVE plays the highlighted one.</summary>
    static void LevelCards(MenuParts p)
    {
        MainMenuSceneHandler h = p.Handler;
        RectTransform panel = Panel(p.Canvas, "LevelSelection", active: false);
        h.LevelSelection = panel.GameObject;
        var cards = panel.GameObject.AddComponent<ModeSelectionController>();
        // BACK calls the same handler method as the main menu's MODE button.
        Button(panel.Transform, "Back", "BACK", TopLeft, new Vector2(160, 56), new Vector2(20, -20), h.ModeSelectionPressed);
        h.TotalCoinsTextInLS = Coins(panel.Transform, "Coins", TopRight, new Vector2(-20, -20));
        Label title = UiKit.Text(panel.Transform, "Title", "CHOOSE A LEVEL", 52, Top, new Vector2(700, 80), new Vector2(0, -24));
        title.Bold = true;
        title.Color = UiKit.Accent;

        Image logo = UiFactory.Image(panel.Transform, "Logo", null, Grey(1f));
        UiFactory.Place(logo.RectTransform, BottomLeft, new Vector2(64, 64), new Vector2(20, 24));
        p.Company.LogoImageInLS = logo;
        p.Company.CompanyNameInLS = UiKit.Text(panel.Transform, "CompanyName", string.Empty, 24, BottomLeft, new Vector2(260, 30), new Vector2(94, 56), TextAlign.MiddleLeft);
        p.Company.OwnerNameInLS = UiKit.Text(panel.Transform, "OwnerName", string.Empty, 20, BottomLeft, new Vector2(260, 26), new Vector2(94, 26), TextAlign.MiddleLeft);
        p.Company.OwnerNameInLS.Color = UiKit.Muted;
        Image avatar = UiFactory.Image(panel.Transform, "Avatar", null, Grey(1f));
        UiFactory.Place(avatar.RectTransform, BottomLeft, new Vector2(64, 64), new Vector2(360, 24));
        p.Company.DriverAvatarInLS = avatar;

        IReadOnlyList<Content.Levels.LevelDesign> levels = LevelCatalog.All;
        // Sized from the catalogue, so a new level gets a card without a change here; its place on
        // the grid follows from its index.
        var all = new GameObject[levels.Count];
        for (int i = 0; i < all.Length; i++)
        {
            // A for loop's variable is shared by the lambdas made in it. Without this copy, a
            // press on a card would pass the final value of i, which equals the number of levels.
            int index = i;
            // Five cards to a row, 236 apart across and 230 down, with gaps of 20. Card 0 is at
            // (-472, 130), card 4 at (472, 130), and card 7 is in column 2 of row 1, at (0, -100).
            var at = new Vector2(-472 + ((i % 5) * 236), 130 - ((i / 5) * 230));
            Button card = Button(panel.Transform, "Card" + i, string.Empty, Centre, new Vector2(216, 210), at, () => cards.CardPressed(index));
            // The player sees numbers from 1, while the code counts from 0: the card for index 0
            // reads "1".
            Label number = UiKit.Text(card.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Top, new Vector2(200, 90), new Vector2(0, -10));
            number.Bold = true;
            number.Color = UiKit.Accent;
            number.RaycastTarget = false;
            Label name = UiKit.Text(card.Transform, "LevelName", levels[i].Name, 22, Centre, new Vector2(200, 50), new Vector2(0, -20));
            name.WordWrap = true;
            name.Outline = false;
            name.Color = Engine.UI.UiTheme.Current.TextOnAccent;
            name.RaycastTarget = false;
            RecordBadges.LevelCard(card.Transform, i);
            // One card takes the first focus, and an empty catalogue leaves the panel without one.
            if (i == 0)
            {
                card.GameObject.AddComponent<FirstFocus>();
            }

            var l = card.GameObject.AddComponent<LockController>();
            l.prefix = "LevelCard";
            // The id and the price use the same index as the card's press, so the lock describes
            // the level that the press selects.
            l.id = i;
            l.price = GaragePrices.LevelCard(i);
            l.lockImage = UiKit.Box(card.Transform, "Locked", Bottom, new Vector2(200, 54), new Vector2(0, 8), UiKit.Shade).GameObject;
            // The strip covers the lower part of the card. With its raycast off, a press there
            // still reaches the card, which is how a locked level can be pressed at all.
            l.lockImage.GetComponent<Image>()!.RaycastTarget = false;
            Padlock(l.lockImage.Transform, "Padlock", Left, new Vector2(10, 0), 34f);
            l.priceText = UiKit.Text(l.lockImage.Transform, "Price", string.Empty, 24, Right, new Vector2(140, 44), new Vector2(-8, 0), TextAlign.MiddleRight);
            l.Hover = Frame(card.Transform, UiKit.Good);
            all[i] = card.GameObject;
        }

        // The array is in level order, so the index given to CardPressed also finds the card in
        // Modes.
        cards.Modes = all;
        Button drive = Button(panel.Transform, "DriveButton", "DRIVE", BottomRight, new Vector2(280, 80), new Vector2(-20, 20), cards.DrivePressed, 36);
        Caption(drive).Bold = true;

        (GameObject buy, RectTransform buyCard) = UiKit.Screen(panel.Transform, "PurchaseDialog", "OPEN THIS LEVEL?", UiKit.Accent, 260f);
        UiKit.Text(buyCard.Transform, "Message", "Spend your coins to play it now.", 26, Centre, new Vector2(560, 60), new Vector2(0, 10)).Color = UiKit.Muted;
        Button(buyCard.Transform, "Yes", "YES", Bottom, new Vector2(200, 60), new Vector2(-120, 30), cards.YesClick);
        Button(buyCard.Transform, "No", "NO", Bottom, new Vector2(200, 60), new Vector2(120, 30), cards.NoClick);
        buy.SetActive(false);
        cards.PurchaseDialog = buy;
        (GameObject none, _) = Notice(panel.Transform, "NotCoinsDialog", "NOT ENOUGH COINS", "Complete the level before it to open this one for free.", "OK", cards.OkClick);
        cards.NotCoinsDialog = none;
    }
}
