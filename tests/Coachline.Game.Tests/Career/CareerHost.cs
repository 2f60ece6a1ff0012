/*
 * Starts the career scene directly in a headless host, without the menu, and hands a test the
 * controller, screens, layout and pilot of one level. The constructor writes the preferences,
 * loads the scene, closes the objective panel and plans the pilot for the same level. A test then
 * calls Drive once per frame or steps the host itself.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Career;

/// <summary>The real career scene in a headless game, started as the level cards start it, with the objective panel closed.</summary>
internal sealed class CareerHost : IDisposable
{
    public CareerHost(int level, int coach = 0, int coins = 1000, Action<Engine.Storage.IPreferenceStore>? prefs = null)
    {
        Host = GameTestHost.Create(catchExceptions: false);
        var store = Host.Runtime.Prefs;
        store.SetInt("SelectedVehicleNum", coach);
        store.SetInt("SelectedLevel", level);
        store.SetInt("Mode", 0);
        store.SetInt("TotalCareerModeLevels", CareerCatalog.Count);
        // Opens the levels up to and including the chosen one: level 2 stores a count of 3.
        store.SetInt("UnlockedCMLevelsCount", level + 1);
        store.SetInt("TotalCoins", coins);
        // Runs after the defaults and before the load, so a test can override any of them and the
        // scene still sees the result.
        prefs?.Invoke(store);
        Host.LoadScene(SceneNames.Career);
        Host.Step(2);
        Controller = Host.FindComponent<GamePlayController>()!;
        Screens = Host.FindComponent<CareerScreens>()!;
        Controller.Ok_ObjectiveClick();
        Layout = new CareerLayout(RoadNetwork.Shared, CareerCatalog.Get(level));
        Pilot = new CareerPilot(Layout);
    }

    public HeadlessHost Host { get; }

    public GamePlayController Controller { get; }

    public CareerScreens Screens { get; }

    public CareerLayout Layout { get; }

    public CareerPilot Pilot { get; }

    public ParkingBay? Bay => Controller.SelectedLevelInfo?.LevelObjects?.GetComponentInChildren<ParkingBay>();

    /// <summary>
    /// Looked up on each read because a lost chance replaces the coach; a kept reference would
    /// point at a destroyed one.
    /// </summary>
    public CarController? Car => Controller.CurrentVehicle?.GetComponent<CarController>();

    /// <summary>One frame with the pilot at the wheel of whichever coach is current.</summary>
    public void Drive()
    {
        if (Car is { } car)
        {
            car.OverrideInput = Pilot.Decide(car);
        }

        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
