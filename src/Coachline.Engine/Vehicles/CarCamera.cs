using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// The camera rig that follows the player's coach: a damped chase camera that drops back and
/// widens its view with speed, pulls in when a wall stands between it and the coach, and a
/// cockpit view; C cycles the views. The rig carries a <see cref="GrayscaleEffect"/> and a
/// <see cref="BlurEffect"/> on child objects, both off until the game switches them on.
/// </summary>
public sealed class CarCamera : Component
{
    Vector3 velocity;
    bool placed;
    Transform? driverViewOf;
    Transform? driverView;

    public Transform? Target;

    public CameraView View = CameraView.FarChase;

    public float FarDistance = 15f;

    public float FarHeight = 5.5f;

    public float NearDistance = 9.5f;

    public float NearHeight = 3.6f;

    /// <summary>Eye point in the target's space for the cockpit view.</summary>
    public Vector3 CockpitOffset = new(-0.6f, 2.3f, 4.6f);

    /// <summary>A child of the target with this name marks the driver's eyes; the cockpit view sits there instead of at <see cref="CockpitOffset"/>.</summary>
    public const string DriverViewName = "DriverView";

    /// <summary>Height above the target's origin the chase views look at.</summary>
    public float LookHeight = 1.8f;

    /// <summary>Extra distance per km/h, up to <see cref="MaxSpeedDistance"/>.</summary>
    public float DistancePerKmh = 0.03f;

    public float MaxSpeedDistance = 4f;

    public float BaseFieldOfView = 60f;

    public float FieldOfViewPerKmh = 0.12f;

    public float MaxFieldOfView = 78f;

    /// <summary>Seconds the position takes to catch up.</summary>
    public float SmoothTime = 0.18f;

    /// <summary>Layers that block the camera (walls, buildings); the coach's own layer is best left out.</summary>
    public int ObstacleMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Gap kept between the camera and a blocking surface, m.</summary>
    public float WallMargin = 0.4f;

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>Builds a rig object: camera, chase component and the two image effects, switched off.</summary>
    public static CarCamera CreateRig(Transform? target, string name = "CarCameraRig")
    {
        var rig = new GameObject(name) { Tag = Camera.MainCameraTag };
        rig.AddComponent<Camera>();
        var chase = rig.AddComponent<CarCamera>();
        chase.Target = target;

        var grey = new GameObject("GrayscaleEffect");
        grey.Transform.SetParent(rig.Transform, false);
        grey.AddComponent<GrayscaleEffect>().Enabled = false;
        var blur = new GameObject("BlurEffect");
        blur.Transform.SetParent(rig.Transform, false);
        blur.AddComponent<BlurEffect>().Enabled = false;
        return chase;
    }

    /// <summary>Puts the camera straight on its chase point at the next update, with no glide (after another camera had it).</summary>
    public void Snap()
    {
        placed = false;
        velocity = Vector3.Zero;
    }

    public void NextView()
    {
        View = View == CameraView.Cockpit ? CameraView.FarChase : View + 1;
        placed = false;
    }

    protected internal override void LateUpdate()
    {
        if (Input.Input.GetKeyDown(Key.C))
        {
            NextView();
        }

        if (Target == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        CarController? car = Target.GameObject.GetComponent<CarController>();
        float speed = car?.SpeedKmh ?? 0f;
        if (Camera is { } cam)
        {
            float fov = Math.Min(MaxFieldOfView, BaseFieldOfView + (speed * FieldOfViewPerKmh));
            cam.FieldOfView = View == CameraView.Cockpit ? BaseFieldOfView : fov;
        }

        if (View == CameraView.Cockpit)
        {
            Transform? eyes = DriverView();
            if (eyes is not null)
            {
                Transform.SetPositionAndRotation(eyes.Position, eyes.Rotation);
            }
            else
            {
                Transform.SetPositionAndRotation(Target.TransformPoint(CockpitOffset), Target.Rotation);
            }

            placed = false;
            return;
        }

        Vector3 desired = ChasePoint(speed, out Vector3 focus);
        desired = KeepOutOfWalls(focus, desired, car?.Body);
        Vector3 position = placed && dt > 0f ? Mathf.SmoothDamp(Transform.Position, desired, ref velocity, SmoothTime, dt) : desired;
        if (!placed)
        {
            velocity = Vector3.Zero;
            placed = true;
        }

        // The smoothing may lag into a wall the desired point avoided; test the smoothed point too.
        position = KeepOutOfWalls(focus, position, car?.Body);
        Transform.Position = position;
        Transform.LookAt(focus);
    }

    // Looked up once per target, not every frame.
    Transform? DriverView()
    {
        if (driverViewOf != Target)
        {
            driverViewOf = Target;
            driverView = Target?.FindDeep(DriverViewName);
        }

        return driverView;
    }

    Vector3 ChasePoint(float speedKmh, out Vector3 focus)
    {
        Transform target = Target!;
        Vector3 back = target.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        bool far = View == CameraView.FarChase;
        float distance = (far ? FarDistance : NearDistance) + Math.Min(MaxSpeedDistance, speedKmh * DistancePerKmh);
        float height = far ? FarHeight : NearHeight;
        focus = target.Position + new Vector3(0f, LookHeight, 0f);
        return target.Position - (back * distance) + new Vector3(0f, height, 0f);
    }

    Vector3 KeepOutOfWalls(Vector3 focus, Vector3 point, Rigidbody? own)
    {
        Vector3 ray = point - focus;
        float length = ray.Length();
        if (length < 1e-3f || GameObject.Runtime?.GetModule<PhysicsModule>() is not { } physics)
        {
            return point;
        }

        if (physics.Raycast(focus, ray, out RaycastHit hit, length + WallMargin, ObstacleMask, false, own))
        {
            float keep = Math.Max(0.5f, hit.Distance - WallMargin);
            return focus + (ray / length * keep);
        }

        return point;
    }
}
