using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

public enum CameraClear
{
    Sky,
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// A view into the scene. Enabled cameras render in order of <see cref="Depth"/> (lowest first),
/// each into its <see cref="TargetTexture"/> or into its <see cref="Viewport"/> of the window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> Enabled_ = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    public float Depth;

    public CameraClear Clear = CameraClear.Sky;

    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Part of the window, in 0–1 units from the bottom left (x, y, width, height).</summary>
    public Vector4 Viewport = new(0f, 0f, 1f, 1f);

    /// <summary>Bit per layer; objects on layers not in the mask are not drawn.</summary>
    public int CullingMask = -1;

    public RenderTexture? TargetTexture;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            lock (Enabled_)
            {
                foreach (Camera c in Enabled_)
                {
                    if (c.IsActiveAndEnabled && c.GameObject.CompareTag(MainCameraTag) && c.GameObject.Runtime == Runtime.Current)
                    {
                        return c;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>Enabled cameras of the running engine, sorted by depth.</summary>
    public static void GetAll(List<Camera> into)
    {
        into.Clear();
        lock (Enabled_)
        {
            foreach (Camera c in Enabled_)
            {
                if (c.IsActiveAndEnabled && c.GameObject.Runtime == Runtime.Current)
                {
                    into.Add(c);
                }
            }
        }

        into.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    protected internal override void OnEnable()
    {
        lock (Enabled_)
        {
            Enabled_.Add(this);
        }
    }

    protected internal override void OnDisable()
    {
        lock (Enabled_)
        {
            Enabled_.Remove(this);
        }
    }

    public float Aspect(float screenWidth, float screenHeight)
    {
        float w = TargetTexture?.Width ?? (screenWidth * Viewport.Z);
        float h = TargetTexture?.Height ?? (screenHeight * Viewport.W);
        return h <= 0f ? 1f : w / h;
    }

    /// <summary>View matrix in the game's left-handed frame (camera looks along its +Z).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;

    /// <summary>World point to screen pixels (origin bottom left) and depth in metres along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float aspect = Aspect(screenWidth, screenHeight);
        float f = 1f / MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = MathF.Max(v.Z, 1e-5f);
        float ndcX = v.X * f / aspect / z;
        float ndcY = v.Y * f / z;
        float x = ((ndcX * 0.5f) + 0.5f) * screenWidth * Viewport.Z + (Viewport.X * screenWidth);
        float y = ((ndcY * 0.5f) + 0.5f) * screenHeight * Viewport.W + (Viewport.Y * screenHeight);
        return new Vector3(x, y, v.Z);
    }

    /// <summary>A ray from the camera through a screen pixel (origin bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight)
    {
        float aspect = Aspect(screenWidth, screenHeight);
        float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
        float ndcX = (((screen.X - (Viewport.X * screenWidth)) / (screenWidth * Viewport.Z)) * 2f) - 1f;
        float ndcY = (((screen.Y - (Viewport.Y * screenHeight)) / (screenHeight * Viewport.W)) * 2f) - 1f;
        var local = new Vector3(ndcX * t * aspect, ndcY * t, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }
}
