using System.Diagnostics;
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Coachline.Engine.Rendering.Material;
using Mesh = Coachline.Engine.Rendering.Mesh;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Draws the running engine's cameras with raylib. Frame: BeginDrawing → reflection probes →
/// cameras in depth order (each: mirrors it sees, sky or clear, opaque renderers batched by
/// material and mesh, see-through renderers back to front, image effects) → the UI modules draw
/// on top in their own Render hooks → debug GUI → <see cref="FrameEnded"/> takes any requested
/// screenshot and presents. Must be used on the thread that opened the window.
/// </summary>
public sealed partial class RenderModule : IFrameOutput, IScreenCapture, IDisposable
{
    static readonly Material DefaultMaterial = new("Default-Material");

    // The fog of an outdoor scene with the default settings, on opaque geometry.
    const LitFeatures WorldFog = LitFeatures.Fog | LitFeatures.FogExp | LitFeatures.VertexFog;

    readonly List<Camera> cameras = [];
    readonly List<MeshRenderer> renderers = [];
    readonly List<Light> lightScratch = [];
    readonly List<DrawItem> opaque = [];
    readonly List<DrawItem> transparent = [];
    readonly List<GpuMesh> meshes = [];
    readonly List<GpuTexture> textures = [];
    readonly Dictionary<RenderTexture, GpuRenderTarget> renderTargets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> staleTargets = [];
    readonly Stopwatch clock = Stopwatch.StartNew();
    Matrix4x4[] instanceTransforms = new Matrix4x4[256];

    bool initialized;
    bool disposed;
    bool drawing;
    readonly LitPrograms litPrograms = new();
    ShaderProgram? sky;

    // Counts scene passes, so each lit variant gets the pass's values once, when first used in it.
    int pass;
    int submitted;
    int nextSubmission;
    int partTriangles;
    int skyViewPos, skySunDir, skySunColor, skyParams, skyTop, skyHorizon, skyGround;
    GpuMesh? skyMesh;
    Raylib_cs.Texture2D cloudTexture;

    // Per-pass scene values, set once per view.
    Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
    Vector3 sunColor;
    QualityLevel quality = QualitySettings.Level(QualitySettings.DefaultLevel);

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Triangles in each part the opaque pass is handed to the GPU in; 0 hands it over whole. A
    /// software renderer sorts everything it is given into screen tiles on the drawing thread
    /// before its rasteriser threads start on it, so in parts they rasterise one part while the
    /// next is still being sorted. The window sets this for software renderers; hardware GL takes
    /// the pass whole.
    /// </summary>
    public int SubmissionPartTriangles { get; set; }

    /// <summary>
    /// Whether a quality's render scale below 1 is used. On a software renderer the stretched copy
    /// of the smaller picture costs more than the pixels it spares (Low draws faster at full size
    /// at 1280 × 720 and at 1920 × 1080), so the window turns it off there.
    /// </summary>
    public bool ScalesDown { get; set; } = true;

    /// <summary>Times the GPU was handed work before the end of the last frame (see <see cref="SubmissionPartTriangles"/>).</summary>
    public int EarlySubmissions { get; private set; }

    /// <summary>Draw calls issued in the last frame (an instanced batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers drawn in the last frame, over all passes.</summary>
    public int DrawnRenderers { get; private set; }

    /// <summary>Draws of the last frame that used the lit shader's highlight and sheen (a batch counts once).</summary>
    public int SpecularDraws { get; private set; }

    /// <summary>Meshes, textures and render targets currently on the GPU (for the memory benchmark).</summary>
    public int UploadedMeshes => meshes.Count + textures.Count + renderTargets.Count + cameraTargets.Count;

    /// <summary>False when a shader fell back to the simple one (logged once at start-up).</summary>
    public bool ShadersCompiled => initialized && litPrograms.AllCompiled && sky is { IsFallback: false };

    public void Render(Runtime runtime)
    {
        if (disposed)
        {
            return;
        }

        EnsureInitialized();
        FrameCount++;
        DrawCalls = 0;
        EarlySubmissions = 0;
        DrawnRenderers = 0;
        SpecularDraws = 0;
        quality = QualitySettings.Current;
        BeginDrawing();
        drawing = true;

        UpdateSun(runtime);
        PrepareSky();
        BeginFrameTarget(out int outWidth, out int outHeight);
        DrawStagedSceneUnseen(runtime, outWidth, outHeight);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        RenderProbes(runtime);

        Camera.GetAll(cameras);
        for (int i = 0; i < cameras.Count; i++)
        {
            RenderCamera(runtime, cameras[i], outWidth, outHeight);
        }

        BindFrameTargetFor2D();
        SweepUnused();
    }

    public void FrameEnded(Runtime runtime)
    {
        if (!drawing)
        {
            return;
        }

        FinishCapture();
        EndDrawing();
        drawing = false;
    }

    void EnsureInitialized()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        // The common variants up front (and a broken lit source shows at start-up); the rest come on first use.
        foreach (LitFeatures f in (ReadOnlySpan<LitFeatures>)[LitFeatures.VertexLight | LitFeatures.VertexShade, WorldFog | LitFeatures.SoftAmbient | LitFeatures.Specular, WorldFog | LitFeatures.SoftAmbient | LitFeatures.VertexLight | LitFeatures.VertexShade])
        {
            litPrograms.Get(f, false);
            litPrograms.Get(f, true);
        }

        sky = ShaderProgram.Load("Sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        skyViewPos = sky.Location("uViewPos");
        skySunDir = sky.Location("uSunDir");
        skySunColor = sky.Location("uSunColor");
        skyParams = sky.Location("uSkyParams");
        skyTop = sky.Location("uSkyTop");
        skyHorizon = sky.Location("uSkyHorizon");
        skyGround = sky.Location("uSkyGround");
        // Fine enough that the baked sky's texture coordinates, interpolated across each facet, point
        // where the pixel looks (a twice as fine dome changes a handful of pixels by 5 of 255), and
        // coarse enough that its vertices, which software GL shades on the frame's own thread, cost little.
        skyMesh = new GpuMesh(Primitives.Sphere(1f, 32, 16, "Sky dome"));
        cloudTexture = CloudTexture.Upload(256);
        sky.SetTexture(0, cloudTexture.Id);
        InitializeSky();
        InitializeEffects();
        Log.Info(ShadersCompiled ? "Renderer ready (lit, sky and effect shaders compiled)." : "Renderer ready with fallback shaders.");
    }

    void UpdateSun(Runtime runtime)
    {
        Light? sun = RenderSettings.Sun;
        if (sun is null || !sun.IsActiveAndEnabled)
        {
            sun = Light.FindSun(runtime, lightScratch);
        }

        if (sun is null)
        {
            sunColor = Vector3.Zero;
            return;
        }

        Vector3 f = sun.Transform.Forward;
        sunDirection = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : -Vector3.UnitY;
        sunColor = RaylibMath.ToLinear(sun.Color) * MathF.Max(0f, sun.Intensity);
    }

    GpuMesh? GpuFor(Mesh mesh)
    {
        if (mesh.BackendData is not GpuMesh gpu)
        {
            gpu = new GpuMesh(mesh);
            mesh.BackendData = gpu;
            meshes.Add(gpu);
        }

        gpu.LastUsedFrame = FrameCount;
        return gpu.Ensure() ? gpu : null;
    }

    uint TextureId(Texture? texture)
    {
        switch (texture)
        {
            case Rendering.Texture2D t2:
                if (t2.BackendData is not GpuTexture gt)
                {
                    gt = new GpuTexture(t2);
                    t2.BackendData = gt;
                    textures.Add(gt);
                }

                gt.LastUsedFrame = FrameCount;
                return gt.Ensure().Id;
            case RenderTexture rt:
                return renderTargets.TryGetValue(rt, out GpuRenderTarget? target) && target.IsValid ? target.Handle.Texture.Id : 0u;
            default:
                return 0u;
        }
    }

    GpuRenderTarget TargetFor(RenderTexture rt)
    {
        if (!renderTargets.TryGetValue(rt, out GpuRenderTarget? target))
        {
            target = new GpuRenderTarget();
            renderTargets[rt] = target;
            rt.BackendData = target;
        }

        target.LastUsedFrame = FrameCount;
        target.Ensure(rt.Width, rt.Height);
        return target;
    }

    /// <summary>Frees uploads nobody drew for a while (meshes of unloaded scenes, dropped mirror textures).</summary>
    void SweepUnused()
    {
        const int Idle = 600;
        if (FrameCount % 300 != 0)
        {
            return;
        }

        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (FrameCount - meshes[i].LastUsedFrame > Idle)
            {
                meshes[i].Dispose();
                meshes.RemoveAt(i);
            }
        }

        for (int i = textures.Count - 1; i >= 0; i--)
        {
            if (FrameCount - textures[i].LastUsedFrame > Idle)
            {
                textures[i].Dispose();
                textures.RemoveAt(i);
            }
        }

        // Every idle target goes in one sweep: freeing one per sweep fell behind as soon as
        // scenes came and went faster than one per five seconds, each with mirrors and probes
        // of its own.
        staleTargets.Clear();
        foreach (KeyValuePair<RenderTexture, GpuRenderTarget> pair in renderTargets)
        {
            if (FrameCount - pair.Value.LastUsedFrame > Idle)
            {
                staleTargets.Add(pair.Key);
            }
        }

        foreach (RenderTexture stale in staleTargets)
        {
            renderTargets[stale].Dispose();
            renderTargets.Remove(stale);
            stale.BackendData = null;
        }

        staleTargets.Clear();

        SweepCameraTargets(Idle);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!initialized)
        {
            return;
        }

        foreach (GpuMesh m in meshes)
        {
            m.Dispose();
        }

        foreach (GpuTexture t in textures)
        {
            t.Dispose();
        }

        foreach (GpuRenderTarget t in renderTargets.Values)
        {
            t.Dispose();
        }

        meshes.Clear();
        textures.Clear();
        renderTargets.Clear();
        skyMesh?.Dispose();
        if (cloudTexture.Id != 0)
        {
            UnloadTexture(cloudTexture);
        }
        DisposeEffects();
        DisposeSky();
        DisposeCapture();
        litPrograms.Dispose();
        sky?.Dispose();
    }
}
