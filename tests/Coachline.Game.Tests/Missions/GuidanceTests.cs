/*
 * Builds whole missions on a headless host and checks what guides the player: the arrow panel, the
 * mini-map markers and a checkpoint gate's material. Each test creates its own mission and then
 * reaches it through GameTasksController.Instance, so the host has to exist before Rings or Metres
 * is called. Rings are passed by calling TriggeredWithCar instead of driving, and the host is then
 * stepped so the components catch up before the asserts. Metres works out the expected distance
 * from the scene, while Turn reads the angle back from the sprite that is showing.
 */
using System.Numerics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Missions;

/// <summary>The guidance arrow, the mini-map and the checkpoint gates, as level 0 and free roam show them.</summary>
[Collection(MissionsCollection.Name)]
public sealed class GuidanceTests
{
    [Fact]
    public void The_arrow_points_at_the_visible_ring_with_its_distance_then_at_the_bus_stop()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 3);
        var arrow = host.FindComponent<GuidanceArrow>()!;
        var rings = Rings();
        Assert.True(arrow.Panel!.ActiveSelf, "no guidance at the start of a level");
        Assert.Equal(arrow.RingCaption, arrow.Caption!.Text);
        // Nothing has moved the coach since the last step, so the distance worked out here has to
        // round to the number already on the label.
        Assert.Equal(Metres(rings.objectToPoint!) + " m", arrow.Distance!.Text);

        // The first ring lies down the lane, straight ahead of the chase view.
        Assert.InRange(Turn(arrow), -20f, 20f);

        // Turned round, the coach and its camera face away: the arrow points back down the screen.
        GameTasksController c = GameTasksController.Instance!;
        // Multiplying on the right turns the coach about its own up axis. The two seconds that
        // follow give the chase camera time to come round behind it.
        c.selectedVehicle!.Transform.Rotation *= Rotations.Euler(0f, 180f, 0f);
        host.StepSeconds(2f);
        // The absolute value accepts both sides of the wrap: a frame at 190 degrees comes back
        // from Turn as -170 and passes as 170.
        Assert.InRange(MathF.Abs(Turn(arrow)), 150f, 180f);

        // The loop ends only because TriggeredWithCar moves currentShownRingIndex on. Once the
        // index reaches the total, the course has to point at the destination instead of a ring.
        while (rings.currentShownRingIndex < rings.totalRingsCount)
        {
            rings.TriggeredWithCar();
        }

        host.Step(2);
        Assert.Same(rings.destinationPoint, rings.objectToPoint);
        Assert.Equal(arrow.DestinationCaption, arrow.Caption.Text);
        Assert.Equal(Metres(rings.destinationPoint!) + " m", arrow.Distance.Text);

        // The two map markers swap over with the arrow's caption: the destination's comes on and
        // the ring's goes off.
        var map = host.FindComponent<MiniMap>()!;
        Assert.True(map.Destination!.GameObject.ActiveSelf);
        Assert.False(map.Target!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_distance_and_caption_stay_inside_the_panel_clear_of_the_arrow_at_their_longest()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 3);
        var arrow = host.FindComponent<GuidanceArrow>()!;
        Rect panel = arrow.Panel!.GetComponent<RectTransform>()!.Rect;
        Rect pointer = arrow.Arrow!.RectTransform.Rect;
        var measure = new EstimatedTextMeasurer();
        // The caption is measured with both of its texts, so whichever is longer has to fit.
        foreach ((Label label, string longest) in new[] { (arrow.Distance!, "2000 m"), (arrow.Caption!, arrow.DestinationCaption), (arrow.Caption!, arrow.RingCaption) })
        {
            Rect box = label.RectTransform.Rect;
            // The rectangles are compared directly, which works only while Rect gives all three in
            // the same space. A label may touch the arrow's right edge or the panel's border, but
            // not cross them.
            Assert.True(box.X >= pointer.XMax && box.XMax <= panel.XMax && box.Y >= panel.Y && box.YMax <= panel.YMax,
                $"{label.Name} at {box} leaves the panel {panel} or covers the arrow {pointer}");
            Assert.True(measure.Measure(longest, label.FontSize, label.Bold) <= box.Width, $"'{longest}' is wider than {label.Name}'s {box.Width}");
        }
    }

    [Fact]
    public void The_mini_map_centres_on_the_coach_and_pins_a_far_target_to_its_rim()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 3);
        var map = host.FindComponent<MiniMap>()!;
        Assert.True(map.Target!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, map.Coach!.RectTransform.AnchoredPosition);

        // Put the coach 400 m from the ring: the marker stays inside the map, on the ring's side.
        GameTasksController c = GameTasksController.Instance!;
        // The ring's position is taken first because the coach is placed relative to it. The
        // offset puts the ring 300 m along +X and 250 m along +Z from the coach, about 390 m over
        // the ground.
        Vector3 ring = Rings().objectToPoint!.Transform.Position;
        c.selectedVehicle!.Transform.Position = ring + new Vector3(-300f, 1f, -250f);
        host.Step(3);
        Vector2 at = map.Target.AnchoredPosition;
        float half = (map.Map!.RectTransform.SizeDelta.X * 0.5f) - map.RimMargin;
        // The rim is a square, so the larger of the two offsets has to sit on it, at half the
        // map's width less the margin, while the smaller may fall anywhere inside. The signs are
        // checked separately below.
        Assert.InRange(MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y)), half - 0.5f, half + 0.5f);
        Assert.True(at.X > 0f && at.Y > 0f, $"the marker at {at} is not towards the ring (north-east)");
    }

    [Fact]
    public void In_free_roam_there_is_no_arrow_but_the_map_shows_the_coach()
    {
        using HeadlessHost host = GameTestHost.Mission(mode: 1, frames: 3);
        Assert.False(host.FindComponent<GuidanceArrow>()!.Panel!.ActiveSelf);
        var map = host.FindComponent<MiniMap>()!;
        // ActiveInHierarchy also needs the parents to be on, so this shows that the map itself is
        // visible and not just the coach marker's own switch.
        Assert.True(map.Coach!.GameObject.ActiveInHierarchy);
        Assert.False(map.Target!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_checkpoint_gate_stays_dim_until_the_rings_before_it_are_passed()
    {
        using HeadlessHost host = GameTestHost.Mission(frames: 3);
        var gate = GameTasksController.Instance!.selectedLevelInfo!.levelObject!.Transform.Find("Checkpoint")!.GameObject.GetComponent<CheckpointGateLook>()!;
        // With no rings before the gate, the loop below would not run and the change from Dim to
        // Lit would not be tested.
        Assert.True(gate.RingsBefore > 0);
        Assert.Same(gate.Dim, gate.Gate!.Material);
        var rings = Rings();
        while (rings.currentShownRingIndex < gate.RingsBefore)
        {
            rings.TriggeredWithCar();
        }

        host.Step();
        Assert.Same(gate.Lit, gate.Gate.Material);
    }

    static RingsManagement Rings() => GameTasksController.Instance!.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;

    /// <summary>
    /// Gives the distance over the ground in whole metres, leaving height out: 3 m along X, 4 m
    /// along Z and 10 m up gives 5. It has to round as the arrow's label does, or the text
    /// comparisons fail near a half.
    /// </summary>
    static int Metres(Engine.Core.GameObject target)
    {
        Vector3 a = GameTasksController.Instance!.selectedVehicle!.Transform.Position, b = target.Transform.Position;
        return (int)MathF.Round(new Vector2(b.X - a.X, b.Z - a.Z).Length());
    }

    /// <summary>The arrow's turn on screen in degrees (−180 to 180, clockwise positive), from its frame.</summary>
    static float Turn(GuidanceArrow arrow)
    {
        // The sprite's name is "Arrow" followed by its frame number, and ArrowSprites.Turns frames
        // make a full circle. A frame three quarters of the way round is 270 degrees and returns
        // -90, while exactly 180 stays 180. A name of another form makes the parse throw.
        Sprite sprite = arrow.Arrow!.Sprite!;
        int frame = int.Parse(sprite.Name["Arrow".Length..], System.Globalization.CultureInfo.InvariantCulture);
        float degrees = frame * 360f / ArrowSprites.Turns;
        return degrees > 180f ? degrees - 360f : degrees;
    }
}
