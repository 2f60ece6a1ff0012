/*
 * Turns a tagged object's contact into a call of a scene-wired event list, with separate trigger
 * and collision paths. Each path is gated by a flag that is cleared on firing and set again by a
 * delayed call, so repeated contacts within the delay do nothing.
 */
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Missions;

/// <summary>
/// A course sensor: when an object with <see cref="comparingTag"/> enters the trigger or hits
/// the object, the scene-wired event list fires. Each path then rests for 3 s of game time.
/// </summary>
public sealed class CollisionAndTriggerHandler : Component
{
    const float RearmDelay = 3f;

    public string comparingTag = Tags.PlayerCar;
    /// <summary>
    /// Both the on switch and the armed state: a path that starts false is not re-armed here,
    /// because the reset is scheduled only after a firing.
    /// </summary>
    public bool isCollisionToBeCalled;
    public bool isDestroyAfterCollision;
    public EventList collisionCallBack = new();
    public bool isTriggerToBeCalled;
    public bool isDestroyAfterTrigger;
    public EventList triggerCallBack = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggerToBeCalled || other == null || !other.GameObject.CompareTag(comparingTag))
        {
            return;
        }

        Log.Info("Trigger Called");
        // Disarmed before the callbacks run, so a contact they cause cannot fire this path again.
        isTriggerToBeCalled = false;
        Invoke(nameof(resetTriggerBool), RearmDelay);
        triggerCallBack.Invoke();
        if (isDestroyAfterTrigger)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isCollisionToBeCalled || collision?.Collider == null || !collision.GameObject.CompareTag(comparingTag))
        {
            return;
        }

        Log.Info("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke();
        Invoke(nameof(resetColliderBool), RearmDelay);
        if (isDestroyAfterCollision)
        {
            // Removes only this component; the object stays in the scene, unlike the trigger path,
            // which destroys the whole object.
            GameObject.Destroy(this);
        }
    }

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;
}
