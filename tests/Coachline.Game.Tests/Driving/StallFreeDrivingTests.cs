using System.Numerics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Driving;

/// <summary>
/// Coaches driven at kerbs, pavement edges and the banks down to the verge, and along every road of
/// the map, in the real mission world (no course switched on): pressing on, a coach never comes to
/// a stand.
/// </summary>
[Collection(MissionsCollection.Name)]
public sealed class StallFreeDrivingTests(ITestOutputHelper output)
{
    // Long enough a stand that the player would call it stuck.
    const int StallFrames = 45;
    const float StallKmh = 3f;

    /// <summary>Where the run starts (the coach's ground point), its heading, and how far it must get past that.</summary>
    static readonly (string Name, Vector3 From, float Yaw)[] Edges =
    [
        // East side of the fourth avenue, north of the last block: kerb, pavement, bank, grass.
        ("up the kerb square on", new Vector3(113f, 0f, 76f), 90f),
        ("up the kerb at 20 degrees", new Vector3(121f, 0f, 56f), 20f),
        ("up the kerb at 10 degrees", new Vector3(122f, 0f, 50f), 10f),
        ("off the grass onto the pavement square on", new Vector3(160f, -0.18f, 76f), -90f),
        ("off the grass onto the pavement at 20 degrees", new Vector3(150f, -0.18f, 82f), -110f),

        // Where the touring coach used to hang with its nose on the slab's edge at any speed.
        ("off the grass onto the pavement at 15 degrees", new Vector3(150f, -0.18f, 76f), -105f),
        ("off the grass onto the pavement at 10 degrees", new Vector3(130f, -0.18f, 100f), -170f),
    ];

    public static TheoryData<int> Coaches()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CoachCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Coaches))]
    public void A_coach_pressing_on_climbs_every_kerb_and_pavement_edge(int coach)
    {
        using HeadlessHost host = WorldOnly(coach, out CarController car);
        var stalls = new List<string>();
        foreach (var (name, from, yaw) in Edges)
        {
            foreach (float kmh in new[] { 10f, 30f, 50f })
            {
                Launch(host, car, from, yaw, kmh);
                Vector3 start = car.Transform.Position;
                int slow = 0, longest = 0;
                for (int frame = 0; frame < 150; frame++)
                {
                    car.OverrideInput = new DriverInput(1f, 0f);
                    host.Step();
                    slow = car.SpeedKmh < StallKmh ? slow + 1 : 0;
                    longest = Math.Max(longest, slow);
                }

                float travelled = Vector3.Distance(start, car.Transform.Position);
                output.WriteLine($"coach {coach}, {name} at {kmh} km/h: {travelled:0.0} m, {car.SpeedKmh:0.0} km/h at the end, longest stand {longest} frames");
                if (longest >= StallFrames || travelled < kmh / 3.6f * 2.5f * 0.8f)
                {
                    stalls.Add($"{name} at {kmh} km/h (stood {longest} frames, got {travelled:0.0} m, at {car.Transform.Position})");
                }
            }
        }

        Assert.True(stalls.Count == 0, $"coach {coach} stalled: " + string.Join("; ", stalls));
    }

    [Theory]
    [MemberData(nameof(Coaches))]
    public void A_coach_drives_every_road_of_the_map_without_a_stand(int coach)
    {
        using HeadlessHost host = WorldOnly(coach, out CarController car);
        RoadNetwork net = RoadNetwork.Shared;
        var stalls = new List<string>();
        foreach (Road road in net.Roads)
        {
            RoadPath path = road.Path;
            float begin = Math.Min(15f, path.Length * 0.2f), end = path.Length - 15f;
            Vector3 start = path.OffsetPoint(begin, CoursePlan.LaneOffset);
            Launch(host, car, start, path.HeadingAt(begin), 20f);
            int slow = 0, longest = 0, frames = 0;
            float along = begin;
            while (along < end && frames < 60 * 150)
            {
                Vector3 pos = car.Transform.Position;
                along = path.Project(pos).Along;
                // Slow for the bends as a driver would, and take a hairpin on the whole road: a long
                // coach cannot turn one in its lane, and at 40 km/h it ends in the rail.
                float bend = MathF.Acos(Math.Clamp(Vector3.Dot(path.DirectionAt(along), path.DirectionAt(Math.Min(path.Length, along + 30f))), -1f, 1f));
                bool hairpin = bend > 0.5f;
                float wanted = hairpin ? 12f : 40f;
                Vector3 aim = path.OffsetPoint(Math.Min(path.Length, along + 12f), hairpin ? 0f : CoursePlan.LaneOffset);
                Vector3 local = car.Transform.InverseTransformPoint(aim);
                float steer = Math.Clamp(MathF.Atan2(local.X, MathF.Max(local.Z, 0.5f)) * 2.2f, -1f, 1f);
                float throttle = car.SpeedKmh < wanted ? 1f : car.SpeedKmh > wanted + 5f ? -0.5f : 0.2f;
                car.OverrideInput = new DriverInput(throttle, steer);
                host.Step();
                frames++;
                slow = car.SpeedKmh < StallKmh ? slow + 1 : 0;
                longest = Math.Max(longest, slow);
            }

            output.WriteLine($"{road.Spec.From}-{road.Spec.To}: {along:0} of {path.Length:0} m in {frames / 60f:0.0} s, longest stand {longest} frames");
            if (longest >= StallFrames || along < end)
            {
                stalls.Add($"{road.Spec.From}-{road.Spec.To} (stood {longest} frames, {along:0} of {end:0} m)");
            }
        }

        Assert.True(stalls.Count == 0, $"coach {coach} stalled on: " + string.Join("; ", stalls));
    }

    /// <summary>The mission world with no mode set up (no course, no free-roam props), and one coach with its controls on.</summary>
    static HeadlessHost WorldOnly(int coach, out CarController car)
    {
        HeadlessHost host = GameTestHost.Mission(level: null, mode: 2, before: h => h.Runtime.Prefs.SetInt("SelectedVehicle", coach));
        car = GameTasksController.Instance!.selectedVehicle!.GetComponent<CarController>()!;
        car.ControlsEnabled = true;
        return host;
    }

    /// <summary>Puts the coach down at <paramref name="ground"/> facing <paramref name="yaw"/>, lets it settle a frame, then sets it rolling.</summary>
    static void Launch(HeadlessHost host, CarController car, Vector3 ground, float yaw, float kmh)
    {
        Quaternion rotation = Rotations.Euler(0f, yaw, 0f);
        car.OverrideInput = DriverInput.None;
        car.Transform.SetPositionAndRotation(ground + new Vector3(0f, 1.05f, 0f), rotation);
        host.Step();
        car.Body!.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * (kmh / 3.6f);
        car.Body.AngularVelocity = Vector3.Zero;
    }
}

