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

    /// <summary>
    /// Half the width of the bundle of line tests the pull-in makes (one down the middle, four
    /// round it): wide enough to hold the whole near plane, not only its centre, out of a wall.
    /// </summary>
    public float ViewRadius = 0.5f;

    /// <summary>Height over the target's roof the camera rises to when a wall would push it into the target.</summary>
    public float OverRoofHeight = 2.5f;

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
        if (Input.Input.Bindings.Pressed(Input.Input.State, DriveAction.Camera))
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

    /// <summary>
    /// Pulls <paramref name="point"/> in toward <paramref name="focus"/> until the view is clear of
    /// every solid (walls, buildings, the camera-only tree crowns), testing a bundle of lines so
    /// the near plane stays out too. Pulled in so far that the camera would sit inside its own
    /// target, where the near plane cuts the coach open, it rises over the roof instead.
    /// </summary>
    Vector3 KeepOutOfWalls(Vector3 focus, Vector3 point, Rigidbody? own)
    {
        Vector3 ray = point - focus;
        float length = ray.Length();
        if (length < 1e-3f || GameObject.Runtime?.GetModule<PhysicsModule>() is not { } physics)
        {
            return point;
        }

        Vector3 dir = ray / length;
        float clear = ClearDistance(physics, focus, dir, length, own);
        if (clear >= length)
        {
            return point;
        }

        float keep = Math.Max(0.5f, clear - WallMargin);
        if (keep >= InsideTarget(focus, dir))
        {
            return focus + (dir * keep);
        }

        // Over the roof, a little behind the middle, looking down at the coach.
        Vector3 back = new(dir.X, 0f, dir.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Target!.Forward;
        Vector3 over = focus + new Vector3(0f, RoofAbove(focus) + OverRoofHeight, 0f) + (back * 2f);
        Vector3 up = over - focus;
        float upLength = up.Length();
        float upClear = ClearDistance(physics, focus, up / upLength, upLength, own);
        return upClear >= upLength ? over : focus + (dir * keep);
    }

    /// <summary>How far along <paramref name="dir"/> the view is clear, over the bundle of line tests.</summary>
    float ClearDistance(PhysicsModule physics, Vector3 focus, Vector3 dir, float length, Rigidbody? own)
    {
        Vector3 side = Vector3.Cross(dir, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        Vector3 lift = Vector3.Cross(side, dir);
        float clear = length + WallMargin;
        int mask = ObstacleMask | (1 << LayerMask.CameraOnlyLayer);

        // The outer lines start at the focus too and fan out to the rim of the view at the camera.
        Span<Vector3> ends = stackalloc Vector3[5];
        ends[0] = dir * length;
        ends[1] = ends[0] + (side * ViewRadius);
        ends[2] = ends[0] - (side * ViewRadius);
        ends[3] = ends[0] + (lift * ViewRadius);
        ends[4] = ends[0] - (lift * ViewRadius);

        // One look into the collision tree for all five lines, each as long as the test makes it.
        Vector3 min = focus, max = focus;
        for (int i = 0; i < 5; i++)
        {
            float endLength = ends[i].Length();
            Vector3 tip = focus + (ends[i] * ((endLength + WallMargin) / endLength));
            min = Vector3.Min(min, tip);
            max = Vector3.Max(max, tip);
        }

        Vector3 pad = new(0.05f);
        physics.BeginRayBundle(min - pad, max + pad, mask, false, own);
        for (int i = 0; i < 5; i++)
        {
            Vector3 end = ends[i];
            float endLength = end.Length();
            if (physics.RaycastInBundle(focus, end, out RaycastHit hit, endLength + WallMargin))
            {
                clear = Math.Min(clear, hit.Distance * (length / endLength));
            }
        }

        return clear;
    }

    /// <summary>Distance from the focus, along <paramref name="dir"/>, to where the camera is out of the target's chassis box (and its near plane with it).</summary>
    float InsideTarget(Vector3 focus, Vector3 dir)
    {
        if (Target is null || Target.GameObject.GetComponent<BoxCollider>() is not { } box)
        {
            return 0f;
        }

        // Slab test in the box's own space for the far side the line leaves through.
        Vector3 o = Target.InverseTransformPoint(focus) - box.Center;
        Vector3 d = Vector3.Transform(dir, Quaternion.Conjugate(Target.Rotation));
        Vector3 half = box.Size * 0.5f;
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (Math.Abs(da) > 1e-6f)
            {
                exit = Math.Min(exit, ((da > 0f ? ha : -ha) - oa) / da);
            }
        }

        float near = Camera?.NearClip ?? 0.3f;
        return float.IsFinite(exit) ? Math.Max(0f, exit) + (near * 2f) + 0.3f : 0f;
    }

    /// <summary>Height of the target's roof (the top of its chassis box) above <paramref name="focus"/>.</summary>
    float RoofAbove(Vector3 focus)
    {
        if (Target is null || Target.GameObject.GetComponent<BoxCollider>() is not { } box)
        {
            return 1f;
        }

        float top = Target.TransformPoint(box.Center + new Vector3(0f, box.Size.Y * 0.5f, 0f)).Y;
        return Math.Max(0f, top - focus.Y);
    }
}
