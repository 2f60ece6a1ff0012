/*
 * Checks the pause, completion, failure and gift card screens, the move to the next level or the
 * menu, and the exit dialogue behind the back key. Each test builds a MissionFixture, presses a
 * button method or taps a key, and steps the host where the effect needs a frame. Results are read
 * from the preferences, the time scale, the active flags and the recorded advert requests. Leaving
 * a mission stores the target scene's name and goes through a loading scene, so both names are
 * checked.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Game.Advertising;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the handlers and the advertising layer are reached through static members.
/// </summary>
[Collection(MissionsCollection.Name)]
public sealed class GameplayScreensTests
{
    [Fact]
    public void Start_finds_the_screens_by_name_and_hides_them()
    {
        using var f = new MissionFixture();

        Assert.Same(f.Screens, GameplayScreensHandler.Instance);
        Assert.Same(f.PauseScreen, f.Screens.PauseScreen);
        Assert.Same(f.CompleteScreen, f.Screens.GCScreen);
        Assert.Same(f.FailScreen, f.Screens.GFScreen);
        // The fixture creates these three screens active, so finding them inactive proves that the
        // start hid them.
        Assert.False(f.PauseScreen.ActiveSelf || f.CompleteScreen.ActiveSelf || f.FailScreen.ActiveSelf);
    }

    [Fact]
    public void A_wired_screen_that_was_destroyed_counts_as_empty_and_is_found_by_name()
    {
        using var f = new MissionFixture();
        var gone = new GameObject("Old pause screen");
        GameObject.Destroy(gone);
        // Shown again by hand, because the fixture's own handler has already hidden it and the
        // check below would otherwise pass without the new handler.
        f.PauseScreen.SetActive(true);
        f.Host.Step();

        var handler = new GameObject("Screens").AddComponent<GameplayScreensHandler>();
        // The field holds a reference to a destroyed object, so a plain reference test against
        // null would take it as wired and skip the search by name.
        handler.PauseScreen = gone;
        f.Host.Step();

        Assert.Same(f.PauseScreen, handler.PauseScreen);
        Assert.False(f.PauseScreen.ActiveSelf);
    }

    /// <summary>
    /// Levels count from 0, so with 3 open the last open one is level 2, and finishing it gives 4.
    /// Finishing level 0 leaves 3. With 10 of 10 open, finishing level 9 stays at 10.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 10, 4)] // the last open level opens the next one
    [InlineData(3, 0, 10, 3)] // replaying an earlier level opens nothing
    [InlineData(10, 9, 10, 10)] // the last level has no next one
    [InlineData(0, 0, 10, 0)] // a missing count opens nothing
    public void Completion_unlocks_only_after_the_last_open_level(int unlocked, int level, int total, int expected)
    {
        // The scene starts on level 0 or 1, and the preference is then set to the level under
        // test. Level 9 starts as 9 % 2 = 1 and is stored as 9 before completion.
        using var f = new MissionFixture(new MissionSetup(Level: level % 2, TotalLevels: total, UnlockedLevels: unlocked, LevelCount: 10));
        f.Host.Runtime.Prefs.SetInt("SelectedLevel", level);

        GameplayScreensHandler.LevelDidCompleted();
        // A repeated completion must neither raise the count again nor ask for a second advert.
        GameplayScreensHandler.LevelDidCompleted();

        Assert.Equal(expected, f.Host.Runtime.Prefs.GetInt("UnlockedLevelsCount"));
        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.Single(f.Ads.Requests, r => r == AdvertisementEventType.GameComplete);
    }

    [Fact]
    public void The_gift_card_comes_first_and_its_done_button_shows_the_completion_screen()
    {
        using var f = new MissionFixture(new MissionSetup(GiveCard: true, UnlockedLevels: 1));

        f.Controller.GameComplete();
        f.Host.StepSeconds(3.1f);
        Assert.True(f.CardScreen.ActiveSelf);
        Assert.False(f.CompleteScreen.ActiveSelf);
        // The count is still 1 while the card is up: the next level opens when the card is done,
        // not when the mission ends.
        Assert.Equal(1, f.Host.Runtime.Prefs.GetInt("UnlockedLevelsCount"));

        // The card screen calls the handler by name, as its done button does.
        f.Screens.GameObject.SendMessage("GiftDidGivenNonStatic");

        Assert.False(f.CardScreen.ActiveSelf);
        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.Equal(2, f.Host.Runtime.Prefs.GetInt("UnlockedLevelsCount"));
        Assert.True(f.Logged("Gift Did Given Non Static"));
    }

    [Fact]
    public void Failure_screen_slows_time_and_opens_once()
    {
        using var f = new MissionFixture();

        GameplayScreensHandler.LevelDidFailed();
        GameplayScreensHandler.LevelDidFailed();

        Assert.True(f.FailScreen.ActiveSelf);
        Assert.Equal(0.01f, f.TimeScale);
        Assert.Single(f.Ads.Requests, r => r == AdvertisementEventType.GameFail);
    }

    [Fact]
    public void Pause_twice_then_resume_closes_the_screen_at_normal_speed()
    {
        using var f = new MissionFixture();

        f.Screens.PauseButtonPressed();
        // If a second pause remembered the current scale of 0.01 as the one to return to, resuming
        // would leave the game slowed; the last check expects 1.
        f.Screens.PauseButtonPressed();
        Assert.True(f.PauseScreen.ActiveSelf);
        Assert.Equal(0.01f, f.TimeScale);
        Assert.Single(f.Ads.Requests, r => r == AdvertisementEventType.GamePause);

        f.Screens.ResumeButtonPressed();
        Assert.False(f.PauseScreen.ActiveSelf);
        Assert.Equal(1f, f.TimeScale);
    }

    /// <summary>
    /// The next index is capped at the last level: 3 gives 4, while 9 of 10 levels stays at 9.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(9, 9)] // the last level is replayed
    public void Next_level_selects_the_following_level_and_reloads_the_mission(int level, int expected)
    {
        using var f = new MissionFixture(new MissionSetup(TotalLevels: 10, LevelCount: 10));
        f.Host.Runtime.Prefs.SetInt("SelectedLevel", level);
        // Slowed as an open end screen leaves it, so the check for 1 proves that the button
        // restores the speed.
        f.TimeScale = 0.01f;

        f.Screens.NextLevelButtonPressed();
        f.Host.Step();

        Assert.Equal(expected, f.Host.Runtime.Prefs.GetInt("SelectedLevel"));
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal("Gameplay", f.SceneToLoad);
        Assert.Equal("VORNInGameLoadingAnimated", f.ActiveScene);
    }

    [Fact]
    public void Next_level_stops_at_the_scenes_last_level_whatever_the_settings_promise()
    {
        // The settings claim 99 levels but the scene holds two, so index 1 is the last one and
        // stays selected.
        using var f = new MissionFixture(new MissionSetup(Level: 1, TotalLevels: 99, LevelCount: 2));

        f.Screens.NextLevelButtonPressed();
        f.Host.Step();

        Assert.Equal(1, f.Host.Runtime.Prefs.GetInt("SelectedLevel"));
    }

    [Fact]
    public void Home_leaves_for_the_main_menu_through_the_loading_scene()
    {
        using var f = new MissionFixture();

        f.Screens.HomeButtonPressed();
        // The scene change is complete after this step, and the loading scene is then the active
        // one.
        f.Host.Step();

        Assert.Equal("MainMenu", f.SceneToLoad);
        Assert.Equal("VORNInGameLoadingAnimated", f.ActiveScene);
        Assert.Contains(AdvertisementEventType.GameplayHome, f.Ads.Requests);

        // The finished mission is not held on to by its shared instances.
        Assert.Null(GameTasksController.Instance);
        Assert.Null(GameplayScreensHandler.Instance);
        Assert.Null(DamageManager.Instance);
    }

    [Fact]
    public void Back_key_opens_and_closes_the_exit_dialogue()
    {
        using var f = new MissionFixture();
        Assert.Equal(1, f.Ads.BannerHides);
        Assert.Contains(AdvertisementEventType.GameplayStart, f.Ads.Requests);

        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(2);
        var dialogue = f.BackHandler.ExitDialogueInstance;
        Assert.NotNull(dialogue);
        Assert.Equal(0.01f, f.TimeScale);
        Assert.Contains(AdvertisementEventType.GameplayExitDialogue, f.Ads.Requests);
        Assert.True(f.Logged("Instantiating Exit Dialogue"));

        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(2);
        // The variable still holds the object it was given, so this passes because a destroyed
        // object compares equal to null. Assert.Null looks at the reference itself and would fail.
        Assert.True(dialogue == null);
        Assert.Equal(1f, f.TimeScale);
        Assert.True(f.Logged("Destroy Exit Dialogue"));
    }

    [Fact]
    public void No_closes_the_dialogue_so_the_back_key_opens_a_new_one_and_yes_leaves()
    {
        using var f = new MissionFixture();
        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(2);
        var first = f.BackHandler.ExitDialogueInstance!;

        // Closed by its button and not by the key, the dialogue must still count as gone, or the
        // next Escape would be spent on closing it.
        first.GetComponent<ExitButtonGameplayHandler>()!.ExitGameplayNoPressed();
        f.Host.Step();
        Assert.True(first == null);
        Assert.Equal(1f, f.TimeScale);

        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(2);
        var second = f.BackHandler.ExitDialogueInstance;
        Assert.True(second != null);
        Assert.Equal(0.01f, f.TimeScale);

        var exit = second!.GetComponent<ExitButtonGameplayHandler>()!;
        Assert.Equal("MainMenu", exit.GameplayExitSceneName);
        exit.ExitGameplayYesPressed();
        f.Host.Step();
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal("MainMenu", f.SceneToLoad);
        Assert.Contains(AdvertisementEventType.GameplayHome, f.Ads.Requests);
    }
}
