/*
 * Builds the showroom's paint and wheel shops as hidden panels and wires their buttons to the
 * controllers carried in MenuParts. Each builder first makes one set of padlock, price, BUY and
 * SELECT widgets, then a button per item whose lock controller points at that set, so the widgets
 * have to exist before the items. Enabling a shop's panel later runs its controller's PanelOpened.
 * The paint shop is split over a gloss and a matte panel that share the gloss panel's widgets, and
 * it also puts a wall mirror into the 3D scene, tied to the gloss panel.
 */
using System.Numerics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>Shared by a shop's items: the padlock, the price, BUY and SELECT follow the item last touched.</summary>
    sealed record ShopWidgets(GameObject Padlock, Label Price, GameObject Buy, GameObject Select);

    /// <summary>
    /// The caller supplies what BUY and SELECT do; what they show for an item is left to the lock
    /// controllers that ItemLock hands these widgets to.
    /// </summary>
    static ShopWidgets Widgets(Transform card, Action buy, Action select)
    {
        RectTransform priceBox = UiKit.Box(card, "PriceBox", BottomLeft, new Vector2(220, 60), new Vector2(20, 20), UiKit.Glass);
        GameObject padlock = Padlock(priceBox.Transform, "LockIcon", Left, new Vector2(12, 0), 36f);
        Label price = UiKit.Text(priceBox.Transform, "Price", string.Empty, 30, Centre, new Vector2(140, 50), new Vector2(20, 0));
        GameObject b = Button(card, "BuyButton", "BUY", Bottom, new Vector2(200, 60), new Vector2(0, 20), buy, 30).GameObject;
        // SELECT has the same anchor, size and position as BUY, so the two cover each other and
        // only one should be active at a time.
        GameObject s = Button(card, "SelectButton", "SELECT", Bottom, new Vector2(200, 60), new Vector2(0, 20), select, 30).GameObject;
        return new ShopWidgets(padlock, price, b, s);
    }

    /// <summary>
    /// Gives one item button its own lock controller. The prefix and id together identify the item,
    /// so a pair must not repeat: gloss 3 is "Paint" with 3, matte 3 is "MattePaint" with 3.
    /// </summary>
    static VehicleLockController ItemLock(GameObject button, ShopWidgets w, string prefix, int id, int price)
    {
        var l = button.AddComponent<VehicleLockController>();
        l.prefix = prefix;
        l.id = id;
        l.price = price;
        l.LockIcon = w.Padlock;
        l.BuyButton = w.Buy;
        l.SelectButton = w.Select;
        l.PriceText = w.Price;
        // Unlike the padlock, price and buttons, the hover frame belongs to this one item.
        l.hover = Frame(button.Transform, UiKit.Accent);
        return l;
    }

    /// <summary>The paint shop: glossy and matte rows over one colour table, and its shared widgets.</summary>
    static (GameObject Gloss, GameObject Matte) PaintShop(Transform parent, MenuParts p)
    {
        VehiclesColorController shop = p.Paint;
        // Both rows index this one table, so index i means the same colour in either finish.
        shop.VehicleColors = CoachPaint.Table;

        // EscapeOrder looks this panel up as "VehicleSelection/PaintShop" and throws if it is not
        // found, so the name and the parent must stay in step with that path.
        RectTransform gloss = UiKit.Box(parent, "PaintShop", Bottom, new Vector2(900, 250), new Vector2(0, 16), UiKit.Glass);
        PaintShopMirror(gloss.GameObject);
        UiKit.Text(gloss.Transform, "Title", "GLOSSY", 26, TopLeft, new Vector2(200, 36), new Vector2(20, -10), TextAlign.MiddleLeft).Color = UiKit.Accent;
        // Buy is wrapped in a lambda because the finish to pay for is known only at the click.
        ShopWidgets w = Widgets(gloss.Transform, () => Buy(shop), shop.Select);
        Button(gloss.Transform, "BackButton", "BACK", BottomRight, new Vector2(180, 60), new Vector2(-20, 20), shop.Back);
        LiveryCard(gloss.Transform, p);

        // The gloss panel spans 16 to 266 from the bottom, so starting at 276 leaves a gap of 10
        // above it.
        RectTransform matte = UiKit.Box(parent, "PaintShopMatte", Bottom, new Vector2(900, 110), new Vector2(0, 276), UiKit.Glass);
        UiKit.Text(matte.Transform, "Title", "MATTE", 26, TopLeft, new Vector2(200, 36), new Vector2(20, -6), TextAlign.MiddleLeft).Color = UiKit.Accent;

        shop.colorButtons = Swatches(gloss.Transform, "Gloss", -52, w, "Paint", matteRow: false, shop);
        shop.colorButtonsMat = Swatches(matte.Transform, "Matte", -44, w, "MattePaint", matteRow: true, shop);

        // The gold swatches are there only once the Gold Livery product is owned.
        var gold = new[] { shop.colorButtons[CoachPaint.GoldIndex], shop.colorButtonsMat[CoachPaint.GoldIndex] };
        void ShowGold()
        {
            // Ownership is read at each opening of the gloss panel, so a livery bought in between
            // appears the next time it opens.
            bool owned = GoldLivery.IsOwned;
            foreach (GameObject swatch in gold)
            {
                swatch.SetActive(owned);
            }
        }

        // The shared widgets show the swatch on preview each time the shop opens.
        gloss.GameObject.AddComponent<OnEnableCall>().OnEnabled.AddListener(ShowGold);
        gloss.GameObject.AddComponent<OnEnableCall>().OnEnabled.AddListener(shop.PanelOpened);
        // Hidden last, once everything is wired. Only the gloss panel has opening handlers;
        // showing the matte one alone refreshes nothing.
        gloss.GameObject.SetActive(false);
        matte.GameObject.SetActive(false);
        return (gloss.GameObject, matte.GameObject);
    }

    /// <summary>
    /// One BUY button serves both rows, so the finish of the current selection decides which
    /// purchase runs.
    /// </summary>
    static void Buy(VehiclesColorController shop)
    {
        if (shop.SelectedMatte)
        {
            shop.BuyMat();
        }
        else
        {
            shop.Buy();
        }
    }

    /// <summary>
    /// Returns the swatches in colour order, which the gold lookup by CoachPaint.GoldIndex relies
    /// on.
    /// </summary>
    static GameObject[] Swatches(Transform row, string name, float y, ShopWidgets w, string prefix, bool matteRow, VehiclesColorController shop)
    {
        var all = new GameObject[CoachPaint.Count];
        for (int i = 0; i < all.Length; i++)
        {
            // The handler needs its own copy: a captured loop variable would hold all.Length by
            // the time of a click.
            int index = i;
            // Swatch 0 is a neutral grey instead of a table colour, since its paint differs from
            // coach to coach.
            Image swatch = UiFactory.Image(row, name + i, null, i == 0 ? Grey(0.55f) : CoachPaint.Table[i]);
            // A step of 76 leaves 6 between swatches; the 900-wide panel holds eleven, the last (i
            // = 10) running from 800 to 870.
            UiFactory.Place(swatch.RectTransform, TopLeft, new Vector2(70, 70), new Vector2(40 + (i * 76), y));
            // A radius of 35 is half the 70 side, so gloss swatches are round and matte ones
            // nearly square.
            swatch.CornerRadius = matteRow ? 6f : 35f;
            var b = swatch.GameObject.AddComponent<Button>();
            b.TargetGraphic = swatch;
            b.OnClick.AddListener(() =>
            {
                if (matteRow)
                {
                    shop.SetMatColor(index);
                }
                else
                {
                    shop.SetColor(index);
                }
            });
            if (i == 0)
            {
                // Colour 0 is each coach's own factory paint.
                UiKit.Text(swatch.Transform, "Factory", "STOCK", 16, Centre, new Vector2(70, 30), Vector2.Zero).RaycastTarget = false;
            }

            ItemLock(swatch.GameObject, w, prefix, i, GaragePrices.Paint(i, matteRow));
            all[i] = swatch.GameObject;
        }

        return all;
    }

    /// <summary>The wheel shop: one button per wheel model, and its shared widgets.</summary>
    static GameObject WheelShop(Transform parent, MenuParts p)
    {
        WheelSelectionManager shop = p.WheelShop;
        // EscapeOrder also finds this panel by its name, under "VehicleSelection/WheelShop".
        RectTransform card = UiKit.Box(parent, "WheelShop", Bottom, new Vector2(900, 230), new Vector2(0, 16), UiKit.Glass);
        UiKit.Text(card.Transform, "Title", "WHEELS", 26, TopLeft, new Vector2(200, 36), new Vector2(20, -10), TextAlign.MiddleLeft).Color = UiKit.Accent;
        ShopWidgets w = Widgets(card.Transform, shop.Buy, shop.Select);
        Button(card.Transform, "BackButton", "BACK", BottomRight, new Vector2(180, 60), new Vector2(-20, 20), shop.BackFromWheelSelection);
        shop.DescText = UiKit.Text(card.Transform, "Description", string.Empty, 24, TopRight, new Vector2(300, 36), new Vector2(-20, -10), TextAlign.MiddleRight);

        var buttons = new GameObject[WheelModels.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            // Buttons start every 210, so four fit the 900-wide card: the fourth runs from 670 to
            // 860.
            Button b = Button(card.Transform, "Wheel" + i, WheelModels.Names[i], TopLeft, new Vector2(190, 70), new Vector2(40 + (i * 210), -56), () => shop.WheelSelectionButtonPressed(index), 26);
            ItemLock(b.GameObject, w, "Wheel", i, GaragePrices.Wheel(i));
            buttons[i] = b.GameObject;
        }

        shop.WheelButtons = buttons;
        card.GameObject.AddComponent<OnEnableCall>().OnEnabled.AddListener(shop.PanelOpened);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>
    /// A tall wall mirror behind the platform, facing the showroom camera's paint-shop view, so the
    /// player sees the fresh paint from the far side too. It is on only while the paint shop shows.
    /// </summary>
    static void PaintShopMirror(GameObject paintShop)
    {
        var holder = new GameObject("PaintShopMirror");
        var glass = new GameObject("Glass");
        glass.Transform.SetParent(holder.Transform, false);

        // The camera looks along a yaw of 215°; the glass stands beyond the coach, its face turned back to it.
        glass.Transform.Position = new Vector3(-6.3f, 3.2f, -9f);
        // The yaw of 35° is the camera's 215° less 180°; the 90° pitch stands the flat plane
        // upright.
        glass.Transform.Rotation = Engine.Mathematics.Rotations.Euler(90f, 35f, 0f);
        Material silver = Material.Get("Menu/WallMirror", ShaderKind.Reflective);
        silver.Shader = ShaderKind.Reflective;
        silver.Color = Engine.Mathematics.Color.FromHex("#3A4660");
        silver.Glossiness = 0.9f;
        silver.SetFloat("_ReflectionStrength", 0.75f);
        var surface = glass.AddComponent<MeshRenderer>();
        surface.Mesh = Primitives.Plane(11f, 6f);
        surface.Material = silver;
        Cameras.MirrorReflectionScript.AddTo(glass, 512);

        var frame = new GameObject("Frame");
        frame.Transform.SetParent(glass.Transform, false);
        // Sits behind the glass: half the 0.12 thickness puts the frame's front 0.02 below the
        // mirror surface, and its extra 0.6 in size shows as a 0.3 border.
        frame.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        var border = frame.AddComponent<MeshRenderer>();
        border.Mesh = Primitives.Box(new Vector3(11.6f, 0.12f, 6.6f));
        Material dark = Material.Get("Menu/WallMirrorFrame", ShaderKind.Lit);
        dark.Color = Engine.Mathematics.Color.FromHex("#141A28");
        border.Material = dark;

        // The switch sits on the holder, which stays active, because the glass it turns on and off
        // starts inactive.
        var shown = holder.AddComponent<ShownWhile>();
        shown.Panel = paintShop;
        shown.Target = glass;
        glass.SetActive(false);
    }
}
