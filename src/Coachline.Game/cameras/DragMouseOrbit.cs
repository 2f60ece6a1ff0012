using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Cameras;

/// <summary>
/// Orbits its camera round a target with momentum: a drag that began on the drag area
/// (<see cref="OnPointerDown"/> / <see cref="OnPointerUp"/>) gives the orbit a speed that dies
/// away, the pitch stays within its limits, the wheel zooms. Something on
/// <see cref="Layermask"/> between the target and the camera brings the camera in front of it,
/// <see cref="WallMargin"/> short of it; the target's own body never counts.
/// </summary>
public sealed class DragMouseOrbit : Component
{
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public int Layermask;
    public bool drag;

    /// <summary>Gap kept in front of an obstacle, metres.</summary>
    public float WallMargin = 0.3f;

    float rotationYAxis;
    float rotationXAxis;
    float velocityX;
    float velocityY;

    public float Yaw => rotationYAxis;

    public float Pitch => rotationXAxis;

    public float VelocityX => velocityX;

    /// <summary>Distance the camera stands at this frame (below <see cref="distance"/> while something is in the way).</summary>
    public float PlacedDistance { get; private set; }

    protected override void Start()
    {
        // Signed: a camera placed 10° up starts at a pitch of 10, not 350 (which the clamp would turn into looking down).
        Vector3 e = Rotations.ToSignedEuler(Transform.Rotation);
        rotationYAxis = e.Y;
        rotationXAxis = e.X;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }
    }

    public void OnPointerDown() => drag = true;

    public void OnPointerUp() => drag = false;

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        // A release anywhere ends the drag, even one the drag area never heard.
        if (drag && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0))
        {
            drag = false;
        }

        if (drag && Input.GetMouseButton(0))
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * 0.02f;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * 0.02f;
        }

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = OrbitAngles.ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        Quaternion rotation = Rotations.Euler(rotationXAxis, rotationYAxis, 0f);
        distance = Mathf.Clamp(distance - (5f * Input.GetAxis("Mouse ScrollWheel")), distanceMin, distanceMax);

        // Test the line to where the camera is going this frame, and stand in front of what is hit.
        Vector3 back = Vector3.Transform(new Vector3(0f, 0f, -1f), rotation);
        float placed = distance;
        if (Layermask != 0)
        {
            Rigidbody? own = target.GameObject.GetComponentInParent<Rigidbody>();
            if (Physics.Raycast(target.Position, back, out RaycastHit hit, distance, Layermask, own))
            {
                placed = MathF.Max(distanceMin, hit.Distance - WallMargin);
            }
        }

        PlacedDistance = placed;
        Transform.Rotation = rotation;
        Transform.Position = target.Position + (back * placed);

        velocityX = Mathf.Lerp(velocityX, 0f, Time.DeltaTime * smoothTime);
        velocityY = Mathf.Lerp(velocityY, 0f, Time.DeltaTime * smoothTime);
    }
}
