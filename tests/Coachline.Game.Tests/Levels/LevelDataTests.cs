/*
 * Checks the level tables by geometry alone, without loading a scene. Each test turns a
 * LevelDesign into a CoursePlan on the shared road network, then compares distances along the
 * course, lateral offsets, the finish bay and the hazard boxes with fixed margins in metres. The
 * theories take their level indices from AllLevels, so each catalogued level is a case of its own.
 */
using System.Numerics;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Levels;

/// <summary>The level tables against the road network: every course must be drivable as designed.</summary>
public sealed class LevelDataTests(ITestOutputHelper output)
{
    static readonly RoadNetwork Net = RoadNetwork.Shared;

    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelCatalog.TotalLevels; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void Ten_levels_numbered_in_order_and_growing_harder()
    {
        Assert.Equal(10, LevelCatalog.All.Count);
        for (int i = 0; i < LevelCatalog.All.Count; i++)
        {
            Assert.Equal(i, LevelCatalog.All[i].Index);
        }

        var plans = LevelCatalog.All.Select(l => new CoursePlan(Net, l)).ToList();
        foreach (CoursePlan p in plans)
        {
            output.WriteLine($"{p.Level.Index} {p.Level.Name}: {p.Length:F0} m, {p.Level.Rings.Length} rings, {p.Level.Obstacles.Length} obstacles");
        }

        for (int i = 1; i < plans.Count; i++)
        {
            // One ring fewer than the level before is tolerated: after 6 rings, 5 pass and 4 fail.
            Assert.True(plans[i].Level.Rings.Length >= plans[i - 1].Level.Rings.Length - 1, $"level {i} has far fewer rings than level {i - 1}");
        }

        Assert.True(plans[^1].Length > plans[0].Length * 3f);
        // With ten levels this compares the mean length of the first half with that of the second,
        // so a single shorter level may still sit between longer ones.
        Assert.True(plans.Take(5).Average(p => p.Length) < plans.Skip(5).Average(p => p.Length));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Course_items_lie_in_order_along_the_course(int index)
    {
        LevelDesign level = LevelCatalog.Get(index);
        var plan = new CoursePlan(Net, level);
        float end = plan.Length;

        Assert.NotEmpty(level.Rings);
        // Comparing with a sorted copy proves ascending order; two rings at the same distance
        // would still pass.
        Assert.Equal(level.Rings.OrderBy(r => r), level.Rings);
        Assert.All(level.Rings, r => Assert.InRange(r, 15f, end - 15f));
        // The upper bound depends on the second checkpoint, which keeps the two at least 10 m
        // apart: with the second at 200, the first may lie anywhere from 10 to 190.
        Assert.InRange(level.CheckpointAt, 10f, level.SecondCheckpointAt - 10f);
        Assert.InRange(level.SecondCheckpointAt, level.CheckpointAt, end - 5f);
        Assert.All(level.Coins.Concat(level.Nitros), p => Assert.InRange(p.At, 5f, end - 5f));
        Assert.All(level.Obstacles, o => Assert.InRange(o.At, 10f, end - 10f));

        // Pick-ups and obstacles sit on the far lane: the driving lane (lateral +2.5) stays clear.
        Assert.All(level.Coins.Concat(level.Nitros), p => Assert.True(p.Lateral < 0f));
        Assert.All(level.Obstacles, o => Assert.True(o.Lateral <= -3f, $"{o.Kind} at {o.At} intrudes on the driving lane"));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Finish_bay_is_on_the_near_side_at_the_end_of_the_course(int index)
    {
        var plan = new CoursePlan(Net, LevelCatalog.Get(index));
        var (pos, heading) = plan.Lane(plan.Length);
        if (!plan.IsTerminal)
        {
            // DeltaAngle takes the short way round the circle, so headings of 350° and 10° differ
            // by 20°, not 340°.
            Assert.True(MathF.Abs(Engine.Mathematics.Mathf.DeltaAngle(heading, plan.FinishPlace.BayHeading)) < 30f,
                $"the stop faces {plan.FinishPlace.BayHeading:F0}° but the coach arrives heading {heading:F0}°");
            Assert.True(Vector3.Distance(RoadPath.Flat(pos), RoadPath.Flat(plan.FinishPlace.Bay)) < 2f);
        }
        else
        {
            // A terminal is measured from the last point of the path instead of the lane, with a
            // wider tolerance and no check of the heading.
            Assert.True(Vector3.Distance(RoadPath.Flat(plan.Path.Points[^1]), RoadPath.Flat(plan.FinishPlace.Bay)) < 3f);
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Hazard_zones_keep_clear_of_the_course(int index)
    {
        LevelDesign level = LevelCatalog.Get(index);
        var plan = new CoursePlan(Net, level);
        // All three kinds of zone go through the same test, because touching any of them on the
        // normal line would spoil a run.
        foreach (ZoneSpec zone in level.FailureZones.Concat(level.InstantFailureZones).Concat(level.RespawnZones))
        {
            var (centre, heading) = plan.Place(Net, zone);
            float yaw = heading * MathF.PI / 180f;
            // Unit vector of the zone's length: heading 0° gives +Z and 90° gives +X. Together
            // with the vector to its right it forms the box's own axes, so a turned zone can be
            // measured like an unturned one.
            var along = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            var across = RoadPath.RightOf(along);

            // How far the coach's lane gets inside the zone's box grown by half a coach and a metre.
            float closest = float.MaxValue;
            for (float s = 0; s <= plan.Length; s += 1f)
            {
                Vector3 d = RoadPath.Flat(plan.Path.OffsetPoint(s, CoursePlan.LaneOffset) - centre);
                // Distance beyond the box's side along its width; a negative value means the point
                // lies between the two sides.
                float outX = MathF.Abs(Vector3.Dot(d, across)) - (zone.Width * 0.5f);
                float outZ = MathF.Abs(Vector3.Dot(d, along)) - (zone.Length * 0.5f);
                // A point is outside as soon as one axis is positive, hence the larger of the two:
                // 4 and -6 give 4 m clear, -1 and -6 give -1, which is inside. Off a corner this
                // understates the gap (3 and 4 give 4, not 5), so the check errs on the strict
                // side. The smallest value over the samples is kept.
                closest = MathF.Min(closest, MathF.Max(outX, outZ));
            }

            const float reach = 2.3f;
            Assert.True(closest > reach, $"'{zone.Label}' comes within {closest:F1} m of the driving lane");
        }
    }
}
