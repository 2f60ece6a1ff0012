using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Cameras;

/// <summary>
/// Photo mode's orbit: the camera sits on a sphere round the target and looks at it; dragging
/// turns it about the target with no momentum, the wheel changes the radius. It starts from where
/// the camera is when it is switched on, and its elevation stays between
/// <see cref="minElevation"/> and <see cref="maxElevation"/>, so it never dips under the road.
/// </summary>
public sealed class AimCamera : Component
{
    public Transform? target;
    public float zoomDistance = 5f;

    /// <summary>Degrees above the target's horizon the camera may go down to and up to.</summary>
    public float minElevation = 3f;
    public float maxElevation = 85f;

    public float minZoom = 2f;
    public float maxZoom = 60f;

    Vector3 f0Dir;
    Vector3 upVal;
    float theta;
    float fai;

    /// <summary>Elevation now, in degrees above the horizon.</summary>
    public float Elevation => -fai * Mathf.Rad2Deg;

    protected override void OnEnable()
    {
        if (target == null)
        {
            return;
        }

        // Start from the present offset, so switching the orbit on does not jump the camera.
        Vector3 offset = Transform.Position - target.Position;
        float r = offset.Length();
        if (r > 1e-3f)
        {
            zoomDistance = Mathf.Clamp(r, minZoom, maxZoom);
            theta = MathF.Atan2(offset.X, offset.Z);
            fai = -MathF.Asin(Mathf.Clamp(offset.Y / r, -1f, 1f));
        }

        ClampElevation();
    }

    protected override void Update()
    {
        if (target == null)
        {
            return;
        }

        f0Dir = !Input.GetMouseButton(0) || Input.GetKey(Key.LeftAlt)
            ? Vector3.Zero
            : new Vector3(5f * Input.GetAxis("Mouse X"), -5f * Input.GetAxis("Mouse Y"), 0f);
        theta += f0Dir.X * 0.017453292f;
        fai -= f0Dir.Y * 0.017453292f;
        ClampElevation();

        float s = Input.GetAxis("Mouse ScrollWheel");
        if (s != 0f)
        {
            zoomDistance = Mathf.Clamp(zoomDistance * (1f - (s * 0.5f)), minZoom, maxZoom);
        }

        float r = zoomDistance;
        upVal.Z = r * MathF.Cos(theta) * MathF.Sin(fai + 1.5707964f);
        upVal.X = r * MathF.Sin(theta) * MathF.Sin(fai + 1.5707964f);
        upVal.Y = r * MathF.Cos(fai + 1.5707964f);
        Transform.Position = upVal + target.Position;

        Transform? eye = Camera.Main?.Transform ?? Transform;
        eye.LookAt(target.Position);
    }

    void ClampElevation() => fai = -Mathf.Clamp(-fai * Mathf.Rad2Deg, minElevation, maxElevation) * Mathf.Deg2Rad;
}
