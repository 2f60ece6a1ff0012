/*
 * Tests the damage score with its bar, the ring course, a single ring's motion and the count-up
 * figures of the score screen. Each test sets up a MissionFixture, calls the component or steps
 * the host, and reads the objects' state and texts. The damage score is static and outlives a
 * scene load, while the manager that displays it belongs to the scene.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class DamageAndRingTests
{
    [Fact]
    public void Damage_adds_up_fills_the_bar_and_caps_at_100()
    {
        using var f = new MissionFixture();
        var damage = DamageManager.Instance!;

        damage.increaseDamageScore(5f);
        damage.increaseDamageScore(5f);
        damage.increaseDamageScore(2.5f);
        Assert.Equal(12.5f, DamageManager.damageScore);
        // The bar's X scale is the score as a fraction of 100, so 12.5 gives 0.125.
        Assert.Equal(0.125f, damage.innerHealthImage!.Transform.LocalScale.X, 5);
        // The text drops the fraction instead of rounding: 12.5 shows as 12% here, and 7.5 as 7%
        // in the next test.
        Assert.Equal("12%", damage.healthPercentage!.Text);

        damage.increaseDamageScore(200f);
        Assert.Equal(100f, DamageManager.damageScore);
        Assert.Equal(1f, damage.innerHealthImage.Transform.LocalScale.X);
        Assert.Equal("100%", damage.healthPercentage.Text);

        // A full bar's text is not rebuilt by further breaks.
        string full = damage.healthPercentage.Text;
        damage.increaseDamageScore(5f);
        // Same compares references, so a newly built string with equal text would fail.
        Assert.Same(full, damage.healthPercentage.Text);
    }

    [Fact]
    public void Damage_carries_over_into_the_next_mission_of_the_run()
    {
        using var f = new MissionFixture();
        DamageManager.Instance!.increaseDamageScore(5f);

        f.Host.LoadScene(MissionFixture.SceneName);
        f.Host.Step();
        // Instance is read again after the load, and 5 from the first mission plus 2.5 from this
        // one make 7.5.
        DamageManager.Instance!.increaseDamageScore(2.5f);

        Assert.Equal(7.5f, DamageManager.damageScore, 4);
        Assert.Equal("7%", DamageManager.Instance.healthPercentage!.Text);
    }

    [Fact]
    public void A_ring_course_shows_one_ring_at_a_time_and_pays_100_each()
    {
        using var f = new MissionFixture(new MissionSetup(Rings: 5, Coins: 0));
        var rings = f.Rings!;
        Assert.Equal("/  5", f.Controller.TotalRingsText!.Text);
        Assert.Equal("0", f.Controller.CurrentRingText!.Text);
        Assert.Equal([true, false, false, false, false], rings.ringsArray.Select(r => r.ActiveSelf));
        Assert.Same(rings.ringsArray[0], rings.objectToPoint);
        Assert.False(f.Destination!.ActiveSelf);

        // Each report hides the current ring, shows the next and moves the pointer target on to
        // it.
        rings.TriggeredWithCar();
        Assert.Same(rings.ringsArray[1], rings.objectToPoint);
        Assert.True(f.BlackOut.ActiveSelf);
        // Starts at 1 because the first ring was reported above; four more make five.
        for (int i = 1; i < 5; i++)
        {
            rings.TriggeredWithCar();
        }

        f.Host.Step();
        Assert.Equal("5", f.Controller.CurrentRingText.Text);
        // Five rings at 100 each, from a start of 0 coins.
        Assert.Equal(500, f.Coins);
        Assert.True(f.Destination.ActiveSelf);
        Assert.Same(f.Destination, rings.objectToPoint);
        Assert.All(rings.ringsArray, r => Assert.False(r.ActiveSelf));

        // A late report after the last ring pays nothing more.
        rings.TriggeredWithCar();
        f.Host.Step();
        Assert.Equal(500, f.Coins);
    }

    [Fact]
    public void A_ring_spins_in_game_time_and_pulses_per_frame()
    {
        using var f = new MissionFixture();
        var ring = new GameObject("Ring").AddComponent<RingMovement>();
        ring.y = 1f;
        f.Host.Step();
        Quaternion before = ring.Transform.LocalRotation;

        f.Host.Step(60);
        // Angle between two rotations: twice the arc cosine of their dot product. The absolute
        // value is needed because q and -q are the same rotation, and the clamp stops a rounding
        // error above 1 from yielding NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, ring.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(50f, turned, 1);

        // Slowed time nearly stops the spin but the pulse keeps its per-frame pace.
        f.TimeScale = 0.01f;
        before = ring.Transform.LocalRotation;
        float scaleBefore = ring.Transform.LocalScale.X;
        f.Host.Step(10);
        turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, ring.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.True(turned < 0.2f);
        Assert.Equal(0.01f, MathF.Abs(ring.Transform.LocalScale.X - scaleBefore), 4);
    }

    [Fact]
    public void The_pulse_grows_to_its_limit_and_shrinks_back()
    {
        using var f = new MissionFixture();
        var ring = new GameObject("Ring").AddComponent<RingMovement>();
        var peak = 0f;
        // At 0.001 per frame the scale needs about 100 frames to reach 1.1 and as many to return.
        // The last 50 of the 250 frames grow it again to about 1.05, inside the final range below.
        for (int i = 0; i < 250; i++)
        {
            f.Host.Step();
            peak = MathF.Max(peak, ring.Transform.LocalScale.X);
        }

        Assert.InRange(peak, 1.1f, 1.103f);
        Assert.InRange(ring.Transform.LocalScale.Y, 0.999f, 1.06f);
        // The pulse works on X and Y only and leaves the depth alone.
        Assert.Equal(1f, ring.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_count_up_with_a_zero_target_leaves_its_text_alone()
    {
        using var f = new MissionFixture();
        // A marker that no count would produce, so any write to the text is noticed.
        f.Counter.scoreUIDamage!.Text = "-";

        f.Counter.StartCountingDamage();
        f.Host.Step(10);

        Assert.Equal("-", f.Counter.scoreUIDamage.Text);
        Assert.Equal(0, f.Counter.displayScoreDamage);
    }

    [Fact]
    public void Three_count_ups_advance_three_per_frame_and_stop_at_the_target()
    {
        using var f = new MissionFixture();
        f.Counter.RandNum = 300;
        // Each call starts a count of its own, and all three raise the same figure by one per
        // frame. Ten frames therefore give 30, or up to 33 if the starting frame counts as well.
        for (int i = 0; i < 3; i++)
        {
            f.Counter.StartCountingCoins();
        }

        f.Host.Step(10);
        Assert.InRange(f.Counter.displayScoreCoins, 30, 33);
        // 210 frames at three each would reach 630, so stopping at exactly 300 shows that none of
        // the counts runs past the target.
        f.Host.Step(200);
        Assert.Equal(300, f.Counter.displayScoreCoins);
        Assert.Equal("300", ((Label)f.Counter.scoreUICoins!).Text);
    }
}
