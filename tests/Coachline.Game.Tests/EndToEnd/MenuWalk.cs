using Coachline.Engine.Hosting;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.EndToEnd;

/// <summary>The player's way from the main menu to a mission, clicked as a player clicks it.</summary>
internal static class MenuWalk
{
    /// <summary>PLAY, SELECT the coach on show (it must be owned), and on to the mode panel.</summary>
    public static void ToModes(HeadlessHost host)
    {
        GameTestHost.Click(host, "Menu/MainMenu/PlayButton");
        host.Step();
        GameTestHost.Click(host, "Menu/VehicleSelection/CarMenu/SelectButton");
        host.Step();
    }

    /// <summary>From the menu: the showroom, MISSIONS, card <paramref name="level"/>, DRIVE.</summary>
    public static void DriveLevel(HeadlessHost host, int level = 0)
    {
        ToModes(host);
        GameTestHost.Click(host, "Menu/ModeSelection/MissionsButton");
        host.Step();
        GameTestHost.Click(host, "Menu/LevelSelection/Card" + level);
        GameTestHost.Click(host, "Menu/LevelSelection/DriveButton");
    }

    /// <summary>From the menu: MODE, then the career's card, which opens the career's level cards.</summary>
    public static void ToCareerCards(HeadlessHost host)
    {
        GameTestHost.Click(host, "Menu/MainMenu/ModeButton");
        host.Step();
        GameTestHost.Click(host, "Menu/ModeSelection/CareerButton");
        host.Step();
    }

    /// <summary>From the menu: the showroom, then FREE ROAM.</summary>
    public static void FreeRoam(HeadlessHost host)
    {
        ToModes(host);
        GameTestHost.Click(host, "Menu/ModeSelection/FreeRoamButton");
    }
}
