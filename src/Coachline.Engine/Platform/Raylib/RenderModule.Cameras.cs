using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Transform = Coachline.Engine.Core.Transform;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>Cameras: where each draws (its texture, or its viewport of the frame) and the off-screen path for effects, render scale and anti-aliasing.</summary>
public sealed partial class RenderModule
{
    readonly Dictionary<Camera, CameraTargets> cameraTargets = new(ReferenceEqualityComparer.Instance);
    readonly List<ImageEffect> effects = [];
    readonly List<Camera> staleCameras = [];

    /// <summary>What smoothed the last camera drawn to the screen (the edge filter when multisampling could not be had).</summary>
    public AntialiasingMode AppliedAntialiasing { get; private set; }

    /// <summary>Benchmarks only: anti-aliasing to use instead of the quality's, to time its share.</summary>
    internal AntialiasingMode? AntialiasingOverride { get; set; }

    void RenderCamera(Runtime runtime, Camera camera, int outWidth, int outHeight)
    {
        int x, y, w, h;
        GpuRenderTarget? textureTarget = null;
        if (camera.TargetTexture is { } rt)
        {
            textureTarget = TargetFor(rt);
            if (!textureTarget.IsValid)
            {
                return;
            }

            x = 0;
            y = 0;
            w = textureTarget.Width;
            h = textureTarget.Height;
        }
        else
        {
            Vector4 vp = camera.Viewport;
            x = (int)MathF.Round(Math.Clamp(vp.X, 0f, 1f) * outWidth);
            y = (int)MathF.Round(Math.Clamp(vp.Y, 0f, 1f) * outHeight);
            w = (int)MathF.Round(Math.Clamp(vp.Z, 0f, 1f - Math.Clamp(vp.X, 0f, 1f)) * outWidth);
            h = (int)MathF.Round(Math.Clamp(vp.W, 0f, 1f - Math.Clamp(vp.Y, 0f, 1f)) * outHeight);
        }

        if (w <= 0 || h <= 0)
        {
            return;
        }

        RenderMirrors(runtime, camera, w, h);
        keepNextDrawList = KeepsDrawList && textureTarget is null;

        CollectEffects(camera);
        float scale = textureTarget is null && captureScale == 1 && (ScalesDown || quality.RenderScale >= 1f) ? quality.RenderScale : 1f;

        // Anti-aliasing is for the picture the player sees; cameras drawing into textures
        // (mirrors, maps) stay plain, and so does a supersized screenshot, which has k times the
        // detail already (and a 4K multisampled image would need a quarter of a gigabyte).
        AntialiasingMode aa = textureTarget is null && captureScale == 1 ? AntialiasingOverride ?? quality.Antialiasing : AntialiasingMode.None;
        int samples = aa switch { AntialiasingMode.Msaa4x => 4, AntialiasingMode.Msaa2x => 2, _ => 0 };
        bool offscreen = effects.Count > 0 || MathF.Abs(scale - 1f) > 0.01f || aa != AntialiasingMode.None;
        ViewSetup view = CameraView(camera, w, h);
        if (!offscreen)
        {
            if (textureTarget is null)
            {
                AppliedAntialiasing = AntialiasingMode.None;
            }

            BindTarget(textureTarget);
            view.X = x;
            view.Y = y;
            DrawScene(runtime, view, camera.Clear, camera.BackgroundColor);
            RestoreViewport(textureTarget, outWidth, outHeight);
            return;
        }

        CameraTargets targets = TargetsFor(camera);
        int sw = Math.Max(1, (int)(w * scale));
        int sh = Math.Max(1, (int)(h * scale));
        targets.Scene.Ensure(sw, sh);
        if (!targets.Scene.IsValid)
        {
            return;
        }

        view.X = 0;
        view.Y = 0;
        view.Width = sw;
        view.Height = sh;
        bool multisampled = samples > 0 && targets.Multisample.Ensure(sw, sh, samples);
        if (multisampled)
        {
            view.Multisampled = true;
            Rlgl.DrawRenderBatchActive();
            BeginTextureMode(targets.Multisample.Handle);
            DrawScene(runtime, view, camera.Clear, camera.BackgroundColor);
            if (effects.Count == 0 && sw == w && sh == h && textureTarget is null)
            {
                // Nothing to do to the picture on its way out: averaging the samples straight into
                // the window spares a copy of every pixel.
                targets.Multisample.ResolveToWindow(x, y);
                AppliedAntialiasing = aa;
                BindTarget(null);
                DrawCalls++;
                RestoreViewport(null, outWidth, outHeight);
                return;
            }

            targets.Multisample.ResolveInto(targets.Scene);
        }
        else
        {
            BindTarget(targets.Scene);
            DrawScene(runtime, view, camera.Clear, camera.BackgroundColor);
        }

        GpuRenderTarget result = ApplyEffects(targets, sw, sh);

        // The edge filter runs as the picture is copied out, so it costs one pass and no extra image;
        // it also stands in when multisampling could not be had.
        bool filter = aa == AntialiasingMode.EdgeFilter || (samples > 0 && !multisampled);
        if (textureTarget is null)
        {
            AppliedAntialiasing = multisampled ? aa : filter ? AntialiasingMode.EdgeFilter : AntialiasingMode.None;
        }

        if (!filter && textureTarget is null && captureScale == 1 && GlExtras.Available)
        {
            // A plain copy to the window (a render scale's stretch, or the effects' result) goes as a
            // framebuffer blit: the same picture, and on software GL cheaper than drawing the image
            // (0.1–0.2 ms a frame at 1920 × 1080 Low).
            Rlgl.DrawRenderBatchActive();
            GlExtras.Blit(result.Handle.Id, 0, sw, sh, x, y, w, h, smooth: sw != w || sh != h);
            BindTarget(null);
            DrawCalls++;
            RestoreViewport(null, outWidth, outHeight);
            return;
        }

        BindTarget(textureTarget);
        int targetHeight = textureTarget?.Height ?? outHeight;
        if (filter)
        {
            edgeFilter!.Set(edgeFilterTexel, new Vector2(1f / sw, 1f / sh));
            BeginShaderMode(edgeFilter.Shader);
        }

        // The picture is opaque: copying it without blending spares software GL a read of every
        // destination pixel.
        Rlgl.DisableColorBlend();
        DrawTexturePro(result.Handle.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(x, targetHeight - (y + h), w, h), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (filter)
        {
            EndShaderMode();
        }

        DrawCalls++;
        RestoreViewport(textureTarget, outWidth, outHeight);
    }

    ViewSetup CameraView(Camera camera, int w, int h)
    {
        float near = MathF.Max(0.01f, camera.NearClip);
        float far = MathF.Max(near + 0.01f, camera.FarClip);
        return new ViewSetup
        {
            EyePosition = camera.Transform.Position,
            WorldToCamera = camera.ViewMatrix,
            Projection = RaylibMath.Perspective(camera.FieldOfView, w / (float)h, near, far),
            Near = near,
            Far = far,
            CullingMask = camera.CullingMask,
            DrawDistance = quality.DrawDistance,
            Width = w,
            Height = h,
        };
    }

    CameraTargets TargetsFor(Camera camera)
    {
        if (!cameraTargets.TryGetValue(camera, out CameraTargets? t))
        {
            t = new CameraTargets();
            cameraTargets[camera] = t;
        }

        t.LastUsedFrame = FrameCount;
        return t;
    }

    /// <summary>Enabled effects on the camera's object and its children, in child order (none at qualities without effects).</summary>
    void CollectEffects(Camera camera)
    {
        effects.Clear();
        if (!quality.ImageEffects)
        {
            return;
        }

        AddEffects(camera.GameObject);
    }

    void AddEffects(GameObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ImageEffect e && e.IsActiveAndEnabled && IsVisibleEffect(e))
            {
                effects.Add(e);
            }
        }

        IReadOnlyList<Transform> children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddEffects(children[i].GameObject);
        }
    }

    static bool IsVisibleEffect(ImageEffect e) => e switch
    {
        GrayscaleEffect g => g.Amount > 0f,
        BlurEffect b => b.Iterations > 0 && b.Spread > 0f,
        _ => false,
    };

    void SweepCameraTargets(int idle)
    {
        staleCameras.Clear();
        foreach (KeyValuePair<Camera, CameraTargets> pair in cameraTargets)
        {
            if (FrameCount - pair.Value.LastUsedFrame > idle)
            {
                staleCameras.Add(pair.Key);
            }
        }

        foreach (Camera c in staleCameras)
        {
            cameraTargets[c].Dispose();
            cameraTargets.Remove(c);
        }
    }
}
