/*
 * Checks what owned products do as a mission starts, reading the results from the controller, the
 * HUD and the stored counts. The Mission helper writes damage, paint and counts before the scene
 * is built, because products take effect during the start. The damage score and the controller
 * instance are static, so the class shares the missions collection to keep its tests from
 * overlapping with others there.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Missions;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Economy;

/// <summary>Each product's effect, seen in the mission scene the game builds.</summary>
[Collection(MissionsCollection.Name)]
public sealed class MissionProductTests
{
    /// <summary>
    /// Runs three frames after the setup, so the tests look at a mission that has only just begun.
    /// </summary>
    static HeadlessHost Mission(int mode, float damage, int paint, params (int Product, int Count)[] owned) => GameTestHost.Mission(mode: mode, frames: 3, before: _ =>
    {
        // Static state outlives a scene, so each test sets it rather than inherit the last one's
        // value.
        DamageManager.damageScore = damage;
        Prefs.SetInt(StateKeys.TotalLevels, 10);
        Prefs.SetInt(StateKeys.Color(0), paint);
        foreach ((int product, int count) in owned)
        {
            Prefs.SetInt(StateKeys.Product(product), count);
        }
    });

    /// <summary>
    /// Products 0 to 3 are nitro, extra time, repair kit and gold livery, in the order of the panel
    /// texts checked below.
    /// </summary>
    [Fact]
    public void Owned_products_are_used_at_the_start_one_each_and_the_hud_says_so()
    {
        using HeadlessHost host = Mission(mode: 0, damage: 40f, paint: CoachPaint.GoldIndex, (0, 2), (1, 1), (2, 3), (3, 1));
        GameTasksController c = GameTasksController.Instance!;

        Assert.True(c.NOS_Btn!.GetComponent<Button>()!.Interactable, "the nitro button is live from the start");
        Assert.True(c.NOS_Meter!.ActiveSelf);
        // The clock is already running, so the check asks for 25 s of the added 30 and leaves 5 s
        // of slack.
        Assert.True(c.TimeController!.CurrentTime > GameTasksController.MissionTime + (25 * TaskTimer.UnitsPerSecond), "30 s added to the clock");
        Assert.Equal(0f, DamageManager.damageScore);
        Assert.Equal("0%", host.Find("HUD/Damage/Percent")!.GetComponent<Label>()!.Text);
        Assert.Equal(GoldLivery.Gold, Material.Get(CoachMaterials.BodyName(c.vehicleNo)).Color);
        // Counts start at 2, 1, 3, 1. The first three drop by one, while the livery stays at 1: it
        // is owned, not used up.
        Assert.Equal([1, 0, 2, 1], Enumerable.Range(0, 4).Select(i => Prefs.GetInt(StateKeys.Product(i))));

        GameObject panel = host.Find("HUD/Boosts")!;
        Assert.True(panel.ActiveSelf);
        string text = host.Find("HUD/Boosts/Text")!.GetComponent<Label>()!.Text;
        Assert.Contains("Nitro Boost: full nitro", text, StringComparison.Ordinal);
        Assert.Contains("Extra Time: +30 s", text, StringComparison.Ordinal);
        Assert.Contains("Repair Kit: coach repaired", text, StringComparison.Ordinal);
        Assert.Contains("Gold Livery: gold paint on", text, StringComparison.Ordinal);
        host.StepSeconds(6f);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Mode 1 is free roam, which leaves both extra-time items unspent; with damage at 0 the repair
    /// kit is kept too.
    /// </summary>
    [Fact]
    public void Nothing_owned_or_nothing_to_mend_spends_nothing_and_free_roam_keeps_the_extra_time()
    {
        using HeadlessHost host = Mission(mode: 1, damage: 0f, paint: CoachPaint.GoldIndex, (1, 2), (2, 1));
        GameTasksController c = GameTasksController.Instance!;
        Assert.False(c.NOS_Btn!.GetComponent<Button>()!.Interactable);
        Assert.Equal(2, Prefs.GetInt(StateKeys.Product(1)));
        Assert.Equal(1, Prefs.GetInt(StateKeys.Product(2)));
        // Product 3 is not among those granted, so choosing the gold paint alone must not open the
        // panel.
        Assert.False(host.Find("HUD/Boosts")!.ActiveSelf, "gold paint chosen but the livery not owned: nothing to say");
    }
}
