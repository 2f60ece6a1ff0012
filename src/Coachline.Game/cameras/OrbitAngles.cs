using Coachline.Engine.Mathematics;

namespace Coachline.Game.Cameras;

/// <summary>Angle helpers the orbit cameras share.</summary>
public static class OrbitAngles
{
    /// <summary>Brings an angle once into −360…360 and clamps it to <paramref name="min"/>…<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }
}
