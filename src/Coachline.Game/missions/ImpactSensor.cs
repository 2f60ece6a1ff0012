using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Missions;

/// <summary>
/// A kerb or wall that costs a chance when the coach hits it hard: a collision with the
/// player's coach whose closing speed along the contact normal is at least
/// <see cref="MinimumImpactKmh"/> fires <see cref="impactCallBack"/>; brushing along it or
/// rolling onto it slowly does not. Like the course sensors it then rests for 3 s.
/// </summary>
public sealed class ImpactSensor : Component
{
    const float RearmDelay = 3f;

    public float MinimumImpactKmh = 8f;
    public bool isArmed = true;
    public EventList impactCallBack = new();

    protected override void OnCollisionEnter(Collision collision) => Check(collision);

    void Check(Collision collision)
    {
        if (!isArmed || collision?.Collider == null || !IsPlayer(collision.GameObject))
        {
            return;
        }

        float closing = MathF.Abs(System.Numerics.Vector3.Dot(collision.RelativeVelocity, collision.Normal)) * 3.6f;
        if (closing < MinimumImpactKmh)
        {
            return;
        }

        Log.Info($"Career: {GameObject.Name} hit at {closing:F0} km/h.");
        isArmed = false;
        Invoke(nameof(Rearm), RearmDelay);
        impactCallBack.Invoke();
    }

    public void Rearm() => isArmed = true;

    static bool IsPlayer(GameObject o) => o.CompareTag("Player") || o.CompareTag("PlayerCar");
}
