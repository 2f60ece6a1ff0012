/*
 * Builds the main menu panel in one pass and connects its widgets to the objects carried by
 * MenuParts. Labels and images that change later are stored on the handler or on Company, while
 * buttons call the handler, Company, Back or the MainMenuButtons component added to the panel.
 * Those MenuParts objects must exist before the call, because their methods are bound as listeners
 * here. Widgets are created from back to front, starting with the drag area. Hidden ties a button
 * to the name of a scene.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The main panel: title, the company, the coin balance and the menu's buttons.</summary>
    static void MainPanel(MenuParts p)
    {
        MainMenuSceneHandler h = p.Handler;
        RectTransform panel = Panel(p.Canvas, "MainMenu");
        h.MainMenu = panel.GameObject;
        // The showroom and the handler hold the same panel object, so a change of its active state
        // by one is seen by the other.
        p.Showroom.MainMenu = panel.GameObject;
        var buttons = panel.GameObject.AddComponent<MainMenuButtons>();

        // Behind every widget: dragging the empty part of the menu turns the backdrop camera.
        Image dragArea = UiFactory.Image(panel.Transform, "OrbitDragArea", null, Engine.Mathematics.Color.Clear);
        // The drag area fills the panel and must stay the first widget created; made later, it
        // would lie over the buttons and take their presses.
        dragArea.RectTransform.SetStretch();
        // MM_Cam must already be set on the showroom: a null camera would throw here, as the "!"
        // only quiets the compiler.
        dragArea.GameObject.AddComponent<Cameras.OrbitDragArea>().Orbit = p.Showroom.MM_Cam!.GetComponent<Cameras.DragMouseOrbit>();

        Label title = UiKit.Text(panel.Transform, "Title", "COACHLINE", 72, TopLeft, new Vector2(520, 90), new Vector2(40, -24), TextAlign.MiddleLeft);
        title.Bold = true;
        title.Color = UiKit.Accent;

        // The company: logo and names (a tap on the logo or the avatar opens its picker), avatar.
        RectTransform badge = UiKit.Box(panel.Transform, "Company", TopLeft, new Vector2(460, 96), new Vector2(40, -124), UiKit.Glass);
        // No picture is given yet. The image, like the empty names and the avatar below, is stored
        // on Company, which holds them for filling in.
        Image logo = UiFactory.Image(badge.Transform, "Logo", null, Engine.Mathematics.Color.White);
        UiFactory.Place(logo.RectTransform, Left, new Vector2(80, 80), new Vector2(8, 0));
        logo.GameObject.AddComponent<Button>().OnClick.AddListener(p.Company.MM_LogoSelectionButtonPressed);
        p.Company.LogoImageInMM = logo;
        p.Company.CompanyNameInMM = UiKit.Text(badge.Transform, "CompanyName", string.Empty, 30, TopLeft, new Vector2(270, 44), new Vector2(98, -6), TextAlign.MiddleLeft);
        p.Company.CompanyNameInMM.Bold = true;
        p.Company.OwnerNameInMM = UiKit.Text(badge.Transform, "OwnerName", string.Empty, 24, BottomLeft, new Vector2(270, 36), new Vector2(98, 8), TextAlign.MiddleLeft);
        p.Company.OwnerNameInMM.Color = UiKit.Muted;
        Image avatar = UiFactory.Image(badge.Transform, "Avatar", null, Engine.Mathematics.Color.White);
        UiFactory.Place(avatar.RectTransform, Right, new Vector2(80, 80), new Vector2(-8, 0));
        avatar.GameObject.AddComponent<Button>().OnClick.AddListener(p.Company.MM_AvatarSelectionButtonPressed);
        p.Company.DriverAvatarInMM = avatar;

        h.TotalCoinsText = Coins(panel.Transform, "Coins", TopRight, new Vector2(-20, -20));

        // The player's path: PLAY to the showroom, then on to the modes.
        Vector2 size = new(300, 66);
        Button play = Button(panel.Transform, "PlayButton", "PLAY", BottomLeft, new Vector2(300, 80), new Vector2(40, 300), h.PlayBtnPressed, 34);
        Caption(play).Bold = true;
        play.GameObject.AddComponent<FirstFocus>();
        Button(panel.Transform, "ModeButton", "MODE", BottomLeft, size, new Vector2(40, 220), h.ModeSelectionPressed);
        // Two objects answer this press, the helper first and the handler second, so a lambda
        // joins them. CUSTOMIZE follows the same pattern.
        Button(panel.Transform, "GarageButton", "GARAGE", BottomLeft, size, new Vector2(40, 144), () =>
        {
            p.Helper.CarSelectionButtonClick();
            h.GarageButtonPressed();
        });
        Button(panel.Transform, "CustomizeButton", "CUSTOMIZE", BottomLeft, size, new Vector2(40, 68), () =>
        {
            p.Helper.UpgradeButtonClick();
            h.CustomizeButtonPressed();
        });
        // Company's figures and its remembered details are dealt with before the handler's call,
        // which comes last. The button starts at x 360, 20 past the right edge of the first
        // column, and shares its row with CUSTOMIZE.
        Button(panel.Transform, "ProfileButton", "PROFILE", BottomLeft, new Vector2(220, 60), new Vector2(360, 68), () =>
        {
            p.Helper.CompanyProfileButtonClick();
            p.Company.CompanyStats();
            p.Company.RememberCompanyInfo();
            h.CompanyProfileButtonPressed();
        });
        Button(panel.Transform, "StartButton", "QUICK START", BottomLeft, new Vector2(220, 60), new Vector2(360, 144), buttons.StartButtonPressed);

        Button(panel.Transform, "SettingsButton", "SETTINGS", TopRight, new Vector2(220, 56), new Vector2(-20, -92), h.SettingsBtnPressed);
        Button(panel.Transform, "QuitButton", "QUIT", TopRight, new Vector2(220, 56), new Vector2(-20, -156), p.Back.GameExitButtonPressed);

        // The studio's links, from the brand settings; the browser opens only http(s) addresses.
        Vector2 link = new(220, 40);
        Button(panel.Transform, "MoreAppsButton", "MORE GAMES", TopRight, link, new Vector2(-20, -224), buttons.MoreAppsButtonClick, 20);
        Button(panel.Transform, "FBButton", "COMMUNITY", TopRight, link, new Vector2(-20, -270), buttons.FBButtonClick, 20);
        Button(panel.Transform, "TwitterButton", "NEWS", TopRight, link, new Vector2(-20, -316), buttons.TwitterButtonClick, 20);
        Button(panel.Transform, "GPlusButton", "SUPPORT", TopRight, link, new Vector2(-20, -362), buttons.GPlusButtonClick, 20);

        // The wallet's screens (hidden in a build without them) and the video, shown while one is ready.
        Hidden(Button(panel.Transform, "StoreButton", "STORE", BottomRight, new Vector2(220, 60), new Vector2(-20, 164), buttons.StoreButtonPressed), "Store");
        Hidden(Button(panel.Transform, "ProductsButton", "PRODUCTS", BottomRight, new Vector2(220, 60), new Vector2(-20, 96), buttons.ProductsPurchaseButtonPressed), "ProductPurchase");
        // The button is built with its click already bound to the handler, then passed on to
        // EconomyPanels, which takes over the offer.
        EconomyPanels.BuildVideoOffer(Button(panel.Transform, "VideoButton", "WATCH FOR 1000", BottomRight, new Vector2(220, 60), new Vector2(-20, 28), h.WatchVideoAd));
        EconomyPanels.BuildDiamondCounter(panel.Transform, TopRight, new Vector2(-250, -20));
    }

    /// <summary>
    /// The component sits on the button's own object and gets the scene name to look for; the
    /// button's click is left as it was.
    /// </summary>
    static void Hidden(Button b, string scene) => b.GameObject.AddComponent<ShownWhenSceneExists>().SceneName = scene;
}
