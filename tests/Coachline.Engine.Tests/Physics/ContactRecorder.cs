/*
 * Stores contact callbacks as text in the order they arrive, so a test can compare the whole list
 * or count one exact entry.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>Writes down every trigger, collision and joint-break call its object gets.</summary>
internal sealed class ContactRecorder : Component, IJointBreakHandler
{
    public readonly List<string> Calls = [];

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("TriggerExit " + other.Name);

    /// <summary>
    /// Collisions are noted by the other object's tag, triggers by its name, so expected strings
    /// have to follow the same split.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("CollisionEnter " + collision.GameObject.Tag);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("CollisionExit " + collision.GameObject.Tag);

    public void OnJointBreak(float force) => Calls.Add("JointBreak");

    public int Count(string call) => Calls.Count(c => c == call);
}
