/*
 * Builds the mission scene and checks that its HUD and end-of-level screens are connected to the
 * game's state: broken joints to the damage score, sounds to the countdown and the completion
 * screen, and the gift card to the coin balance. The tests find their way in through the static
 * instances of the controller, the screens handler and the damage manager. They finish a level by
 * calling LevelDidCompletedNonStatic and press buttons through OnClick, stepping the host where a
 * result is due on a later frame.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Scenes;

/// <summary>The mission scene's HUD and screens as the game builds them.</summary>
[Collection(MissionsCollection.Name)]
public sealed class GamePlayScreensWiringTests
{
    /// <summary>A run with the coach undamaged and all ten levels on the map.</summary>
    static void FreshRun(HeadlessHost host)
    {
        // The score is static and outlives a mission. Left over from an earlier test, it could
        // satisfy the damage check without any joint having broken.
        DamageManager.damageScore = 0f;
        host.Runtime.Prefs.SetInt("TotalLevels", 10);
    }

    [Fact]
    public void Breakable_parts_of_every_coach_count_damage_on_the_hud_while_driving()
    {
        using HeadlessHost host = GameTestHost.Mission(before: FreshRun);
        GameTasksController c = GameTasksController.Instance!;
        foreach (GameObject coach in c.vehicles)
        {
            // Passing true takes in inactive children, so the parts of a coach that is switched
            // off are checked as well.
            Joint[] joints = [.. coach.GetComponentsInChildren<FixedJoint>(true), .. coach.GetComponentsInChildren<HingeJoint>(true)];
            Assert.NotEmpty(joints);
            Assert.All(joints, j => Assert.NotNull(j.GetComponent<JointsManager>()));
        }

        DamageManager hud = host.Find("HUD/Damage")!.GetComponent<DamageManager>()!;
        Assert.Same(hud, DamageManager.Instance);
        JointsManager mirror = c.selectedVehicle!.GetComponentsInChildren<JointsManager>()[0];
        // A part may hang on either kind of joint, so the hinge is tried when there is no fixed
        // joint. The cast gives both sides of the operator a common type.
        Component joint = (Component?)mirror.GetComponent<FixedJoint>() ?? mirror.GetComponent<HingeJoint>()!;
        // Removing the joint stands in for a break in a crash. The steps after it let the loss be
        // noticed, scored and written to the label.
        GameObject.Destroy(joint);
        host.Step(3);
        Assert.True(DamageManager.damageScore > 0f);
        Assert.NotEqual("0%", host.Find("HUD/Damage/Percent")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Countdown_beeps_then_sounds_go_once_and_the_completion_sting_plays_only_when_the_screen_shows()
    {
        using HeadlessHost host = GameTestHost.Mission(before: FreshRun);
        var beeps = host.FindComponent<CountdownBeeps>()!;
        // Eight seconds have to outlast the whole countdown, since the component is expected to
        // have switched itself off by then.
        host.StepSeconds(8f);
        Assert.False(beeps.Enabled, "the countdown sounded its go and fell silent");
        Assert.NotNull(beeps.Go!.Clip);

        GameplayScreensHandler screens = GameplayScreensHandler.Instance!;
        AudioSource sting = screens.GCScreen!.GetComponent<ScreenSting>()!.Sting!;
        Assert.False(sting.IsPlaying, "no sting while the scene starts");
        // With the gift card off, completing the level opens the completion screen directly, and
        // its sting has to start within the same call.
        screens.GiveCardOnLevelComplete = false;
        screens.LevelDidCompletedNonStatic();
        Assert.True(sting.IsPlaying);
    }

    [Fact]
    public void Gift_card_pays_through_the_mission_balance_and_its_done_button_opens_the_completion_screen()
    {
        using HeadlessHost host = GameTestHost.Mission(level: 9, before: FreshRun);
        GameplayScreensHandler screens = GameplayScreensHandler.Instance!;
        GameTasksController c = GameTasksController.Instance!;
        screens.GiveCardOnLevelComplete = true;
        // The balance is noted before the level completes, so the checks below would also catch
        // coins paid before the card is opened.
        int before = c.TotalScore;

        screens.LevelDidCompletedNonStatic();
        host.Step();
        Assert.True(screens.RandomCardScreen!.ActiveSelf);
        Assert.False(screens.GCScreen!.ActiveSelf);
        Assert.False(host.Find("HUD/RandomCardScreen/Card/Done")!.ActiveSelf);

        host.Find("HUD/RandomCardScreen/Card/Open")!.GetComponent<Button>()!.OnClick.Invoke();
        var gift = screens.RandomCardScreen.GetComponent<RandomCardGiftGenerator>()!;
        Assert.StartsWith("Congratulations You Have Recieved ", gift.Given, StringComparison.Ordinal);
        Assert.Equal(gift.Given, host.Find("HUD/RandomCardScreen/Card/RandomCardResult")!.GetComponent<Label>()!.Text);
        Assert.False(host.Find("HUD/RandomCardScreen/Card/Open")!.ActiveSelf, "one gift per showing");
        // The gift is not fixed, so either kind has to pass: coins must raise the balance by
        // exactly the amount named, and anything else must leave it alone.
        if (gift.Given!.EndsWith(" Coins", StringComparison.Ordinal))
        {
            // Coins go through the mission's balance, which the controller stores every frame.
            int amount = int.Parse(gift.Given.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
            // The amount is the word before the last, so a text ending in "500 Coins" gives 500.
            // Level 9 is expected to draw from the last tier.
            Assert.Contains(amount, GiftTiers.Default()[^1].Coins);
            Assert.Equal(before + amount, c.TotalScore);
            host.Step();
            Assert.Equal(c.TotalScore, host.Runtime.Prefs.GetInt("TotalCoins"));
        }
        else
        {
            Assert.Equal(before, c.TotalScore);
        }

        host.Find("HUD/RandomCardScreen/Card/Done")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(screens.RandomCardScreen.ActiveSelf);
        Assert.True(screens.GCScreen.ActiveSelf);
    }
}
