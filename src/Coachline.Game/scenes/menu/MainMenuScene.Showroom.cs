/*
 * Builds the showroom screen: coach browsing, performance bars, price and buy or select buttons,
 * the customise menu and the two shops. Widgets are created here and stored on the
 * VehiclesController, the menu handler and the company info, which fill them in and switch them.
 * The customise buttons open shops by their index in the controller's Menus array, so the array's
 * order and those numbers belong together. The panel starts hidden.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Garage;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>The showroom: browse, bars, price or SELECT; the customise buttons; the shops beside its main panel.</summary>
    static void ShowroomPanel(MenuParts p)
    {
        VehiclesController vc = p.Showroom;
        RectTransform panel = Panel(p.Canvas, "VehicleSelection", active: false);
        vc.VehicleSelection = panel.GameObject;
        // The controller and the handler both hold this same panel, so a replacement has to be
        // given to both. EscapeOrder also finds it by its name.
        p.Handler.VehicleSelection = panel.GameObject;

        Button(panel.Transform, "Back", "BACK", TopLeft, new Vector2(160, 56), new Vector2(20, -20), p.Handler.BackToMainMenu);
        p.Handler.TotalCoinsTextInVS = Coins(panel.Transform, "Coins", TopRight, new Vector2(-20, -20));
        Label name = UiKit.Text(panel.Transform, "VehicleName", string.Empty, 46, Top, new Vector2(600, 70), new Vector2(0, -18));
        name.Bold = true;
        name.Color = UiKit.Accent;
        vc.VehicleName = name;

        // The company's name and logo follow the player into the showroom.
        Image logo = UiFactory.Image(panel.Transform, "Logo", null, Grey(1f));
        UiFactory.Place(logo.RectTransform, TopLeft, new Vector2(56, 56), new Vector2(196, -20));
        p.Company.LogoImageInVS = logo;
        p.Company.CompanyNameInVS = UiKit.Text(panel.Transform, "CompanyName", string.Empty, 24, TopLeft, new Vector2(220, 30), new Vector2(262, -20), TextAlign.MiddleLeft);
        p.Company.OwnerNameInVS = UiKit.Text(panel.Transform, "OwnerName", string.Empty, 20, TopLeft, new Vector2(220, 26), new Vector2(262, -50), TextAlign.MiddleLeft);
        p.Company.OwnerNameInVS.Color = UiKit.Muted;
        Image avatar = UiFactory.Image(panel.Transform, "Avatar", null, Grey(1f));
        UiFactory.Place(avatar.RectTransform, TopRight, new Vector2(56, 56), new Vector2(-250, -22));
        p.Company.DriverAvatarInVS = avatar;

        UiKit.Text(panel.Transform, "ExplodeHint", "E: exploded view", 20, Top, new Vector2(400, 30), new Vector2(0, -86)).Color = UiKit.Muted;

        RectTransform carMenu = Panel(panel.Transform, "CarMenu");
        vc.CarMenu = carMenu.GameObject;

        RectTransform bars = UiKit.Box(carMenu.Transform, "CarPerformance", TopLeft, new Vector2(380, 200), new Vector2(20, -110), UiKit.Glass);
        // The bars step down by 44, from -16 to -148, inside a box 200 high.
        vc.SpeedPower = StatBar(bars.Transform, "SpeedPower", "Speed", -16);
        vc.BrakesPower = StatBar(bars.Transform, "BrakesPower", "Brakes", -60);
        vc.HandlingPower = StatBar(bars.Transform, "HandlingPower", "Handling", -104);
        vc.NitroPower = StatBar(bars.Transform, "NitroPower", "Nitro", -148);
        vc.CarPerformance = bars.GameObject;
        p.Handler.CarPerformance = bars.GameObject;

        Button prev = Button(carMenu.Transform, "PrevButton", "<  PREV", Bottom, new Vector2(200, 70), new Vector2(-330, 40), vc.PreviousVehicle);
        Button next = Button(carMenu.Transform, "NextButton", "NEXT  >", Bottom, new Vector2(200, 70), new Vector2(330, 40), vc.NextVehicle);
        vc.PrevBtn = prev.GameObject;
        vc.NextBtn = next.GameObject;

        // The shoulders page through the coaches wherever the focus is.
        NavigationPages pages = carMenu.GameObject.AddComponent<NavigationPages>();
        // Paging is given the button components themselves, while the controller above keeps only
        // their objects.
        pages.Previous = prev;
        pages.Next = next;

        RectTransform priceBox = UiKit.Box(carMenu.Transform, "PriceBox", Bottom, new Vector2(300, 60), new Vector2(0, 124), UiKit.Glass);
        vc.LockIcon = Padlock(priceBox.Transform, "LockIcon", Left, new Vector2(14, 0), 40f);
        vc.VehiclePrice = UiKit.Text(priceBox.Transform, "VehiclePrice", "Select", 32, Centre, new Vector2(200, 52), new Vector2(20, 0));
        vc.PurchaseButton = Button(carMenu.Transform, "BuyButton", "BUY", Bottom, new Vector2(260, 74), new Vector2(0, 40), vc.SelectOrBuy, 32).GameObject;
        // BUY and SELECT share one place and one action. SelectOrBuy decides from the coach on
        // show, so the button visible affects only the caption, but just one of them should be
        // active.
        vc.SelectButton = Button(carMenu.Transform, "SelectButton", "SELECT", Bottom, new Vector2(260, 74), new Vector2(0, 40), vc.SelectOrBuy, 32).GameObject;

        // Customise: the two shops for the stored coach.
        RectTransform customise = Panel(carMenu.Transform, "CustomizeMenu", active: false);
        vc.VehiclePersonalizeMenu_Customize = customise.GameObject;
        // Paint takes two slots, 2 for the glossy panel and 5 for the matte one. Both calls are
        // needed, since BUY, SELECT and BACK lie on the glossy panel only.
        Button(customise.Transform, "PaintButton", "PAINT", Bottom, new Vector2(240, 74), new Vector2(-140, 40), () =>
        {
            p.Helper.PaintButtonClick();
            vc.OpenMenu(2);
            vc.OpenMenu(5);
        }, 30);
        Button(customise.Transform, "WheelsButton", "WHEELS", Bottom, new Vector2(240, 74), new Vector2(140, 40), () =>
        {
            p.Helper.UpgradeButtonClick();
            vc.OpenMenu(1);
        }, 30);

        // The shops hang from the main panel and not from the car menu, so they can show while the
        // car menu is hidden. EscapeOrder expects them at exactly this level.
        GameObject wheelShop = WheelShop(panel.Transform, p);
        (GameObject gloss, GameObject matte) = PaintShop(panel.Transform, p);
        // Positions are fixed by the OpenMenu calls: 1 is wheels, 2 glossy paint and 5 matte
        // paint. Slots 0, 3 and 4 are null and only hold the numbering, so entries must not be
        // closed up.
        vc.Menus = [null!, wheelShop, gloss, null!, null!, matte];

        (GameObject dialog, _) = Notice(p.Canvas, "NotEnoughCoinsDialog", "NOT ENOUGH COINS", "Drive more missions to earn the coins for this.", "OK", vc.Ok_NotEnoughCoins);
        // The dialog is a child of the canvas, not of this panel, and the back key's first steps
        // look for it there.
        vc.NotEnoughCoinsDialog = dialog;
    }

    /// <summary>
    /// Makes an opaque grey with the same value in all three channels: 1 is white, which leaves a
    /// picture's own colours as they are, and 0.55 is the stock paint swatch.
    /// </summary>
    static Engine.Mathematics.Color Grey(float v) => new(v, v, v, 1f);
}
