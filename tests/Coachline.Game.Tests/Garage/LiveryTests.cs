/*
 * Follows the company name and number plate from typed text to the labels on a coach.
 * PixelFont.Printable decides which characters can be painted. The menu's profile fields store the
 * texts, and both the showroom and the mission coach show them from there.
 */
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Game.Garage;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The company's name and number plate painted on the coaches, in the showroom and in the mission.</summary>
[Collection(FrontendCollection.Name)]
public sealed class LiveryTests
{
    /// <summary>
    /// In the third row the two characters the font lacks drop out and the blanks around the rest
    /// go as well, leaving "BUS".
    /// </summary>
    [Theory]
    [InlineData("Bluebird Lines", "BLUEBIRD LINES")]
    [InlineData("Zoë's Coaches & Co.", "ZOE'S COACHES & CO.")]
    [InlineData("  東京 Bus ", "BUS")]
    [InlineData("", "")]
    public void Text_is_painted_in_capitals_without_accents_and_unknown_characters_are_left_out(string text, string shown) => Assert.Equal(shown, PixelFont.Printable(text));

    [Fact]
    public void A_name_typed_on_the_profile_is_on_the_showroom_coach_at_once_and_on_the_mission_coach()
    {
        using var m = new MenuFixture();
        WorldLabel[] sides = m.Showroom.Vehicles[0].GetComponent<PlayerVehicleSettings>()!.CompanyName;
        Assert.Equal(2, sides.Length);
        // With no name stored the labels exist but their meshes are off, so no empty sign is
        // drawn.
        Assert.All(sides, l => Assert.False(l.GetComponentInChildren<MeshRenderer>()!.Enabled));

        m.Click("MainMenu/ProfileButton");
        m.Click("CompanyProfile/Profile/Card/EditButton");
        m.Type("CompanyProfile/EditScreen/Card/MainEditingInfo/CompanyNameField", "Bluebird Lines");
        m.Type("CompanyProfile/EditScreen/Card/MainEditingInfo/NumberPlateField", "bl-42 ex");
        m.Host.Step();
        Assert.All(sides, l => Assert.Equal("BLUEBIRD LINES", l.Shown));
        Assert.All(sides, l => Assert.True(l.GetComponentInChildren<MeshRenderer>()!.Enabled));
        WorldLabel plate = m.Showroom.Vehicles[0].GetComponent<PlayerVehicleSettings>()!.NumberPlate[0];
        Assert.Equal("BL-42 EX", plate.Shown);
        // However long the plate text is, it has to fit the width of the plate.
        Assert.True(plate.Width <= plate.MaxWidth);

        m.Host.LoadScene(SceneNames.GamePlay);
        m.Host.Step(3);
        // The mission has a coach object of its own, so its texts can only come from what the menu
        // stored.
        PlayerVehicleSettings mission = GameTasksController.Instance!.selectedVehicle!.GetComponent<PlayerVehicleSettings>()!;
        Assert.All(mission.CompanyName, l => Assert.Equal("BLUEBIRD LINES", l.Shown));
        Assert.Equal("BL-42 EX", mission.NumberPlate[0].Shown);
        Assert.Equal("BL-42 EX", Prefs.GetString("NumberPlate"));
    }
}
