using Coachline.Engine.Physics;
using Coachline.Game.Missions;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Counts the breaking of its object's hinge and fixed joints as damage. The physics removes a
/// joint that breaks, so a joint that is gone is a joint that broke; each is counted once, at
/// most one per physics step, the hinge first.
/// </summary>
public sealed class JointsManager : Component
{
    public float fixedJointScore = 2.5f;

    public float hingeJointScore = 5f;

    public bool hasHingeJoint;

    public bool hasFixedJoint;

    public HingeJoint? hingeJoint;

    public FixedJoint? fixedJoint;

    protected override void Start()
    {
        hingeJoint = GetComponent<HingeJoint>();
        hasHingeJoint = hingeJoint != null;
        fixedJoint = GetComponent<FixedJoint>();
        hasFixedJoint = fixedJoint != null;
    }

    protected override void FixedUpdate()
    {
        if (hasHingeJoint && hingeJoint == null)
        {
            hasHingeJoint = false;
            AddDamage(hingeJointScore);
            return;
        }

        if (hasFixedJoint && fixedJoint == null)
        {
            hasFixedJoint = false;
            AddDamage(fixedJointScore);
        }
    }

    static void AddDamage(float score)
    {
        // Without a damage manager in the scene the break is still recorded, just not scored.
        if (DamageManager.Instance != null)
        {
            DamageManager.Instance.increaseDamageScore(score);
        }
    }
}
