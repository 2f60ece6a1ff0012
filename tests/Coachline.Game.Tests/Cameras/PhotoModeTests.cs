/*
 * Plays the mission scene on a headless host and enters photo mode as a player does, by the pause
 * button and then the card's Photo button. The tests cover the frozen state and its undoing, the
 * numbering of pictures across a restart, and the orbit that takes over when time runs out. Each
 * begins with Mission, which sets preferences, loads the scene and waits for its controller. The
 * controller and the damage score are static, so the tests share one xUnit collection and do not
 * run in parallel with each other.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Platform;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Cameras;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Cameras;

/// <summary>Photo mode in the real mission scene, entered from the pause card.</summary>
[Collection(MissionsCollection.Name)]
public sealed class PhotoModeTests
{
    /// <summary>
    /// Preferences are written before the scene loads, so its start-up finds them. A caller may
    /// pass its own host to choose the data folder; with null a fresh one is made. The damage score
    /// is static and outlives a host, so it is reset here.
    /// </summary>
    static HeadlessHost Mission(int mode, HeadlessHost? host = null)
    {
        host ??= GameTestHost.Create(durableStore: true);
        host.Runtime.CatchComponentExceptions = false;
        DamageManager.damageScore = 0f;
        host.Runtime.Prefs.SetInt("TotalLevels", 10);
        host.Runtime.Prefs.SetInt("SelectedLevel", 1);
        host.Runtime.Prefs.SetInt("SelectedMode", mode);
        host.LoadScene(SceneNames.GamePlay);
        // Instance is static and could still point at a controller from an earlier scene.
        // Comparing its scene with the active one makes sure it belongs to the mission just
        // loaded, and the wait gives up after 600 frames.
        Assert.True(host.StepUntil(() => GameTasksController.Instance?.GameObject.Scene == host.Scenes.ActiveScene, 600));
        host.Step(2);
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Pause_then_photo_freezes_the_game_hides_the_hud_and_escape_puts_everything_back(int mode)
    {
        using HeadlessHost host = Mission(mode);
        GameTasksController c = GameTasksController.Instance!;
        host.StepSeconds(6f);
        GameTestHost.Click(host, "HUD/PauseButton");
        host.Step();
        GameTestHost.Click(host, "HUD/PauseScreen/Card/Photo");
        host.Step();

        var chase = c.MainCamera!;
        CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.False(host.Find("HUD")!.ActiveSelf);
        Assert.True(host.Find("PhotoOverlay")!.ActiveSelf);
        Assert.Equal(GamePlayScene.PhotoHint, host.Find("PhotoOverlay/Hint/HintText")!.GetComponent<Label>()!.Text);
        Assert.False(chase.Enabled);
        Assert.False(car.ControlsEnabled);
        // The scene's own back handler must be off, so that the Escape pressed below only leaves
        // photo mode. The null ExitDialogueInstance checked afterwards confirms that no exit
        // dialogue came up from that same press.
        Assert.False(c.GetComponent<GamePlaySceneBackHandler>()!.Enabled);

        // Flying works with the clock stopped.
        var eye = chase.Transform.Position;
        host.Input.Press(Key.W);
        // With the time scale at 0, scaled frame time is zero too, so covering more than 5 units
        // in 30 frames needs movement that runs on unscaled time.
        host.Step(30);
        host.Input.Release(Key.W);
        host.Step();
        Assert.True(System.Numerics.Vector3.Distance(eye, chase.Transform.Position) > 5f);

        host.Input.Tap(Key.Escape);
        host.Step(2);
        // Escape goes back to the pause card and not into play, so the clock returns to the pause
        // scale instead of to 1.
        Assert.Equal(GameplayScreensHandler.PauseScale, host.Runtime.Time.TimeScale);
        Assert.True(host.Find("HUD")!.ActiveSelf);
        Assert.True(host.Find("HUD/PauseScreen")!.ActiveSelf);
        Assert.False(host.Find("PhotoOverlay")!.ActiveSelf);
        Assert.True(chase.Enabled);
        Assert.True(car.ControlsEnabled);
        Assert.True(c.GetComponent<GamePlaySceneBackHandler>()!.Enabled);
        Assert.Null(c.GetComponent<GamePlaySceneBackHandler>()!.ExitDialogueInstance);
        Assert.False(Cursor.Locked);

        // The chase camera is back on its chase point, not where photo mode left it.
        Assert.True(System.Numerics.Vector3.Distance(chase.Transform.Position, c.selectedVehicle!.Transform.Position) < 25f);
    }

    [Fact]
    public void One_press_of_F_is_one_picture_numbered_on_across_a_restart_and_never_over_an_existing_file()
    {
        // A unique folder name keeps pictures and preferences from other runs out of the
        // numbering.
        string data = Path.Combine(Path.GetTempPath(), "coachline-photo-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(data, ScreenshotFiles.FolderName);
        // The block disposes the first host before the second one opens the same folder, which is
        // what makes this a restart.
        using (HeadlessHost host = Mission(0, InFolder(data)))
        {
            GameTestHost.Click(host, "HUD/PauseButton");
            host.Step();
            GameTestHost.Click(host, "HUD/PauseScreen/Card/Photo");
            host.Step();

            host.Input.Tap(Key.F);
            host.Step();
            Assert.Equal(["Image 1.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal(1, host.Runtime.Prefs.GetInt("ImageName"));
            Assert.Equal("Saved Image 1.png", host.Find("PhotoOverlay/Toast")!.GetComponent<Label>()!.Text);

            // The picture is the frame at 4× the screen, the hint line out of it and back after.
            Assert.Equal((1280 * 4, 720 * 4), host.Capture.LastSize);
            Assert.True(host.Find("PhotoOverlay")!.ActiveSelf);
            // Waits up to five seconds for the preferences to reach the disk, so that the second
            // host can read the counter there.
            Assert.True(host.Runtime.Prefs.Flush(TimeSpan.FromSeconds(5)));
        }

        // A file someone left as "Image 2.png" is kept; the next picture skips to 3.
        File.WriteAllText(Path.Combine(folder, "Image 2.png"), "keep");
        using (HeadlessHost again = Mission(0, InFolder(data)))
        {
            GameTestHost.Click(again, "HUD/PauseButton");
            again.Step();
            GameTestHost.Click(again, "HUD/PauseScreen/Card/Photo");
            again.Step();
            // The stored counter is 1, so the next number is 2. That name is taken, so the picture
            // becomes 3, and the counter must store the number used and not just one more than
            // before.
            again.Input.Tap(Key.F);
            again.Step();
            Assert.Equal("keep", File.ReadAllText(Path.Combine(folder, "Image 2.png")));
            Assert.True(File.Exists(Path.Combine(folder, "Image 3.png")));
            Assert.Equal(3, again.Runtime.Prefs.GetInt("ImageName"));
        }

        Directory.Delete(data, recursive: true);
    }

    /// <summary>A game host on a durable store in a folder that outlives it (a restart is a second host there).</summary>
    static HeadlessHost InFolder(string data)
    {
        var host = new HeadlessHost(dataFolder: data, storeForFolder: f => new Engine.Storage.PreferenceStore(f));
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        // Scenes have to be registered before Mission can load one by its name.
        GameBootstrap.RegisterScenes(host.Scenes);
        return host;
    }

    [Fact]
    public void Behind_the_time_up_card_the_camera_slowly_orbits_the_coach_instead_of_chasing_it()
    {
        using HeadlessHost host = Mission(0);
        GameTasksController c = GameTasksController.Instance!;
        host.StepSeconds(5f);
        // Called directly, so the test need not play until the mission's time runs out.
        c.timeUp();
        host.Step(2);
        var orbit = c.MainCameraObj!.GetComponent<CameraRotate>()!;
        Assert.True(orbit.Enabled);
        // The view passes from the chase to the orbit. With both on, each would place the camera
        // in the same frame.
        Assert.False(c.MainCamera!.Enabled);
        float yaw = orbit.Yaw;
        // The turn ramps up over some seconds, then goes round at a few degrees a second.
        host.Step(900);
        Assert.True(orbit.Yaw > yaw + 5f, "turns by itself while the card is up");
        Assert.InRange(System.Numerics.Vector3.Distance(orbit.Transform.Position, c.selectedVehicle!.Transform.Position), 5f, 31f);
    }
}
