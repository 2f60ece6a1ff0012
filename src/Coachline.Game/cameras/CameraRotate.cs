/*
 * Turns drags, wheel movement and idle time into goal angles and a goal distance, then eases the
 * camera towards them in LateUpdate. Init seeds that state on enable from the camera's rotation
 * and averageDistance, so set targetObject and averageDistance before enabling. Turn settles the
 * rotation first and the position is derived from it, which keeps view and placement in step.
 */
using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Cameras;

/// <summary>
/// A damped orbit round a point that, left alone, starts turning slowly by itself. Dragging turns
/// it, the wheel zooms in proportion to the distance. It starts from the camera's own pose: the
/// start angles are read signed, so a camera looking 20° down starts at a pitch of 20.
/// </summary>
public sealed class CameraRotate : Component
{
    public Transform? targetObject;
    public Vector3 targetOffset;
    public float averageDistance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomSpeed = 40;
    public float zoomDampening = 5f;
    public float rotateOnOff = 1f;

    float xDeg;
    float yDeg;
    float currentDistance;
    float desiredDistance;
    Quaternion currentRotation;
    Quaternion desiredRotation;
    Quaternion rotation;
    Vector3 position;
    float idleTimer;
    float idleSmooth;

    public float Yaw => xDeg;

    public float Pitch => yDeg;

    public float DesiredDistance => desiredDistance;

    public float CurrentDistance => currentDistance;

    public bool AutoTurning => idleSmooth > 0f;

    protected override void Start() => Init();

    protected override void OnEnable() => Init();

    void Init()
    {
        // Without a target, a pivot is made averageDistance ahead of the camera and kept in
        // targetObject, so later calls reuse it.
        if (targetObject == null)
        {
            var go = new GameObject("Cam Target");
            go.Transform.Position = Transform.Position + (Transform.Forward * averageDistance);
            targetObject = go.Transform;
        }

        currentDistance = desiredDistance = averageDistance;
        position = Transform.Position;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        Vector3 e = Rotations.ToSignedEuler(Transform.Rotation);
        xDeg = e.Y;
        yDeg = e.X;
        idleTimer = 0f;
        idleSmooth = 0f;
        position = targetObject.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) - targetOffset;
    }

    protected override void LateUpdate()
    {
        if (targetObject == null)
        {
            return;
        }

        if (Input.GetMouseButton(2) && Input.GetKey(Key.LeftAlt) && Input.GetKey(Key.LeftControl))
        {
            // Scales with distance: an axis value of 1 at distance 5 and zoomSpeed 40 moves the
            // goal by 0.5.
            desiredDistance -= Input.GetAxis("Mouse Y") * 0.02f * zoomSpeed * 0.125f * MathF.Abs(desiredDistance);
        }
        else if (Input.GetMouseButton(0))
        {
            xDeg += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            yDeg -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            yDeg = OrbitAngles.ClampAngle(yDeg, yMinLimit, yMaxLimit);
            Turn(zoomDampening * 0.02f);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            // Counts a fixed 0.02 per frame, not real time, so a rotateOnOff of 1 takes about 50
            // idle frames; zero or less turns self-turning off.
            idleTimer += 0.02f;
            if (idleTimer > rotateOnOff && rotateOnOff > 0f)
            {
                // Grows from 0.0001 on the first step and speeds up until capped at 1, where
                // xSpeed 200 gives 0.2° per frame.
                idleSmooth = Mathf.Clamp(idleSmooth + ((idleSmooth + 0.02f) * 0.005f), 0f, 1f);
                xDeg += idleSmooth * xSpeed * 0.001f;
            }

            yDeg = OrbitAngles.ClampAngle(yDeg, yMinLimit, yMaxLimit);
            // Closes 20 % of the gap per frame at the default dampening, against 10 % while
            // dragging.
            Turn(zoomDampening * 0.02f * 2f);
        }

        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * 0.02f * zoomSpeed * MathF.Abs(desiredDistance);
        desiredDistance = Mathf.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance = Mathf.Lerp(currentDistance, desiredDistance, zoomDampening * 0.02f);
        // The offset is subtracted, so a positive Y lowers the camera. The zoom-drag branch skips
        // Turn, so the last rotation is used.
        position = targetObject.Position - ((Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + targetOffset);
        Transform.Position = position;
    }

    void Turn(float t)
    {
        // Eases from the transform's actual rotation, so a turn made elsewhere is blended out
        // rather than overwritten at once.
        desiredRotation = Rotations.Euler(yDeg, xDeg, 0f);
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Normalize(Quaternion.Lerp(currentRotation, desiredRotation, Mathf.Clamp01(t)));
        Transform.Rotation = rotation;
    }
}
