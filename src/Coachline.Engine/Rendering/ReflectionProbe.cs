using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// Captures the scene around its position into <see cref="Texture"/>: six 90° views laid out as a
/// 3 × 2 atlas (+X, −X, +Y / −Y, +Z, −Z). Lit materials with "_Reflectivity" above 0 mirror the
/// nearest probe by their reflection vector (glossy paint, chrome, glass).
/// </summary>
public sealed class ReflectionProbe : Component
{
    /// <summary>Faces of a capture (the six axis directions).</summary>
    public const int FaceCount = 6;

    static readonly ComponentRegistry<ReflectionProbe> Registry = new();

    /// <summary>Width and height of one face in pixels (capped by the quality level).</summary>
    public int Resolution = 128;

    public ReflectionRefreshMode RefreshMode = ReflectionRefreshMode.EveryFrame;

    /// <summary>Seconds between captures in <see cref="ReflectionRefreshMode.Interval"/> mode.</summary>
    public float RefreshInterval = 0.5f;

    public float NearClip = 0.1f;

    public float FarClip = 300f;

    /// <summary>Layers drawn into the probe.</summary>
    public int CullingMask = -1;

    /// <summary>How far the probe lends its picture to surfaces (metres); the nearest probe in range wins.</summary>
    public float InfluenceRadius = 50f;

    /// <summary>
    /// Layers of the renderers that may use this probe's picture. A probe placed under a floor to
    /// mirror it leaves the coaches out, or their paint would show the view from below the road.
    /// </summary>
    public int ReceiverLayers = -1;

    bool requested = true;

    // The face the running refresh draws next; 0 when no refresh is under way.
    int nextFace;

    /// <summary>The captured atlas; made on first use, resized when <see cref="Resolution"/> changes.</summary>
    public RenderTexture? Texture { get; private set; }

    /// <summary>Captures done so far.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Real time of the last capture (seconds since start-up of the renderer's clock).</summary>
    public double LastRenderTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Asks for a capture at the next frame.</summary>
    public void RenderProbe() => requested = true;

    internal static void GetAll(List<ReflectionProbe> into, Runtime? runtime) => Registry.GetAll(into, runtime);

    /// <summary>Whether the probe wants a capture now; <paramref name="frameNumber"/> paces the quality level's interval.</summary>
    internal bool IsDue(double now, int frameNumber, int qualityInterval)
    {
        if (requested)
        {
            return true;
        }

        if (qualityInterval <= 0)
        {
            return false;
        }

        return RefreshMode switch
        {
            ReflectionRefreshMode.EveryFrame => frameNumber % qualityInterval == 0,
            ReflectionRefreshMode.Interval => now - LastRenderTime >= Math.Max(RefreshInterval, 0f),
            _ => false,
        };
    }

    /// <summary>Whether a renderer on <paramref name="layer"/> may show this probe.</summary>
    public bool LendsTo(int layer) => (ReceiverLayers & (1 << (layer & 31))) != 0;

    /// <summary>
    /// The faces to draw this frame at quality <paramref name="quality"/>: the first capture draws all
    /// six at once (nothing to show before it); later refreshes start when due and draw at most the
    /// level's faces per update, one update every reflection interval, until all six are new.
    /// </summary>
    internal (int First, int Count) PlanFaces(double now, int frameNumber, QualityLevel quality)
    {
        if (RenderCount == 0)
        {
            return (0, FaceCount);
        }

        int interval = quality.ReflectionInterval;
        if (nextFace == 0 && !IsDue(now, frameNumber, interval))
        {
            return (0, 0);
        }

        if (nextFace > 0 && interval > 1 && frameNumber % interval != 0)
        {
            return (nextFace, 0);
        }

        int count = Math.Min(Math.Clamp(quality.ProbeFacesPerUpdate, 1, FaceCount), FaceCount - nextFace);
        return (nextFace, count);
    }

    /// <summary>Notes <paramref name="count"/> faces drawn; the capture counts once all six are new.</summary>
    internal void MarkFacesRendered(int count, double now)
    {
        requested = false;
        nextFace = RenderCount == 0 ? FaceCount : nextFace + count;
        if (nextFace >= FaceCount)
        {
            nextFace = 0;
            RenderCount++;
            LastRenderTime = now;
        }
    }

    internal RenderTexture EnsureTexture(int maxFace)
    {
        int face = Math.Clamp(Resolution, 16, Math.Max(16, maxFace));
        if (Texture is null)
        {
            Texture = new RenderTexture(face * 3, face * 2, "ReflectionProbe " + GameObject.Name);
        }
        else
        {
            Texture.Resize(face * 3, face * 2);
        }

        return Texture;
    }

    protected internal override void OnEnable()
    {
        requested = true;
        Registry.Add(this);
    }

    protected internal override void OnDisable() => Registry.Remove(this);
}
