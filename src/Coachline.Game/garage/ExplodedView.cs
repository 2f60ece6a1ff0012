using System.Numerics;
using Coachline.Game.Behaviours;

namespace Coachline.Game.Garage;

/// <summary>
/// The showroom's exploded view of a coach: wheels, mirrors, bumpers and fittings move out
/// from the body and up, and back, on the E key.
/// </summary>
public static class ExplodedView
{
    public const float Spread = 1.6f;
    public const float Lift = 0.8f;

    public static ExplodePartManager Attach(GameObject coach)
    {
        ArgumentNullException.ThrowIfNull(coach);
        foreach (Transform child in coach.Transform.Children)
        {
            // The body stays put: everything else comes away from it.
            if (child.GameObject.Name == "PlayerCarBody")
            {
                continue;
            }

            Vector3 at = child.LocalPosition;
            var outward = new Vector3(at.X, 0f, at.Z);
            outward = outward.LengthSquared() > 1e-4f ? Vector3.Normalize(outward) : Vector3.UnitY;
            var part = child.GameObject.AddComponent<ExplodePart>();
            part.InitialTransform = new TransformParams(at, child.LocalRotation, child.LocalScale);
            part.FinalTransform = new TransformParams(at + (outward * Spread) + new Vector3(0f, Lift, 0f), child.LocalRotation, child.LocalScale);
        }

        return coach.AddComponent<ExplodePartManager>();
    }
}
