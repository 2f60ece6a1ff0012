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

    /// <summary>The reflection picture; made on the first draw, remade when the size changes, dropped when disabled.</summary>
    public RenderTexture? ReflectionTexture { get; private set; }

    /// <summary>Reflections drawn so far.</summary>
    public int RenderCount { get; private set; }

    internal int LastRenderedFrame { get; set; } = -1;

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

    internal RenderTexture EnsureTexture(int maxSize, int aspectWidth, int aspectHeight)
    {
        // Keep the screen's aspect so the picture lines up when sampled by screen position.
        int size = Math.Clamp(TextureSize, 16, Math.Max(16, maxSize));
        float aspect = aspectHeight <= 0 ? 1f : aspectWidth / (float)aspectHeight;
        int w = aspect >= 1f ? size : Math.Max(16, (int)(size * aspect));
        int h = aspect >= 1f ? Math.Max(16, (int)(size / aspect)) : size;
        if (ReflectionTexture is null)
        {
            ReflectionTexture = new RenderTexture(w, h, "__MirrorReflection" + GameObject.Name);
        }
        else
        {
            ReflectionTexture.Resize(w, h);
        }

        if (GetComponent<MeshRenderer>() is { Material: { } m })
        {
            if (m.GetTexture("_ReflectionTex") != ReflectionTexture)
            {
                m.SetTexture("_ReflectionTex", ReflectionTexture);
            }
        }

        return ReflectionTexture;
    }

    internal void MarkRendered(int frame)
    {
        LastRenderedFrame = frame;
        RenderCount++;
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable()
    {
        Registry.Remove(this);
        ReflectionTexture = null;
    }
}
