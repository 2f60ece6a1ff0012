/*
 * Drives the real menu through MenuFixture with scripted pointer input and checks how the backdrop
 * camera, mirror floor, sky and theme colours respond. Each test builds its own fixture, takes a
 * baseline, acts, and lets the host step frames before it compares. Glides take time, so the
 * camera tests step whole seconds before they read positions again.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Cameras;
using Coachline.Game.Tests.Frontend;
using Coachline.Game.Tests.Garage;

namespace Coachline.Game.Tests.Cameras;

/// <summary>The main menu's backdrop camera, settings glide, mirror floor and theme row, through the player's clicks.</summary>
[Collection(FrontendCollection.Name)]
public sealed class MenuCameraTests
{
    /// <summary>
    /// Steps one frame before looking the orbit up, so that its yaw, pitch and position can serve
    /// as a baseline.
    /// </summary>
    static DragMouseOrbit Backdrop(MenuFixture m)
    {
        m.Host.Step();
        return GameObject.FindObjectOfType<DragMouseOrbit>()!;
    }

    [Fact]
    public void Dragging_the_empty_menu_turns_the_backdrop_and_a_drag_on_a_button_does_not()
    {
        using var m = new MenuFixture();

        // Not a first launch: no welcome or daily reward comes up over the drags.
        m.Host.Runtime.Prefs.SetInt("IsFirstTime", 1);
        Coachline.Game.Frontend.StartupInitializer.DailyRewardCheck = true;
        DragMouseOrbit orbit = Backdrop(m);
        // If the card is up all the same, it is closed and given a second to go, so that it cannot
        // take the drags.
        if (m.Shown("Welcome"))
        {
            m.Click("Welcome/Card/Start");
            m.Host.StepSeconds(1f);
        }

        Assert.InRange(orbit.Pitch, 3f, 60f);
        Assert.InRange(orbit.distance, 9f, 30f);
        float yaw = orbit.Yaw;

        // The pointer is moved and a frame stepped before the press, so the press lands on the
        // start point and the jump there is not part of the drag. Five moves of one frame each
        // follow. The two seconds after release let any glide die out before yaw is read.
        void Drag(Vector2 from, float step)
        {
            m.Host.Input.MovePointer(from);
            m.Host.Step();
            m.Host.Input.PointerDown();
            m.Host.Step();
            for (int i = 1; i <= 5; i++)
            {
                m.Host.Input.MovePointer(from + new Vector2(i * step, 0));
                m.Host.Step();
            }

            m.Host.Input.PointerUp();
            m.Host.StepSeconds(2f);
        }

        // The PLAY button sits bottom left (40, 300 up from the bottom of a 720 canvas); the drag
        // leaves it, so the release does not click it.
        Drag(new Vector2(120f, 720f - 340f), 80f);
        Assert.Equal(yaw, orbit.Yaw, 3);

        // Starts on an empty part of the menu and moves 75 pixels in all, from x 700 to 775. Only
        // a change of yaw is required, not a direction or an amount.
        Drag(new Vector2(700f, 330f), 15f);
        Assert.NotEqual(yaw, orbit.Yaw);
        Assert.False(orbit.drag);
    }

    [Fact]
    public void Settings_glide_the_camera_to_its_side_view_and_back_to_where_the_orbit_left_it()
    {
        using var m = new MenuFixture();
        DragMouseOrbit orbit = Backdrop(m);
        // Taken before the click, because the camera leaves this spot while the settings are open.
        Vector3 home = orbit.Transform.Position;
        m.Click("MainMenu/SettingsButton");
        m.Host.StepSeconds(3f);
        Vector3 side = GameObject.Find("SettingsView")!.Transform.Position;
        Assert.True(Vector3.Distance(orbit.Transform.Position, side) < 0.05f);
        // The orbit has to be off here, or its own placement would compete with the side view.
        Assert.False(orbit.Enabled);

        m.Click("SettingsDialog/Card/Close");
        m.Host.StepSeconds(4f);
        Assert.True(orbit.Enabled);
        Assert.True(Vector3.Distance(orbit.Transform.Position, home) < 0.05f);
    }

    [Fact]
    public void A_theme_picked_in_settings_recolours_the_menu_at_once_and_stays_after_a_restart()
    {
        using var m = new MenuFixture();
        Button play = m.Find("MainMenu/PlayButton").GetComponent<Button>()!;
        Assert.Equal(UiThemes.Depot.MainColor, play.Colors.Normal);

        m.Click("MainMenu/SettingsButton");
        Toggle twilight = m.Find("SettingsDialog/Card/AllSettings/ThemeViolet").GetComponent<Toggle>()!;
        // The toggle is set directly rather than clicked. The play button was fetched earlier, so
        // the check below needs that same object to be recoloured, not replaced.
        twilight.IsOn = true;
        m.Host.Step(2);
        Assert.Equal(UiThemes.Violet.MainColor, play.Colors.Normal);
        Assert.Equal(UiThemes.Violet.SecondaryColor, m.Find("SettingsDialog/Card").GetComponent<Image>()!.Color);

        // Opens the menu anew, so the button and toggle are looked up again instead of going
        // through the older references.
        m.Open();
        Assert.Equal(UiThemes.Violet.MainColor, m.Find("MainMenu/PlayButton").GetComponent<Button>()!.Colors.Normal);
        m.Click("MainMenu/SettingsButton");
        Assert.True(m.Find("SettingsDialog/Card/AllSettings/ThemeViolet").GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void The_menu_floor_is_a_mirror_and_its_sky_turns()
    {
        using var m = new MenuFixture();
        MirrorReflectionScript floor = GameObject.FindObjectOfType<MirrorReflectionScript>()!;
        Assert.NotNull(floor.Mirror);
        Assert.True(floor.Mirror!.IsActiveAndEnabled);
        Assert.Equal(ShaderKind.Reflective, floor.GetComponent<MeshRenderer>()!.Material!.Shader);
        float before = RenderSettings.Skybox!.GetFloat("_Rotation");
        m.Host.StepSeconds(1f);
        Assert.NotEqual(before, RenderSettings.Skybox!.GetFloat("_Rotation"));
    }
}
