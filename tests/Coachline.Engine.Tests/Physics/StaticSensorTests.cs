/*
 * Checks that a trigger box without a rigidbody reports entry and exit for a crate that has fallen
 * asleep. A shared helper builds the scene and steps it until the crate sleeps beside the zone;
 * each test then changes the zone and compares the whole list of recorded calls.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// Static sensors test only the bodies that can have changed their overlap; these are the cases
/// where a body stands still and the sensor is the one that changes.
/// </summary>
public sealed class StaticSensorTests
{
    static (GameObject Zone, ContactRecorder Calls, Rigidbody Crate) SleepingCrateBesideZone(PhysicsHost p)
    {
        GameObject zone = null!;
        ContactRecorder calls = null!;
        GameObject crate = null!;
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            zone = new GameObject("Zone");
            // The zone spans x 8 to 12 and the crate x -0.5 to 0.5, so they start apart and the
            // call list starts empty.
            zone.Transform.Position = new Vector3(10f, 1f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
            calls = zone.AddComponent<ContactRecorder>();
            crate = PhysicsHost.Crate("Crate", new Vector3(0f, 0.6f, 0f));
        });

        // Runs 300 steps so the crate can land and fall asleep, which both tests depend on.
        p.Seconds(6f);
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        Assert.True(body.IsSleeping);
        Assert.Empty(calls.Calls);
        return (zone, calls, body);
    }

    [Fact]
    public void A_sensor_moved_onto_and_off_a_sleeping_body_reports_one_entry_and_one_exit()
    {
        using var p = new PhysicsHost();
        (GameObject zone, ContactRecorder calls, Rigidbody crate) = SleepingCrateBesideZone(p);

        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        // Stepping on well past the move lets a repeated entry show up as an extra call.
        p.Frames(30);
        Assert.Equal(["TriggerEnter Crate"], calls.Calls);

        zone.Transform.Position = new Vector3(-10f, 1f, 0f);
        p.Frames(30);
        Assert.Equal(["TriggerEnter Crate", "TriggerExit Crate"], calls.Calls);
        Assert.True(crate.IsSleeping);
    }

    [Theory]
    [InlineData("re-enabled")]
    [InlineData("made a trigger")]
    public void A_sensor_that_appears_around_a_sleeping_body_reports_the_entry_once(string how)
    {
        using var p = new PhysicsHost();
        (GameObject zone, ContactRecorder calls, Rigidbody crate) = SleepingCrateBesideZone(p);
        BoxCollider box = zone.GetComponent<BoxCollider>()!;
        if (how == "re-enabled")
        {
            box.Enabled = false;
            // The off state gets a step of its own, then the move does, so the zone reappears
            // already around the crate.
            p.Frames(1);
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
            p.Frames(1);
            box.Enabled = true;
        }
        else
        {
            box.IsTrigger = false;
            // While solid, the box waits at y 2 to 4, clear of the crate's top near 1. It is
            // lowered and made a trigger between two steps, so no step sees it solid around the
            // crate.
            zone.Transform.Position = new Vector3(0f, 3f, 0f);
            p.Frames(1);
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
            box.IsTrigger = true;
        }

        p.Frames(60);
        Assert.Equal(["TriggerEnter Crate"], calls.Calls);
        Assert.True(crate.IsSleeping);
    }
}
