using System.Numerics;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// Builds one level's course from its design: start point, ring course ending at the finish,
/// checkpoints and respawn zones, pick-ups, hazard zones and moving obstacles. The root is
/// the level record's <c>levelObject</c>, switched on only while that level is played.
/// </summary>
public static class LevelCourseBuilder
{
    public const int CoinValue = 50;

    /// <summary>
    /// Course sensors start this far above the road. The coach's body is above it anyway, and a
    /// sensor clear of the road's triangles is not tested against them every physics step.
    /// </summary>
    public const float SensorLift = 0.4f;

    /// <summary>
    /// Where a coach's root stands above the road: its ride height (the root is that far above the
    /// tyres' contact) plus a hair so it settles onto its springs. Lower, and the chassis starts
    /// inside the road, the one-sided triangles let it through and the coach is thrown.
    /// </summary>
    public static readonly Vector3 StandOffset = new(0f, CoachBuilder.RideHeight + 0.05f, 0f);

    public static LevelInfoTasks Build(GameObject parent, RoadNetwork net, LevelDesign level, GameObject blackOut)
    {
        var plan = new CoursePlan(net, level);
        var root = Child(parent, $"Level {level.Index}");

        var (startPos, startHeading) = plan.Start;
        GameObject playerPos = Placed(root, "PlayerPos", startPos + StandOffset, startHeading);

        GameObject destination = Finish(root, plan);
        Rings(root, plan, destination, blackOut);
        Checkpoints(root, plan, playerPos);
        Pickups(root, plan);
        Zones(root, net, plan);
        Obstacles(root, plan);

        GameObject sparkles = Sparkles(root, plan);
        root.SetActive(false);
        return new LevelInfoTasks { playerPos = playerPos.Transform, levelObject = root, Sparkles = sparkles };
    }

    static GameObject Finish(GameObject root, CoursePlan plan)
    {
        StopPlace stop = plan.FinishPlace;
        Vector3 bay = stop.Bay;
        bay.Y = plan.Path.PointAt(plan.Length).Y;
        GameObject destination = Placed(root, "Destination", bay, stop.BayHeading);
        Visual(destination, "Bay", CourseProps.Bay, CourseProps.FinishMaterial, new Vector3(0, 0.03f, 0), Vector3.One);
        Visual(destination, "Beacon", CourseProps.Cylinder, CourseProps.FinishMaterial, new Vector3(0, 6f, 0), new Vector3(0.5f, 12f, 0.5f));

        // The sensor goes once: a second completion would pay the reward twice.
        GameObject sensor = Child(destination, "FinishSensor", new Vector3(0, 2f + SensorLift, 0));
        Trigger(sensor, plan.IsTerminal ? new Vector3(14f, 4f, 14f) : new Vector3(6f, 4f, 12f));
        var handler = sensor.AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        handler.isDestroyAfterTrigger = true;
        handler.triggerCallBack.AddListener(static () => GameTasksController.Instance?.GameComplete());
        return destination;
    }

    static void Rings(GameObject root, CoursePlan plan, GameObject destination, GameObject blackOut)
    {
        GameObject ringsRoot = Child(root, "Rings");
        var manager = ringsRoot.AddComponent<RingsManagement>();
        manager.destinationPoint = destination;
        manager.BlackOut = blackOut;
        for (int i = 0; i < plan.Level.Rings.Length; i++)
        {
            var (pos, heading) = plan.Lane(plan.Level.Rings[i], CoursePlan.LaneOffset - 0.5f);
            GameObject ring = Placed(ringsRoot, $"Ring {i + 1}", pos + new Vector3(0, 3.9f, 0), heading);
            Visual(ring, "Hoop", CourseProps.Ring, CourseProps.RingMaterial, Vector3.Zero, Vector3.One);
            var spin = ring.AddComponent<RingMovement>();
            spin.z = 1f;
            spin.speed = 40f;
            // From 0.25 m over the road to above the hoop.
            Trigger(ring, new Vector3(8f, 7f, 2.5f), new Vector3(0, -0.15f, 0));
            var sensor = ring.AddComponent<CollisionAndTriggerHandler>();
            sensor.isTriggerToBeCalled = true;
            sensor.triggerCallBack.AddListener(manager, nameof(RingsManagement.TriggeredWithCar));
        }
    }

    static void Checkpoints(GameObject root, CoursePlan plan, GameObject start)
    {
        var (firstPos, firstHeading) = plan.Lane(plan.Level.CheckpointAt);
        CheckpointGate(root, plan, "Checkpoint", plan.Level.CheckpointAt, firstPos, firstHeading).AddComponent<Checker>();
        var (secondPos, secondHeading) = plan.Lane(plan.Level.SecondCheckpointAt);
        CheckpointGate(root, plan, "SecondCheckpoint", plan.Level.SecondCheckpointAt, secondPos, secondHeading).AddComponent<CheckerSecond>();

        // Where a respawn zone puts the coach back: the start, then the first checkpoint once it is passed.
        GameObject respawns = Child(root, "RespawnPoints");
        GameObject firstPoint = Placed(respawns, "FirstCheckPoint", start.Transform.Position, start.Transform.EulerAngles.Y);
        GameObject secondPoint = Placed(respawns, "SecondCheckPoint", firstPos + StandOffset, firstHeading);

        foreach (ZoneSpec zone in plan.Level.RespawnZones)
        {
            GameObject o = Zone(root, RoadNetwork.Shared, plan, zone, CourseProps.SandZoneMaterial);
            var handler = o.AddComponent<CheckPointHandler>();
            handler.FirstCheckPoint = firstPoint.Transform;
            handler.SecondCheckPoint = secondPoint.Transform;
        }
    }

    /// <summary>A gate across the lane with a sensor as wide as the road.</summary>
    static GameObject CheckpointGate(GameObject root, CoursePlan plan, string name, float at, Vector3 position, float heading)
    {
        GameObject gate = Placed(root, name, position, heading);
        var look = gate.AddComponent<CheckpointGateLook>();
        look.Gate = Visual(gate, "Gate", CourseProps.CheckpointGate, CourseProps.CheckpointDimMaterial, new Vector3(-CoursePlan.LaneOffset, 0, 0), Vector3.One);
        look.Lit = CourseProps.CheckpointMaterial;
        look.Dim = CourseProps.CheckpointDimMaterial;
        look.RingsBefore = plan.Level.Rings.Count(r => r < at);
        Trigger(gate, new Vector3(12f, 5f - SensorLift, 3f), new Vector3(-CoursePlan.LaneOffset, 2.5f + (SensorLift * 0.5f), 0));
        return gate;
    }

    static void Pickups(GameObject root, CoursePlan plan)
    {
        GameObject pickups = Child(root, "Pickups");
        for (int i = 0; i < plan.Level.Coins.Length; i++)
        {
            PickupSpec c = plan.Level.Coins[i];
            var (pos, heading) = plan.Lane(c.At, c.Lateral);
            GameObject coin = Placed(pickups, $"Coin {i + 1}", pos + new Vector3(0, 1.4f, 0), heading);
            Visual(coin, "Disc", CourseProps.Coin, CourseProps.CoinMaterial, Vector3.Zero, Vector3.One);
            var spin = coin.AddComponent<RotateLoop>();
            spin.Speed = 144f;
            spin.RotateY = true;
            Sensor(coin, new Vector3(2.2f, 2.6f, 2.2f), static () => GameTasksController.Instance?.IncreamentCoinScore(CoinValue));

            // A turning sensor needs a kinematic body, or its trigger would stay where it was made.
            KinematicObstacle.Ensure(coin);
        }

        for (int i = 0; i < plan.Level.Nitros.Length; i++)
        {
            PickupSpec n = plan.Level.Nitros[i];
            var (pos, heading) = plan.Lane(n.At, n.Lateral);
            GameObject nitro = Placed(pickups, $"Nitro {i + 1}", pos + new Vector3(0, 0.9f, 0), heading);
            Visual(nitro, "Canister", CourseProps.Nitro, CourseProps.NitroMaterial, Vector3.Zero, Vector3.One);
            var spin = nitro.AddComponent<RotationHandler>();
            spin.z = 0f;
            spin.y = 1f;
            spin.speed = 10f;
            // Kept clear of the road like the coin's: a trigger on a moving body is tested every
            // step against every road triangle it reaches into.
            Sensor(nitro, new Vector3(2.2f, 2.6f, 2.2f), static () => GameTasksController.Instance?.NitroPickUp(), new Vector3(0f, 0.5f, 0f));
        }
    }

    static void Sensor(GameObject o, Vector3 size, Action call, Vector3 centre = default)
    {
        Trigger(o, size, centre);
        var handler = o.AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        handler.isDestroyAfterTrigger = true;
        handler.triggerCallBack.AddListener(call);
    }

    static void Zones(GameObject root, RoadNetwork net, CoursePlan plan)
    {
        foreach (ZoneSpec zone in plan.Level.FailureZones)
        {
            GameObject o = Zone(root, net, plan, zone, CourseProps.ZoneMaterial);
            Barriers(o, zone);
            var handler = o.AddComponent<CollisionAndTriggerHandler>();
            handler.isTriggerToBeCalled = true;
            handler.triggerCallBack.AddListener(static () => GameTasksController.Instance?.GameFailed());
        }

        foreach (ZoneSpec zone in plan.Level.InstantFailureZones)
        {
            GameObject o = Zone(root, net, plan, zone, CourseProps.ZoneMaterial);
            o.AddComponent<GameFailed>();
        }
    }

    static GameObject Zone(GameObject root, RoadNetwork net, CoursePlan plan, ZoneSpec zone, Engine.Rendering.Material look)
    {
        var (centre, heading) = plan.Place(net, zone);
        centre.Y = Terrain.Height(net, centre.X, centre.Z);
        if (zone.Road is not null)
        {
            centre.Y = net.Nearest(centre.X, centre.Z).Height;
        }

        GameObject o = Placed(root, zone.Label, centre, heading);
        Visual(o, "Area", CourseProps.Box, look, new Vector3(0, 0.05f, 0), new Vector3(zone.Width, 0.06f, zone.Length));
        Trigger(o, new Vector3(zone.Width, zone.Height - SensorLift, zone.Length), new Vector3(0, (zone.Height + SensorLift) * 0.5f, 0));
        return o;
    }

    /// <summary>Red and white barriers across both ends of a closed stretch of road.</summary>
    static void Barriers(GameObject zone, ZoneSpec spec)
    {
        foreach (float end in new[] { -0.5f, 0.5f })
        {
            for (float x = -spec.Width * 0.5f + 0.6f; x < spec.Width * 0.5f; x += 1.6f)
            {
                bool red = ((int)((x + 20f) / 1.6f) % 2) == 0;
                Visual(zone, "Barrier", CourseProps.Box, red ? CourseProps.HazardMaterial : CourseProps.HazardStripeMaterial,
                    new Vector3(x, 0.5f, end * spec.Length), new Vector3(1.5f, 1f, 0.3f));
            }
        }
    }

    static void Obstacles(GameObject root, CoursePlan plan)
    {
        GameObject obstacles = Child(root, "Obstacles");
        int n = 0;
        foreach (ObstacleSpec spec in plan.Level.Obstacles)
        {
            var (pos, heading) = plan.Lane(spec.At, spec.Lateral);
            GameObject post = Placed(obstacles, $"{spec.Kind} {++n}", pos, heading);
            ObstacleBuilder.Build(post, spec);
        }
    }

    static GameObject Sparkles(GameObject root, CoursePlan plan)
    {
        StopPlace stop = plan.FinishPlace;
        GameObject sparkles = Placed(root, "Sparkles", stop.Bay + new Vector3(0, 5f, 0), stop.BayHeading);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            var star = Child(sparkles, $"Spark {i}", new Vector3(MathF.Sin(a) * 4f, (i % 3) * 1.2f, MathF.Cos(a) * 4f));
            Visual(star, "Star", CourseProps.Sparkle, CourseProps.SparkleMaterial, Vector3.Zero, Vector3.One);
        }

        var spin = sparkles.AddComponent<RotationHandler>();
        spin.z = 0f;
        spin.y = 1f;
        spin.speed = 10f;
        sparkles.SetActive(false);
        return sparkles;
    }
}
