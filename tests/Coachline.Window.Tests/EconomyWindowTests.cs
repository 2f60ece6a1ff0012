/*
 * Walks one running window through a chain of scenes in a single long test. All of it happens on
 * the same host inside one window.Run call, so seeded preferences and the scene loaded last carry
 * over from step to step and the order matters. Frames advances game time by a fixed 1/30 s per
 * frame, while Pump steps the window with short pauses so that real pointer input can arrive.
 * Pictures show that something was drawn; preferences show what was paid.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using static Coachline.Window.Tests.GameWindowSteps;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The economy's screens in the window: the daily reward, the quality dropdown, the product and
/// store scenes, the sponsor card (skipped with a real X click) and the gift card. With
/// COACHLINE_SHOTS set to a folder the pictures are kept there (docs/screenshots).
/// </summary>
[Collection("Window")]
public sealed class EconomyWindowTests(WindowFixture window)
{
    [Fact]
    public void The_economy_screens_draw_and_a_real_click_skips_the_sponsor_card()
    {
        using XTestInput? x = XTestInput.Open();
        // Checked before the window is touched, because the click further down needs a real
        // pointer; without the extension the test fails here.
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            RegisterGameScenes(h);

            var prefs = h.Runtime.Prefs;
            // Seeded before the menu loads, so it starts with the last save two days back and
            // reward index 2 next in line.
            prefs.SetInt(StateKeys.TotalCoins, 2500);
            prefs.SetInt(StateKeys.TotalDiamonds, 60);
            prefs.SetInt(StateKeys.IsFirstTime, 1);
            prefs.SetInt(StateKeys.NextDailyRewardToShowIndex, 2);
            prefs.SetString(StateKeys.LastSavedTime, Engine.Services.LocalClock.ToGeneralText(h.Runtime.Clock.Now.AddDays(-2)));
            NoStartUpDialogs(dailyRewardDue: true);

            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            // 150 frames of 1/30 s give the dialog five seconds of game time to open.
            Frames(h, 150);
            GameObject? daily = GameObject.Find("DailyRewardDialogue");
            Assert.True(daily is { ActiveInHierarchy: true }, "the daily reward dialog did not open");
            Picture dailyShot = Shoot(h, window.Folder, "daily-reward");
            Assert.True(dailyShot.Variance() > 200, "daily reward: blank picture");
            daily!.GetComponent<DailyRewardDialogueHandler>()!.ClaimDailyReward();
            Frames(h, 2);
            // Claiming at index 2 leaves the 2500 coins as they were and moves the index on to 3,
            // so only the index shows that the claim went through.
            Assert.Equal(2500 + 0, prefs.GetInt(StateKeys.TotalCoins));
            Assert.Equal(3, prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));

            // Settings with the quality list open.
            GameObject.FindObjectOfType<MainMenuSceneHandler>()!.SettingsBtnPressed();
            Frames(h, 60);
            Dropdown quality = GameObject.Find("Quality")!.GetComponent<Dropdown>()!;
            quality.Show();
            Frames(h, 3);
            Assert.True(quality.IsExpanded);
            Shoot(h, window.Folder, "quality-dropdown");
            quality.Hide();

            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.ProductPurchase));
            Frames(h, 60);
            Picture products = Shoot(h, window.Folder, "products");
            Assert.True(products.HighContrastEdges((0, 0, products.Width, products.Height)) > 200, "products: no cards drawn");

            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.AdsTest));
            Frames(h, 20);
            Shoot(h, window.Folder, "ads-test");

            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.Store));
            Frames(h, 60);
            Shoot(h, window.Folder, "store");

            // The sponsor card, skipped by a real press and release on SKIP: nothing is paid.
            int coins = prefs.GetInt(StateKeys.TotalCoins);
            RewardedVideoCoins.Request();
            Frames(h, 20);
            GameObject card = GameObject.Find(SponsorCard.ObjectName)!;
            Assert.NotNull(card);
            Shoot(h, window.Folder, "sponsor-card");
            // X delivers pointer events only to a window that is on screen, so it is shown for the
            // click and hidden again in the finally block, even if a step between throws.
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 4);
                Vector2 origin = Rl.GetWindowPosition();
                RectTransform skip = card.Transform.Find("Skip")!.GameObject.GetComponent<RectTransform>()!;
                (int px, int py, int w, int ht) = Pixels(skip, 1);
                // Scale 1 gives window pixels, not the doubled ones of the kept pictures, and
                // adding the window's origin makes them screen coordinates. With the origin at
                // (100, 50) and a button at (500, 20) sized 80 by 30, the pointer goes to its
                // centre, (640, 85).
                x!.MoveTo((int)origin.X + px + (w / 2), (int)origin.Y + py + (ht / 2));
                Pump(h, 3);
                x.Button(true);
                x.Button(false);
                Pump(h, 4);
            }
            finally
            {
                // Left over a button, the pointer would keep it lit in the tests that follow.
                x?.MoveTo(0, 0);
                Pump(h, 2);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
            }

            Assert.Null(GameObject.Find(SponsorCard.ObjectName));
            Assert.Equal(RewardedVideoResult.Skipped, ((StandInAdvertisingLayer)Advertising.Layer).LastResult);
            Assert.Equal(coins, prefs.GetInt(StateKeys.TotalCoins));

            // The gift card after a level, opened.
            prefs.SetInt(StateKeys.SelectedMode, 0);
            prefs.SetInt(StateKeys.SelectedLevel, 8);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.GamePlay));
            Frames(h, 10);
            GameplayScreensHandler screens = GameplayScreensHandler.Instance!;
            Frames(h, 50);
            // Switched on directly, so no level has to be played to its end first.
            screens.RandomCardScreen!.SetActive(true);
            Frames(h, 2);
            screens.RandomCardScreen.GetComponent<RandomCardGiftGenerator>()!.GiveRandomGiftWithSelectedLevel();
            Frames(h, 3);
            Picture gift = Shoot(h, window.Folder, "gift-card");
            Assert.True(gift.Variance() > 200, "gift card: blank picture");
            // The time scale is set on the runtime, which outlives the scene, so it is put to 1
            // before the menu loads.
            h.Runtime.Time.TimeScale = 1f;
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            Frames(h, 2);
        });
    }
}
