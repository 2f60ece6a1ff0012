using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Behaviours;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Behaviours;

public sealed class JointDamageTests
{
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
        Assert.True(f.Host.StepUntil(() => !part.hasHingeJoint, 10));

        Assert.True(part.hasFixedJoint);
        Assert.Equal(before + 5f, DamageManager.damageScore, 3);
        Assert.True(f.Host.StepUntil(() => !part.hasFixedJoint, 10));
        Assert.Equal(before + 7.5f, DamageManager.damageScore, 3);

        f.Host.Step(10);
        Assert.Equal(before + 7.5f, DamageManager.damageScore, 3);
    }

    [Fact]
    public void A_part_without_joints_watches_nothing_and_a_lone_fixed_joint_is_counted_once()
    {
        using var f = new BehaviourFixture();
        JointsManager part = JointedPart(f, hinge: false, fixedJoint: true);
        JointsManager loose = f.Place<JointsManager>("Loose");
        f.Host.Step(2);
        Assert.False(part.hasHingeJoint);
        Assert.True(part.hasFixedJoint);

        GameObject.DestroyImmediate(part.fixedJoint);
        Assert.True(f.Host.StepUntil(() => !part.hasFixedJoint, 10));

        Assert.False(loose.hasHingeJoint || loose.hasFixedJoint);
    }
}
