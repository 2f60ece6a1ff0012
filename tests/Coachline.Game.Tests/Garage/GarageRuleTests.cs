/*
 * Drives the garage by menu clicks and compares the coin balance, the preference keys and what the
 * coaches show. Starting values go in through MenuFixture's callback, which runs before the menu
 * scene loads, so the controllers find them when they start. Ownership keys join a prefix and an
 * item number, with the coach number in front for parts (Coach2, 0Paint2), while the current
 * choice has keys of its own, such as SelectedVehicle, Color0 and 0WheelNum. Direct calls to Buy,
 * Select or Purchase stand beside the clicks where the rule must hold without help from the
 * buttons. One test loads the mission scene instead of the menu, and another builds a card lock in
 * its own scene.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The showroom's and the shops' purchases: what is owned, what is charged, which coach is worked on.</summary>
[Collection(FrontendCollection.Name)]
public sealed class GarageRuleTests
{
    [Fact]
    public void A_bought_coach_stays_bought_after_another_is_selected()
    {
        // Exactly the price of coach 2, so a balance of 0 after BUY means one full charge and
        // nothing more.
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", GaragePrices.Coach(2)));
        m.Click("MainMenu/PlayButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/BuyButton");
        Assert.Equal(0, m.Coins);

        // Back on the free coach (it becomes the stored one), then on the bought one again.
        m.Click("VehicleSelection/CarMenu/PrevButton");
        m.Click("VehicleSelection/CarMenu/PrevButton");
        Assert.Equal(0, Prefs.GetInt("SelectedVehicle"));
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        Assert.True(m.Shown("VehicleSelection/CarMenu/SelectButton"));
        Assert.False(m.Shown("VehicleSelection/CarMenu/BuyButton"));
        // SELECT was not pressed: arriving on an owned coach is enough to store it. Passing the
        // locked coach 1 on the way stores nothing that lasts.
        Assert.Equal(2, Prefs.GetInt("SelectedVehicle"));
        Assert.Equal(1, Prefs.GetInt("Coach2"));
    }

    [Fact]
    public void Not_enough_coins_opens_the_dialog_and_changes_nothing()
    {
        // One coin short of the price is the nearest case that must still be refused.
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", GaragePrices.Coach(1) - 1));
        m.Click("MainMenu/PlayButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/BuyButton");
        Assert.True(m.Shown("NotEnoughCoinsDialog"));
        Assert.Equal(GaragePrices.Coach(1) - 1, m.Coins);
        Assert.Equal(0, Prefs.GetInt("SelectedVehicle"));
        m.Click("NotEnoughCoinsDialog/Card/Ok");
        Assert.False(m.Shown("NotEnoughCoinsDialog"));
    }

    [Fact]
    public void The_shops_work_on_the_stored_coach_after_browsing_onto_a_locked_one()
    {
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", 5000));
        m.Click("MainMenu/PlayButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        // The showroom number follows the preview, even onto a coach that is not owned. Back
        // returns it to the stored coach, here 0, and the shops rely on that.
        Assert.Equal(3, m.Showroom.SelectedVehicle);
        m.Click("VehicleSelection/Back");
        Assert.Equal(0, m.Showroom.SelectedVehicle);

        // Browse onto a locked coach again, then open the paint shop from the menu.
        m.Click("MainMenu/PlayButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/Back");
        m.Click("MainMenu/CustomizeButton");
        Assert.Equal(0, m.Showroom.SelectedVehicle);
        Assert.True(m.Showroom.Vehicles[0].ActiveSelf);
        Assert.False(m.Showroom.Vehicles[1].ActiveSelf);
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/PaintButton");
        m.Click("VehicleSelection/PaintShop/Gloss2");
        m.Click("VehicleSelection/PaintShop/BuyButton");
        m.Click("VehicleSelection/PaintShop/SelectButton");
        // The ownership key reads as coach 0, paint 2, and Color0 holds the choice. That Color1
        // does not exist shows that nothing was written for the coach browsed last.
        Assert.Equal(1, Prefs.GetInt("0Paint2"));
        Assert.Equal(2, Prefs.GetInt("Color0"));
        Assert.False(Prefs.HasKey("Color1"));
        Assert.Equal(CoachPaint.Table[2], Material.Get(CoachMaterials.BodyName(0)).Color);
    }

    /// <summary>
    /// One number lies above the range of coaches and one below it, since a check of the upper end
    /// alone would let -3 through.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_coach_number_out_of_range_shows_coach_0_and_is_not_rewritten(int stored)
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("SelectedVehicle", stored);
            // Stored under the raw number, as Color99 or Color-3, so code that built its key from
            // the unchecked value would meet the 77 here.
            p.SetInt("Color" + stored, 77);
            p.SetInt("0WheelNum", 40);
        });
        Assert.Equal(0, m.Showroom.SelectedVehicle);
        Assert.True(m.Showroom.Vehicles[0].ActiveSelf);
        // The fallback to coach 0 applies to reading only: the store keeps 99 or -3 until the
        // player chooses something. The wheel number 40 further down is treated in the same way.
        Assert.Equal(stored, Prefs.GetInt("SelectedVehicle"));
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        Assert.Equal(0, m.Wheels.SelectedIndex);
        Assert.Equal(40, Prefs.GetInt("0WheelNum"));
    }

    [Fact]
    public void Nothing_is_charged_twice()
    {
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", 2000));
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        m.Click("VehicleSelection/WheelShop/Wheel1");
        m.Click("VehicleSelection/WheelShop/BuyButton");
        int after = m.Coins;
        Assert.Equal(2000 - GaragePrices.Wheel(1), after);

        // A second BUY on the same model (a double tap, or a call bound twice) buys nothing.
        m.Wheels.Buy();
        m.Wheels.WheelButtons[1].GetComponent<VehicleLockController>()!.Purchase();
        Assert.Equal(after, m.Coins);

        // The shared widgets follow the model on preview when the shop opens again.
        m.Click("VehicleSelection/WheelShop/Wheel3");
        Assert.True(m.Shown("VehicleSelection/WheelShop/BuyButton"));
        m.Click("VehicleSelection/WheelShop/BackButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        // Wheel 3 was only previewed, so reopening the shop starts from the stored model again. No
        // wheel key exists, which means model 0, and that one offers SELECT without a purchase.
        Assert.Equal(0, m.Wheels.SelectedIndex);
        Assert.True(m.Shown("VehicleSelection/WheelShop/SelectButton"));
        Assert.False(m.Shown("VehicleSelection/WheelShop/BuyButton"));

        // SELECT on a model not bought stores nothing.
        m.Click("VehicleSelection/WheelShop/Wheel3");
        m.Wheels.Select();
        // HasKey is asked because a missing key and a stored 0 would both read as 0.
        Assert.False(Prefs.HasKey("0WheelNum"));
    }

    /// <summary>
    /// Keys are a prefix between numbers, so digits at its edges make them ambiguous. "Wheel2" with
    /// item 1 gives Wheel21, the same as "Wheel" with item 21; "2W" behind coach 1 gives 12W, which
    /// reads as coach 12 with "W". The empty prefix has no letter to keep the numbers apart.
    /// </summary>
    [Theory]
    [InlineData("Wheel", true)]
    [InlineData("MattePaint", true)]
    [InlineData("", false)]
    [InlineData("Wheel2", false)]
    [InlineData("2W", false)]
    public void Lock_prefixes_start_with_a_letter_and_do_not_end_in_a_digit(string prefix, bool safe) => Assert.Equal(safe, LockKeys.IsSafePrefix(prefix));

    [Fact]
    public void Every_lock_of_the_menu_has_a_safe_prefix_and_each_family_its_own()
    {
        using var m = new MenuFixture();
        // Maps each prefix to the kinds of item that use it. Two kinds under one prefix would
        // share keys, so that buying one item would open another.
        var families = new Dictionary<string, HashSet<string>>();
        foreach (VehicleLockController l in m.Host.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<VehicleLockController>(true)))
        {
            Assert.True(LockKeys.IsSafePrefix(l.prefix), l.GameObject.Name);
            string family = l.GameObject.Transform.Parent?.GameObject.Name ?? "coaches";
            // A coach is counted as "coaches" whatever object it hangs under; other locks take the
            // name of their parent as their family.
            if (l.GetComponent<CoachInfo>() is not null)
            {
                family = "coaches";
            }

            (families.TryGetValue(l.prefix, out var f) ? f : families[l.prefix] = []).Add(family);
        }

        foreach (LockController l in m.Host.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<LockController>(true)))
        {
            Assert.True(LockKeys.IsSafePrefix(l.prefix));
            (families.TryGetValue(l.prefix, out var f) ? f : families[l.prefix] = []).Add("cards");
        }

        Assert.All(families, kv => Assert.Single(kv.Value));
        // Five prefixes across the whole menu. A new kind of lock needs its own prefix and a
        // higher number here.
        Assert.Equal(5, families.Count);
    }

    [Fact]
    public void The_mission_paints_every_coach_with_its_stored_colour_and_finish()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt("SelectedVehicle", 3);
        // Paint 6 and finish 1, which is matte, for coach 3. Coach 0 gets no keys, so at the end
        // it must wear the paint from its catalogue entry.
        Prefs.SetInt("Color3", 6);
        Prefs.SetInt("ColorFinish3", 1);

        // A run that never opened the menu: the shared material still has other paint on it.
        Material body = Material.Get(CoachMaterials.BodyName(3));
        // Neither white nor a gloss of 0.9 is what the store asks for, so both must be overwritten
        // by the mission. Materials are looked up by name and shared, which lets earlier paint
        // survive into a scene.
        body.Color = Engine.Mathematics.Color.White;
        body.Glossiness = 0.9f;
        f.Host.LoadScene(SceneNames.GamePlay);
        f.Host.Step(3);
        Assert.Equal(CoachPaint.Table[6], body.Color);
        Assert.Equal(CoachPaint.MatteValue, body.Glossiness);
        Assert.Equal(CoachCatalog.Spec(0).Paint, Material.Get(CoachMaterials.BodyName(0)).Color);
    }

    [Fact]
    public void Every_coach_is_shown_on_its_stored_wheels_and_refitting_never_leaves_one_without_wheels()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("SelectedVehicle", 1);
            p.SetInt("Coach1", 1);
            // The first digit is the coach and the value is the wheel model: coach 3 on model 3.
            // Coach 1 gets no such key and so counts as model 0.
            p.SetInt("3WheelNum", 3);
        });
        // Finds fitted wheels by object name across the whole coach, so copies left over from an
        // earlier fitting are counted too.
        static GameObject[] Copies(GameObject coach) => [.. coach.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject).Where(g => g.Name == WheelFitting.CopyName)];
        // The model of a copy is recognised by its rim mesh, named "ShopRim" plus the model
        // number.
        static bool Rim(GameObject copy, int model) => copy.GetComponentsInChildren<MeshRenderer>(true).Any(r => r.Mesh?.Name == "ShopRim" + model);

        // Browsing shows each coach on its own stored set: coach 3 on sport wheels.
        Assert.Equal(4, Copies(m.Showroom.Vehicles[3]).Length);
        Assert.All(Copies(m.Showroom.Vehicles[3]), c => Assert.True(Rim(c, 3)));

        VehicleWheelsController touring = m.Showroom.Vehicles[1].GetComponent<VehicleWheelsController>()!;
        Assert.True(touring.HasExtraAxle);
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        m.Click("VehicleSelection/WheelShop/Wheel2");
        // The same model is clicked a second time on purpose: fitting must replace the old copies.
        // This coach has an extra axle and takes 6, and leftovers would raise the count on the
        // coach above that.
        m.Click("VehicleSelection/WheelShop/Wheel2");
        GameObject[] copies = m.Wheels.InstantiatedWheels;
        Assert.Equal(6, copies.Length);
        Assert.Equal(6, Copies(touring.GameObject).Length);
        Assert.All(copies, c => Assert.All(c.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled)));
        // Each copy is scaled to the wheel radius of its coach, compared to three decimals.
        Assert.All(copies, c => Assert.Equal(CoachCatalog.Spec(1).WheelRadius, c.Transform.LocalScale.X, 3));
        // The extra axle's own wheels must be hidden under the copies. The filter checks renderers
        // directly below each wheel and leaves out anything deeper.
        Assert.All(new[] { touring.Extra_WheelRRL!, touring.Extra_WheelRRR! }, w => Assert.All(
            w.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Transform.Parent == w.Transform),
            r => Assert.False(r.Enabled)));

        // The stored coach changes to coach 0 and its shop opens: coach 1 goes back to its own
        // stored set (steel), six visible copies, not to a preview and not to no wheels at all.
        Prefs.SetInt("SelectedVehicle", 0);
        m.Click("VehicleSelection/WheelShop/BackButton");
        m.Click("VehicleSelection/Back");
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        m.Click("VehicleSelection/WheelShop/Wheel1");
        GameObject[] back = Copies(touring.GameObject);
        Assert.Equal(6, back.Length);
        Assert.All(back, c => Assert.True(Rim(c, 0)));
        Assert.All(back, c => Assert.All(c.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled)));
        // Wheel 1 was clicked but not bought, so it is a preview and belongs on coach 0 alone.
        Assert.All(Copies(m.Showroom.Vehicles[0]), c => Assert.True(Rim(c, 1)));
    }

    /// <summary>
    /// Progress is capped at the price: 900 coins against 500 show "500/500" and leave 400.
    /// Purchase itself opens the card even when coins are short, so 300 against 500 ends at 0 and
    /// not at -200.
    /// </summary>
    [Theory]
    [InlineData(300, 500, "300/500", 0)]
    [InlineData(500, 500, "500/500", 0)]
    [InlineData(900, 500, "500/500", 400)]
    [InlineData(0, 0, "0/0", 0)]
    public void A_card_lock_shows_progress_towards_its_price_and_a_purchase_never_goes_below_zero(int coins, int price, string shown, int left)
    {
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", coins));
        LockController card = null!;
        m.Front.Scene("Card", _ =>
        {
            // The prefix, price and widgets are set while the scene is being built, before the
            // first step in which the card shows its state.
            card = new GameObject("Card").AddComponent<LockController>();
            card.prefix = "TestCard";
            card.price = price;
            card.priceText = Engine.UI.UiFactory.Label(Engine.UI.UiFactory.Canvas("C").Transform, "Price", string.Empty, 20);
            card.lockImage = new GameObject("Lock");
        });
        m.Host.LoadScene("Card");
        m.Host.Step();
        Assert.Equal(shown, card.priceText!.Text);
        Assert.Equal(price > 0, card.islocked);
        Assert.Equal(price > 0, card.lockImage!.ActiveSelf);

        // Bought (a free card is already open and costs nothing); a second purchase buys nothing.
        card.Purchase();
        card.Purchase();
        Assert.False(card.islocked);
        Assert.Equal(price > 0 ? Math.Max(0, coins - price) : coins, m.Coins);
        // Only a priced card is compared with the expected remainder; for the free one both sides
        // are 0.
        Assert.Equal(left, price > 0 ? m.Coins : 0);
        // The key is the prefix followed by 0, and the free card ends up with it as well.
        Assert.Equal(1, Prefs.GetInt("TestCard0"));
    }
}
