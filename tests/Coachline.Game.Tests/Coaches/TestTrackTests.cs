/*
 * Loads the registered test track scene and checks both its demo drive and its drawn road. The
 * first test lets the autopilot drive for a minute, then taps keys to take over and to swap the
 * coach, stepping a few frames after each tap so that the scene can react. The second needs no
 * physics and only reads the road's mesh.
 */
using System.Numerics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Scenes.TestTrack;

namespace Coachline.Game.Tests.Coaches;

public sealed class TestTrackTests
{
    [Fact]
    public void The_demo_coach_laps_the_oval_on_the_road_until_a_key_hands_it_to_the_player_and_digits_change_coach()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        host.Runtime.AddModule(new PhysicsModule());
        TestTrackScene.Register(host.Scenes);
        Assert.True(host.LoadScene("TestTrack"));

        CarController car = host.FindComponent<CarController>()!;
        var pilot = car.GetComponent<WaypointAutopilot>()!;
        PhysicsModule physics = host.Runtime.GetModule<PhysicsModule>()!;
        float offRoad = 0f;
        int passed = 0;
        int last = pilot.NextWaypoint;
        for (int s = 0; s < 60; s++)
        {
            host.StepSeconds(1f);
            // Adding 24 before the remainder handles the wrap at the end of a lap: from 23 to 1
            // gives 2, not -22.
            passed += (pilot.NextWaypoint - last + 24) % 24;
            last = pilot.NextWaypoint;
            // Samples once a second what lies within 3 m below the coach; hitting nothing counts
            // as off the road, as does any collider not named Road.
            if (!physics.Raycast(car.Transform.Position, -Vector3.UnitY, out RaycastHit hit, 3f, LayerMask.DefaultRaycastLayers, false, car.Body) || hit.Collider!.Name != "Road")
            {
                offRoad += 1f;
            }
        }

        // 24 waypoints a lap: over a minute the demo coach does more than a full lap.
        Assert.True(passed > 24, $"passed {passed} waypoints");
        Assert.True(offRoad <= 2f, $"off the road for {offRoad} s");
        Assert.True(car.Transform.Up.Y > 0.98f);

        host.Input.Tap(Key.W);
        host.Step(2);
        Assert.False(pilot.Enabled);
        // A null override, unlike DriverInput.None, leaves the car to the player's input.
        Assert.Null(car.OverrideInput);

        host.Input.Tap(Key.Digit3);
        host.Step(3);
        // The car is looked up again because the swap brings in another coach; digit 3 means index
        // 2.
        CarController swapped = host.FindComponent<CarController>()!;
        Assert.Equal(2, swapped.GetComponent<CoachInfo>()!.Index);
        Assert.Same(swapped.Transform, host.FindComponent<CarCamera>()!.Target);
    }

    [Fact]
    public void The_drawn_road_faces_up_and_carries_white_lines_and_red_kerbs()
    {
        using var host = new HeadlessHost();
        TestTrackScene.Register(host.Scenes);
        Assert.True(host.LoadScene("TestTrack"));
        Mesh road = host.Find("Road")!.GetComponent<MeshRenderer>()!.Mesh!;

        for (int i = 0; i < road.Indices.Length; i += 3)
        {
            Vector3 a = road.Vertices[road.Indices[i]], b = road.Vertices[road.Indices[i + 1]], c = road.Vertices[road.Indices[i + 2]];
            // Uses the front-face rule (b - a) × (c - a); a triangle facing down would not be seen
            // from above.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"a road triangle near {a} faces down");
        }

        Assert.Contains(road.Colors, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f);
        Assert.Contains(road.Colors, c => c.R > 0.6f && c.G < 0.2f);
    }
}
