/*
 * Plays one long session through the menu fixture, where each stage builds on what the last one
 * saved. Coins are set just before each purchase, so the balance afterwards shows exactly what was
 * charged. Choices are checked in the preferences, then again after the menu is reopened, and
 * finally on the coach that the mission scene spawns. Because coach 1, paint 4 and wheel 2 are
 * carried to the end, reordering the stages breaks later assertions.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Garage;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>A fresh player's first session, clicked through the real menu: company, coach, paint, wheels, levels, the mission.</summary>
[Collection(FrontendCollection.Name)]
public sealed class PlayerJourneyTests
{
    /// <summary>
    /// Ends in a slash so that a child's name can be appended directly to form a full path.
    /// </summary>
    const string Edit = "CompanyProfile/EditScreen/Card/MainEditingInfo/";

    [Fact]
    public void A_fresh_player_names_the_company_buys_paints_and_fits_a_coach_opens_levels_and_drives_it()
    {
        using var m = new MenuFixture();

        // The company: DONE is refused until both names are there.
        m.Click("MainMenu/ProfileButton");
        m.Click("CompanyProfile/Profile/Card/EditButton");
        m.Click(Edit + "DoneButton");
        Assert.True(m.Shown("CompanyProfile/MissingNamesDialog"));
        Assert.Equal(CompanyInfo.MissingNames, m.Find("CompanyProfile/MissingNamesDialog/Card/Message").GetComponent<Label>()!.Text);
        m.Click("CompanyProfile/MissingNamesDialog/Card/Ok");
        // Only the company name is filled in here, so the next DONE must raise the same dialog
        // again, proving that each name is required by itself.
        m.Type(Edit + "CompanyNameField", "Bluebird Lines");
        m.Click(Edit + "DoneButton");
        Assert.True(m.Shown("CompanyProfile/MissingNamesDialog"), "still no driver name");
        m.Click("CompanyProfile/MissingNamesDialog/Card/Ok");
        m.Type(Edit + "DriverNameField", "Ada");
        m.Click(Edit + "Logo");
        m.Click("CompanyProfile/EditScreen/Card/LogoSelection/Cell3");
        m.Click("CompanyProfile/EditScreen/Card/LogoSelection/ChooseButton");
        m.Click(Edit + "Avatar");
        m.Click("CompanyProfile/EditScreen/Card/AvatarSelection/Cell5");
        m.Click("CompanyProfile/EditScreen/Card/AvatarSelection/ChooseButton");
        m.Click(Edit + "DoneButton");
        Assert.False(m.Shown("CompanyProfile/EditScreen"));
        Assert.Equal("Bluebird Lines", m.Find("MainMenu/Company/CompanyName").GetComponent<Label>()!.Text);
        Assert.Equal("Ada", m.Find("MainMenu/Company/OwnerName").GetComponent<Label>()!.Text);
        Assert.Equal("Logo3", m.Find("MainMenu/Company/Logo").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("Avatar5", m.Find("MainMenu/Company/Avatar").GetComponent<Image>()!.Sprite!.Name);

        // Browse to the end: NEXT hides there, and the coach on show stays the last.
        m.Click("MainMenu/PlayButton");
        // Clicks once more than the Count - 1 steps between the first coach and the last, so the
        // assertions below also cover a click made at the end of the row.
        for (int i = 0; i < CoachCatalog.Count; i++)
        {
            m.Click("VehicleSelection/CarMenu/NextButton");
        }

        Assert.Equal(CoachCatalog.Count - 1, m.Showroom.SelectedVehicle);
        Assert.False(m.Shown("VehicleSelection/CarMenu/NextButton"));
        // Browsing changes the coach on show but must not save it; the stored selection stays 0
        // until a coach is bought.
        Assert.Equal(0, Prefs.GetInt("SelectedVehicle"));

        // Buy coach 1 with exactly its price.
        for (int i = CoachCatalog.Count - 1; i > 1; i--)
        {
            m.Click("VehicleSelection/CarMenu/PrevButton");
        }

        m.Coins = GaragePrices.Coach(1);
        Assert.True(m.Shown("VehicleSelection/CarMenu/BuyButton"));
        Assert.Equal(GaragePrices.Coach(1).ToString(System.Globalization.CultureInfo.InvariantCulture), m.Find("VehicleSelection/CarMenu/PriceBox/VehiclePrice").GetComponent<Label>()!.Text);
        m.Click("VehicleSelection/CarMenu/BuyButton");
        Assert.Equal(0, m.Coins);
        // The purchase itself stores the selection, before SELECT is clicked.
        Assert.Equal(1, Prefs.GetInt("SelectedVehicle"));
        m.Click("VehicleSelection/CarMenu/SelectButton");
        Assert.True(m.Shown("ModeSelection"), "SELECT on an owned coach goes on to the modes");
        m.Click("ModeSelection/Back");

        // Paint it matte colour 4.
        int paintPrice = GaragePrices.Paint(4, matte: true);
        // The price is kept in a local and granted exactly, so a balance of zero after buying
        // means the matte price for colour 4 was charged, no more and no less.
        m.Coins = paintPrice;
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/PaintButton");
        m.Click("VehicleSelection/PaintShopMatte/Matte4");
        Assert.True(m.Shown("VehicleSelection/PaintShop/BuyButton"));
        m.Click("VehicleSelection/PaintShop/BuyButton");
        Assert.Equal(0, m.Coins);
        m.Click("VehicleSelection/PaintShop/SelectButton");
        Assert.Equal(4, Prefs.GetInt("Color1"));
        // A stored finish of 1 goes with the matte paint chosen above.
        Assert.Equal(1, Prefs.GetInt("ColorFinish1"));

        // Fit wheel model 2.
        m.Coins = GaragePrices.Wheel(2);
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/WheelsButton");
        m.Click("VehicleSelection/WheelShop/Wheel2");
        m.Click("VehicleSelection/WheelShop/BuyButton");
        m.Click("VehicleSelection/WheelShop/SelectButton");
        Assert.Equal(2, Prefs.GetInt("1WheelNum"));
        Assert.Equal(0, m.Coins);
        m.Click("VehicleSelection/Back");

        // A restart: the showroom coach is matte colour 4.
        m.Open();
        // The material is looked up by name and held, because the mission stage later compares the
        // coach's renderer against this same object.
        Material body = Material.Get(CoachMaterials.BodyName(1));
        Assert.Equal(CoachPaint.Table[4], body.Color);
        Assert.Equal(CoachPaint.MatteValue, body.Glossiness);
        Assert.Equal(1, m.Showroom.SelectedVehicle);

        // Level cards with 500 coins, prices 0/300/400: two open, 200 left.
        Assert.Equal([0, 300, 400], new[] { GaragePrices.LevelCard(0), GaragePrices.LevelCard(1), GaragePrices.LevelCard(2) });
        m.Coins = 500;
        m.Click("MainMenu/ModeButton");
        m.Click("ModeSelection/MissionsButton");
        // No buy click is made: opening the level page spends the coins by itself. Card 0 costs
        // nothing, card 1 takes 300 of the 500, and the 200 left cannot cover the 400 for card 2.
        Assert.False(m.Cards.Card(0)!.islocked);
        Assert.False(m.Cards.Card(1)!.islocked);
        Assert.True(m.Cards.Card(2)!.islocked);
        Assert.Equal(200, m.Coins);

        // Completing level 1 opens card 2 for free on the next visit.
        Prefs.SetInt("UnlockedLevelsCount", 3);
        m.Open();
        m.Click("MainMenu/ModeButton");
        m.Click("ModeSelection/MissionsButton");
        Assert.False(m.Cards.Card(2)!.islocked);
        Assert.Equal(200, m.Coins);

        // DRIVE: the mission with coach 1 in its paint and on its wheels.
        m.Click("LevelSelection/Card2");
        m.Click("LevelSelection/DriveButton");
        // Steps until the gameplay scene is active, giving up after 600, so a load that never
        // happens fails the test instead of hanging it.
        Assert.True(m.Host.StepUntil(() => m.Host.Scenes.ActiveScene.Name == SceneNames.GamePlay, 600));
        m.Host.Step(2);
        GameTasksController mission = GameTasksController.Instance!;
        Assert.Equal(1, mission.vehicleNo);
        Assert.Equal(2, mission.levelNo);
        Assert.True(mission.isChallengeMode);
        GameObject coach = mission.selectedVehicle!;
        // Compares by reference: the mission must draw the coach with the very material painted in
        // the showroom, not an equal copy. First throws if no renderer uses that material name.
        Assert.Same(body, coach.GetComponentsInChildren<MeshRenderer>().First(r => r.Material?.Name == CoachMaterials.BodyName(1)).Material);
        Assert.Equal(CoachPaint.MatteValue, body.Glossiness);
        GameObject[] fitted = [.. coach.GetComponentsInChildren<Transform>().Select(t => t.GameObject).Where(g => g.Name == "FittedWheel")];
        Assert.Equal(6, fitted.Length);
        // Each of the six wheels needs the rim mesh somewhere among its renderers; other meshes
        // beside it are allowed.
        Assert.All(fitted, w => Assert.Contains(w.GetComponentsInChildren<MeshRenderer>(), r => r.Mesh?.Name == "ShopRim2"));
    }
}
