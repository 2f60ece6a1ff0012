using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// Turns a flat object into a mirror: before a camera draws it, the scene is drawn mirrored in the
/// object's plane (its up axis is the normal) into a texture handed to its material as
/// "_ReflectionTex". Use it with <see cref="ShaderKind.Reflective"/> materials (showroom floor,
/// wet road). Layer 4 never shows in mirrors, and mirrors do not show inside other mirrors.
/// </summary>
public sealed class PlanarMirror : Component
{
    /// <summary>The layer never drawn into mirrors (water and other mirrors live there).</summary>
    public const int ExcludedLayer = 4;

    static readonly ComponentRegistry<PlanarMirror> Registry = new();

    /// <summary>Width and height of the reflection texture in pixels (capped by the quality level).</summary>
    public int TextureSize = 512;

    /// <summary>How far the clip plane sits off the surface, so objects touching the mirror do not flicker.</summary>
    public float ClipPlaneOffset = 0.07f;

    /// <summary>Layers drawn in the reflection (layer 4 never is).</summary>
    public int ReflectLayers = -1;

    // One picture per camera that draws the mirror: a second camera sees the mirror from its own
    // place, so it cannot borrow the first camera's reflection.
    readonly Dictionary<Camera, View> views = new(ReferenceEqualityComparer.Instance);

    /// <summary>The reflection picture last handed to the material (the one of the camera drawing now).</summary>
    public RenderTexture? ReflectionTexture { get; private set; }

    /// <summary>Reflections drawn so far, over all cameras.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Cameras that have a reflection picture of this mirror now.</summary>
    public int ViewCount => views.Count;

    /// <summary>The reflection picture made for <paramref name="camera"/>, if it has drawn the mirror since it was enabled.</summary>
    public RenderTexture? TextureFor(Camera camera) => views.TryGetValue(camera, out View? v) ? v.Texture : null;

    /// <summary>Reflections drawn for <paramref name="camera"/>.</summary>
    public int RenderCountFor(Camera camera) => views.TryGetValue(camera, out View? v) ? v.Renders : 0;

    /// <summary>World-space plane (normal, d) with the offset applied: points p with n·p + d &lt; 0 are behind it.</summary>
    public Vector4 Plane
    {
        get
        {
            Vector3 n = Vector3.Normalize(Transform.Up);
            Vector3 p = Transform.Position;
            return new Vector4(n, -Vector3.Dot(n, p) - ClipPlaneOffset);
        }
    }

    /// <summary>The matrix that mirrors world points in <see cref="Plane"/> (row-vector convention).</summary>
    public Matrix4x4 ReflectionMatrix
    {
        get
        {
            Vector4 pl = Plane;
            float a = pl.X, b = pl.Y, c = pl.Z, d = pl.W;

            // The usual reflection matrix, transposed for System.Numerics' row vectors.
            return new Matrix4x4(
                1 - (2 * a * a), -2 * a * b, -2 * a * c, 0,
                -2 * a * b, 1 - (2 * b * b), -2 * b * c, 0,
                -2 * a * c, -2 * b * c, 1 - (2 * c * c), 0,
                -2 * a * d, -2 * b * d, -2 * c * d, 1);
        }
    }

    internal static void GetAll(List<PlanarMirror> into, Runtime? runtime) => Registry.GetAll(into, runtime);

    /// <summary>
    /// Gets <paramref name="camera"/>'s picture (made or resized to the quality level's size and the
    /// view's aspect) and hands it to the material, so the camera's draw samples its own reflection.
    /// </summary>
    internal RenderTexture EnsureTexture(Camera camera, int maxSize, int aspectWidth, int aspectHeight)
    {
        // Keep the screen's aspect so the picture lines up when sampled by screen position.
        int size = Math.Clamp(TextureSize, 16, Math.Max(16, maxSize));
        float aspect = aspectHeight <= 0 ? 1f : aspectWidth / (float)aspectHeight;
        int w = aspect >= 1f ? size : Math.Max(16, (int)(size * aspect));
        int h = aspect >= 1f ? Math.Max(16, (int)(size / aspect)) : size;
        if (!views.TryGetValue(camera, out View? view))
        {
            DropDestroyedCameras();
            view = new View(new RenderTexture(w, h, "__MirrorReflection" + GameObject.Name + " for " + camera.GameObject.Name));
            views[camera] = view;
        }
        else
        {
            view.Texture.Resize(w, h);
        }

        ReflectionTexture = view.Texture;
        if (GetComponent<MeshRenderer>() is { Material: { } m } && m.GetTexture("_ReflectionTex") != view.Texture)
        {
            m.SetTexture("_ReflectionTex", view.Texture);
        }

        return view.Texture;
    }

    /// <summary>Whether <paramref name="camera"/>'s picture is due at <paramref name="frame"/> (every <paramref name="interval"/> frames; 0 = once).</summary>
    internal bool IsDue(Camera camera, int frame, int interval)
    {
        int last = views.TryGetValue(camera, out View? v) ? v.LastRenderedFrame : -1;
        return last < 0 || (interval > 0 && frame - last >= interval);
    }

    internal void MarkRendered(Camera camera, int frame)
    {
        if (views.TryGetValue(camera, out View? v))
        {
            v.LastRenderedFrame = frame;
            v.Renders++;
        }

        RenderCount++;
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable()
    {
        Registry.Remove(this);

        // The renderer frees a picture nobody draws into; the material must not keep showing a stale one.
        if (GetComponent<MeshRenderer>() is { Material: { } m } && ReflectionTexture is not null && m.GetTexture("_ReflectionTex") == ReflectionTexture)
        {
            m.SetTexture("_ReflectionTex", null);
        }

        views.Clear();
        ReflectionTexture = null;
    }

    void DropDestroyedCameras()
    {
        List<Camera>? gone = null;
        foreach (Camera c in views.Keys)
        {
            if (c.IsDestroyed)
            {
                (gone ??= []).Add(c);
            }
        }

        if (gone is not null)
        {
            foreach (Camera c in gone)
            {
                views.Remove(c);
            }
        }
    }

    sealed class View(RenderTexture texture)
    {
        public RenderTexture Texture { get; } = texture;

        public int LastRenderedFrame { get; set; } = -1;

        public int Renders { get; set; }
    }
}
