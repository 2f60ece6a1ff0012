/*
 * Checks how JointsManager notices that a part has lost its hinge or fixed joint, and how that
 * raises DamageManager.damageScore: 5 for a hinge, 2.5 for a fixed joint. Joints go in two ways
 * here, destroyed directly by the test or broken by the physics through a tiny BreakForce. Two
 * further tests leave the score aside and look at the physics alone: the warning for a joint
 * without its own body, and the waking of a sleeping one. The score is static and carries over
 * between tests, so checks compare it with a value read beforehand.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Behaviours;
using Coachline.Game.Missions;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Behaviours;

// The damage score is run-wide, as in the mission tests.
[Collection(MissionsCollection.Name)]
public sealed class JointDamageTests
{
    /// <summary>
    /// Place runs this callback before it adds the JointsManager, so the body and joints already
    /// exist when the manager looks for them. With both flags false the part has a body but nothing
    /// to watch.
    /// </summary>
    static JointsManager JointedPart(BehaviourFixture f, bool hinge, bool fixedJoint) =>
        f.Place<JointsManager>("Bumper", o =>
        {
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            if (hinge)
            {
                o.AddComponent<HingeJoint>();
            }

            if (fixedJoint)
            {
                o.AddComponent<FixedJoint>();
            }
        });

    [Fact]
    public void Joints_broken_in_the_same_step_count_hinge_first_then_fixed_in_the_next_step()
    {
        using var f = new BehaviourFixture();
        new GameObject("Damage").AddComponent<DamageManager>();
        JointsManager part = JointedPart(f, hinge: true, fixedJoint: true);
        f.Host.Step(3);
        Assert.True(part.hasHingeJoint && part.hasFixedJoint);
        float before = DamageManager.damageScore;

        // What the physics does to a joint that breaks.
        GameObject.DestroyImmediate(part.hingeJoint);
        GameObject.DestroyImmediate(part.fixedJoint);
        // Stops at the first step in which the hinge flag clears. The fixed joint is gone by then
        // too, yet its flag must still be set, which shows that one loss is handled per step.
        Assert.True(f.Host.StepUntil(() => !part.hasHingeJoint, 10));

        Assert.True(part.hasFixedJoint);
        Assert.Equal(before + 5f, DamageManager.damageScore, 3);
        Assert.True(f.Host.StepUntil(() => !part.hasFixedJoint, 10));
        // The total for both joints: 5 for the hinge and 2.5 for the fixed one.
        Assert.Equal(before + 7.5f, DamageManager.damageScore, 3);

        // Further steps must add nothing, since a lost joint may be scored once but stays missing.
        f.Host.Step(10);
        Assert.Equal(before + 7.5f, DamageManager.damageScore, 3);
    }

    [Fact]
    public void A_part_without_joints_watches_nothing_and_a_lone_fixed_joint_is_counted_once()
    {
        using var f = new BehaviourFixture();
        // No DamageManager is placed in this scene, so the flag has to clear without one.
        JointsManager part = JointedPart(f, hinge: false, fixedJoint: true);
        JointsManager loose = f.Place<JointsManager>("Loose");
        f.Host.Step(2);
        Assert.False(part.hasHingeJoint);
        Assert.True(part.hasFixedJoint);

        GameObject.DestroyImmediate(part.fixedJoint);
        Assert.True(f.Host.StepUntil(() => !part.hasFixedJoint, 10));

        Assert.False(loose.hasHingeJoint || loose.hasFixedJoint);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weak_joint_to_the_world_breaks_under_gravity_and_is_scored_once(bool hinge)
    {
        using var f = new BehaviourFixture();
        new GameObject("Damage").AddComponent<DamageManager>();
        JointsManager part = f.Place<JointsManager>("Mirror", o =>
        {
            o.Transform.Position = new System.Numerics.Vector3(0f, 5f, 0f);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            Joint joint = hinge ? o.AddComponent<HingeJoint>() : o.AddComponent<FixedJoint>();
            // No other body is connected, so the joint holds the part to the world. The limit is
            // far below the part's weight, so gravity alone breaks it.
            joint.BreakForce = 0.001f;
        });
        float before = DamageManager.damageScore;

        Assert.True(f.Host.StepUntil(() => !part.hasHingeJoint && !part.hasFixedJoint, 30));
        // Leaves time for a second, wrong count to appear and for the freed part to fall.
        f.Host.Step(10);

        Assert.Equal(before + (hinge ? 5f : 2.5f), DamageManager.damageScore, 3);
        // A part still held would have stayed at its starting height of 5.
        Assert.True(part.Transform.Position.Y < 5f);
    }

    [Fact]
    public void A_joint_without_a_body_of_its_own_is_reported()
    {
        using var f = new BehaviourFixture();
        var warnings = new List<string>();
        // The log event is shared by the whole process, so messages from tests on other threads
        // can arrive too. Keeping to this thread shuts them out and spares the plain list from
        // concurrent writes.
        int thread = Environment.CurrentManagedThreadId;
        void Record(Coachline.Engine.Diagnostics.LogLevel level, string text)
        {
            if (Environment.CurrentManagedThreadId == thread && level >= Coachline.Engine.Diagnostics.LogLevel.Warning)
            {
                warnings.Add(text);
            }
        }

        Coachline.Engine.Diagnostics.Log.LogWritten += Record;
        try
        {
            var coach = new GameObject("Coach");
            coach.Transform.Position = new System.Numerics.Vector3(0f, 5f, 0f);
            coach.AddComponent<BoxCollider>();
            coach.AddComponent<Rigidbody>();
            var bumper = new GameObject("Bumper");
            bumper.Transform.SetParent(coach.Transform, worldPositionStays: false);
            // The bumper has no Rigidbody itself, only its parent has one; this is the setup that
            // must be reported with the bumper's name.
            bumper.AddComponent<HingeJoint>().BreakForce = 0.001f;

            f.Host.Step(30);

            Assert.Contains(warnings, w => w.Contains("Bumper", StringComparison.Ordinal));
        }
        finally
        {
            // The static event outlives the test, so the handler is removed even when the
            // assertion fails.
            Coachline.Engine.Diagnostics.Log.LogWritten -= Record;
        }
    }

    [Fact]
    public void A_body_whose_joint_breaks_falls_even_if_it_was_asleep()
    {
        using var f = new BehaviourFixture();
        var part = new GameObject("Mirror");
        part.Transform.Position = new System.Numerics.Vector3(0f, 5f, 0f);
        part.AddComponent<BoxCollider>();
        Rigidbody body = part.AddComponent<Rigidbody>();
        f.Host.Step(2);
        // A sleeping body is left out of the simulation and would hang in the air. The weak joint
        // is added only after this, so the part can fall only if it is woken again.
        body.Sleep();
        part.AddComponent<HingeJoint>().BreakForce = 0.001f;

        f.Host.Step(30);

        Assert.Null(part.GetComponent<HingeJoint>());
        // Requires a drop of more than a metre from the start at 5, so a slight sag before the
        // sleep cannot pass for a fall.
        Assert.True(part.Transform.Position.Y < 4f, $"still at {part.Transform.Position.Y}");
    }
}
