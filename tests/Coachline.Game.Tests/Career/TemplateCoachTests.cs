/*
 * Builds the same coach twice, once placed directly and once copied from a template, then compares
 * their parts and how they drive. Both stand on one ground box and get the same driver input, so a
 * difference in distance, speed or heading comes from the copying. The order matters: the scene
 * loads, the copy is made, both settle, and only then are the start positions read.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>A coach copied from a template at run time is the same machine as one placed in the scene.</summary>
[Collection(MissionsCollection.Name)]
public sealed class TemplateCoachTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_copied_coach_has_the_placed_one_s_parts_and_drives_the_same(int coachNumber)
    {
        using var host = new HeadlessHost();
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        host.Runtime.CatchComponentExceptions = false;
        GameObject placed = null!, template = null!;
        host.LoadScene(_ =>
        {
            var ground = new GameObject("Ground");
            // The box is 1 m thick and centred at -0.5, which puts its top at y = 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            placed = CoachCatalog.Build(coachNumber, new Vector3(-20f, 0f, 0f), Quaternion.Identity);
            GameObject holder = GameObject.CreateTemplate("Templates");
            // Built 40 m from the placed coach, so the two can drive the same curve without
            // touching.
            template = CoachCatalog.Build(coachNumber, new Vector3(20f, 0f, 0f), Quaternion.Identity);
            template.Transform.SetParent(holder.Transform, true);
        });
        host.Step();
        GameObject copy = GameObject.Instantiate(template);
        // The template itself belongs to no scene, so only its copy takes part in the run.
        Assert.Null(template.Scene);

        Assert.Equal(placed.GetComponentsInChildren<Rigidbody>().Length, copy.GetComponentsInChildren<Rigidbody>().Length);
        Assert.Equal(placed.GetComponentsInChildren<Joint>().Length, copy.GetComponentsInChildren<Joint>().Length);
        Assert.Equal(placed.GetComponentsInChildren<Collider>().Length, copy.GetComponentsInChildren<Collider>().Length);
        host.Step(30);
        CarController a = placed.GetComponent<CarController>()!, b = copy.GetComponent<CarController>()!;
        Assert.Equal(a.Wheels.Count, b.Wheels.Count);

        Vector3 fromA = placed.Transform.Position, fromB = copy.Transform.Position;
        a.OverrideInput = b.OverrideInput = new DriverInput(1f, 0.4f);
        host.StepSeconds(4f);
        float da = Vector3.Distance(fromA, placed.Transform.Position), db = Vector3.Distance(fromB, copy.Transform.Position);
        // Without this minimum, two coaches that both stood still would pass the 2 % comparison
        // below.
        Assert.True(da > 8f, $"the placed coach moved only {da:F1} m");
        Assert.InRange(db, da * 0.98f, da * 1.02f);
        Assert.InRange(b.SpeedKmh, a.SpeedKmh - 1f, a.SpeedKmh + 1f);
        Assert.InRange(copy.Transform.EulerAngles.Y, placed.Transform.EulerAngles.Y - 2f, placed.Transform.EulerAngles.Y + 2f);
    }
}
