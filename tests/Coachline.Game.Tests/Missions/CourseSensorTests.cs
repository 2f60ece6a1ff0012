/*
 * Hands contacts straight to ContactDispatch, without driving or physics, and checks how the
 * mission's trigger objects answer: general sensors, checkers, respawn zones and the instant
 * failure zone. Body makes a collider with a given tag, and Sensor makes a handler whose callbacks
 * write into a list. The objects get a host step before their first contact, so their start-up has
 * run by then.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class CourseSensorTests
{
    static Collider Body(string tag)
    {
        var o = new GameObject("Body " + tag) { Tag = tag };
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Both callbacks write into one list, so a test sees what fired, how often and in which order.
    /// The configure action sets the sensor's flags before its first frame.
    /// </summary>
    static (CollisionAndTriggerHandler Sensor, List<string> Fired) Sensor(Action<CollisionAndTriggerHandler> configure)
    {
        var sensor = new GameObject("Sensor").AddComponent<CollisionAndTriggerHandler>();
        var fired = new List<string>();
        sensor.triggerCallBack.AddListener(() => fired.Add("trigger"));
        sensor.collisionCallBack.AddListener(() => fired.Add("collision"));
        configure(sensor);
        return (sensor, fired);
    }

    [Fact]
    public void A_sensor_fires_once_per_three_seconds_and_only_for_its_tag()
    {
        using var f = new MissionFixture();
        var (sensor, fired) = Sensor(s => s.isTriggerToBeCalled = true);
        var car = Body("PlayerCar");
        f.Host.Step();

        // The wrong tag comes first: if it fired, or started the waiting time, the list would not
        // end up with the right single entry.
        ContactDispatch.TriggerEnter(sensor.GameObject, Body("Untagged"));
        ContactDispatch.TriggerEnter(sensor.GameObject, car);
        f.Host.StepSeconds(1f);
        ContactDispatch.TriggerEnter(sensor.GameObject, car);
        // Three contacts, one entry: the untagged body is ignored and the car's second touch comes
        // only 1 s after its first.
        Assert.Single(fired);
        Assert.True(f.Logged("Trigger Called"));

        // 3.1 s have now passed since the sensor fired, just over its waiting time.
        f.Host.StepSeconds(2.1f);
        ContactDispatch.TriggerEnter(sensor.GameObject, car);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void An_unarmed_sensor_never_fires()
    {
        using var f = new MissionFixture();
        // Neither the trigger nor the collision flag is set, so both kinds of contact must go
        // unanswered, even with the right tag.
        var (sensor, fired) = Sensor(_ => { });
        f.Host.Step();

        ContactDispatch.TriggerEnter(sensor.GameObject, Body("PlayerCar"));
        ContactDispatch.CollisionEnter(sensor.GameObject, new Collision(Body("PlayerCar"), Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        f.Host.StepSeconds(4f);

        Assert.Empty(fired);
    }

    [Fact]
    public void Destroy_after_trigger_removes_the_object_and_after_collision_only_the_sensor()
    {
        using var f = new MissionFixture();
        var (byTrigger, firedT) = Sensor(s => (s.isTriggerToBeCalled, s.isDestroyAfterTrigger) = (true, true));
        var (byCollision, firedC) = Sensor(s => (s.isCollisionToBeCalled, s.isDestroyAfterCollision) = (true, true));
        f.Host.Step();
        var hit = new Collision(Body("PlayerCar"), Vector3.Zero, Vector3.UnitY, Vector3.Zero);

        ContactDispatch.TriggerEnter(byTrigger.GameObject, Body("PlayerCar"));
        ContactDispatch.CollisionEnter(byCollision.GameObject, hit);
        f.Host.Step();
        // Taken while the sensor still exists, because the object is needed after its component
        // has been destroyed.
        GameObject collisionObject = byCollision.GameObject;
        // Waits longer than the 3 s pause between firings, so the second hit stays silent because
        // the sensor is gone and not because it is waiting.
        f.Host.StepSeconds(3.5f);
        ContactDispatch.CollisionEnter(collisionObject, hit);

        Assert.Equal(["trigger"], firedT);
        Assert.Equal(["collision"], firedC);
        // Compared with == because the engine's operator treats a destroyed object as null,
        // although the variable still holds a reference.
        Assert.True(byTrigger.GameObject == null);
        Assert.True(byCollision == null);
        Assert.True(collisionObject != null);
        Assert.True(f.Logged("Collision called"));
    }

    [Fact]
    public void Respawn_zone_uses_the_first_point_then_the_second_after_the_checker()
    {
        using var f = new MissionFixture();
        var first = new GameObject("First");
        first.Transform.Position = new Vector3(1, 2, 3);
        var second = new GameObject("Second");
        second.Transform.Position = new Vector3(7, 8, 9);
        second.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var checker = new GameObject("Checker").AddComponent<Checker>();
        var zone = new GameObject("Respawn").AddComponent<CheckPointHandler>();
        (zone.FirstCheckPoint, zone.SecondCheckPoint) = (first.Transform, second.Transform);
        f.Host.Step();
        // The test never assigns the checker; the zone finds it by itself during the step above.
        Assert.Same(checker, zone.CP_Checker);
        var player = Body("Player");
        GameObject coach = f.Controller.selectedVehicle!;
        var body = coach.GetComponent<Rigidbody>()!;

        ContactDispatch.TriggerEnter(zone.GameObject, player);
        // The zone moves the selected coach, not the body that touched it.
        Assert.Equal(first.Transform.Position, coach.Transform.Position);
        Assert.True(body.IsKinematic);
        Assert.True(f.BlackOut.ActiveSelf);
        Assert.True(f.Logged("Position is Changed."));
        // The coach is held for about a second after the move: still kinematic at 0.9 s, free by
        // 1.1 s.
        f.Host.StepSeconds(0.9f);
        Assert.True(body.IsKinematic);
        f.Host.StepSeconds(0.2f);
        Assert.False(body.IsKinematic);

        // The checker answers to "Player" only, unlike the sensors above, which fire for
        // "PlayerCar".
        ContactDispatch.TriggerEnter(checker.GameObject, Body("PlayerCar"));
        Assert.False(checker.CheckPointReached);
        ContactDispatch.TriggerEnter(checker.GameObject, player);
        Assert.True(checker.CheckPointReached);
        Assert.False(checker.GameObject.ActiveSelf);

        ContactDispatch.TriggerEnter(zone.GameObject, player);
        Assert.Equal(second.Transform.Position, coach.Transform.Position);
        Assert.Equal(second.Transform.Rotation, coach.Transform.Rotation);
    }

    [Fact]
    public void Respawn_zone_of_a_later_level_follows_that_level_s_checker()
    {
        // Each course carries its own checker and respawn zone; the courses not played stay off.
        using var f = new MissionFixture(new MissionSetup(Level: 1, UnlockedLevels: 2));
        var checkers = new Checker[2];
        CheckPointHandler? zone = null;
        // Builds the same set of objects under both courses. After the loop, zone holds the
        // handler of course 1, the level being played.
        for (int i = 0; i < 2; i++)
        {
            Transform course = f.LevelObjects[i].Transform;
            checkers[i] = MissionFixture.Child(course, "Checker").AddComponent<Checker>();
            var handler = MissionFixture.Child(course, "Respawn").AddComponent<CheckPointHandler>();
            handler.FirstCheckPoint = MissionFixture.Child(course, "First").Transform;
            handler.SecondCheckPoint = MissionFixture.Child(course, "Second").Transform;
            // The second points differ by course, (0, 0, 7) and (50, 0, 7), so the coach's final
            // position shows whose point was used.
            handler.SecondCheckPoint.Position = new Vector3(50 * i, 0, 7);
            zone = handler;
        }

        f.Host.Step();
        // With two checkers in the scene, the zone must pick the one of its own course.
        Assert.Same(checkers[1], zone!.CP_Checker);

        ContactDispatch.TriggerEnter(checkers[1].GameObject, Body("Player"));
        ContactDispatch.TriggerEnter(zone.GameObject, Body("Player"));

        Assert.Equal(new Vector3(50, 0, 7), f.Controller.selectedVehicle!.Transform.Position);
    }

    [Fact]
    public void Second_checker_remembers_its_pass()
    {
        using var f = new MissionFixture();
        var checker = new GameObject("Checker2").AddComponent<CheckerSecond>();
        f.Host.Step();

        ContactDispatch.TriggerEnter(checker.GameObject, Body("Player"));

        Assert.True(checker.SecondCheckPointReached);
        Assert.False(checker.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PlayerCar", false)]
    public void Instant_failure_zone_reloads_the_mission_for_the_player_only(string tag, bool reloads)
    {
        using var f = new MissionFixture();
        var zone = new GameObject("Water").AddComponent<GameFailed>();
        f.Host.Step();

        ContactDispatch.TriggerEnter(zone.GameObject, Body(tag));
        f.Host.Step();

        // A reload goes by way of the loading scene, with the mission's name left in SceneToLoad
        // for it; the wrong tag changes neither.
        Assert.Equal(reloads ? "VORNInGameLoadingAnimated" : MissionFixture.SceneName, f.ActiveScene);
        Assert.Equal(reloads ? "GamePlay" : string.Empty, f.SceneToLoad);
        // The reload is immediate and does not pass through the failure screen.
        Assert.False(f.FailScreen.ActiveSelf);
    }
}
