using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The frame's output and screenshots. Normally cameras draw straight into the window. A
/// screenshot at supersize k re-targets that one frame into a k·w × k·h render texture: cameras
/// draw at k times the size and the UI that follows lays its pixels out k times larger (with the
/// glyph atlases of that size), so the picture is the same frame in k times the detail; the
/// texture is then shown scaled down in the window.
/// </summary>
public sealed partial class RenderModule
{
    GpuRenderTarget? captureTarget;
    string? capturePath;
    int captureRequestScale = 1;
    int captureScale = 1;
    Action<string, bool>? captureCompleted;

    /// <summary>Path of the last screenshot written, and whether it succeeded.</summary>
    public string? LastScreenshotPath { get; private set; }

    public bool LastScreenshotSucceeded { get; private set; }

    /// <summary>Raised after a screenshot was written (true) or failed (false).</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>
    /// Asks for the frame being drawn (or the next one) to be saved as a PNG file at its end, UI
    /// included; <paramref name="supersize"/> k (1–8) makes it k times the window size.
    /// </summary>
    public void RequestScreenshot(string path, int supersize = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        capturePath = Path.GetFullPath(path);
        captureRequestScale = Math.Clamp(supersize, 1, ScreenCapture.MaxSupersize);
        captureCompleted = null;
    }

    bool IScreenCapture.RequestScreenshot(string fullPath, int supersize, Action<string, bool>? completed)
    {
        if (capturePath is not null)
        {
            return false;
        }

        RequestScreenshot(fullPath, supersize);
        captureCompleted = completed;
        return true;
    }

    public bool ScreenshotPending => capturePath is not null;

    void BeginFrameTarget(out int width, out int height)
    {
        width = Math.Max(1, GetScreenWidth());
        height = Math.Max(1, GetScreenHeight());
        captureScale = 1;
        if (capturePath is not null && captureRequestScale > 1)
        {
            captureTarget ??= new GpuRenderTarget();
            captureTarget.Ensure(width * captureRequestScale, height * captureRequestScale);
            if (captureTarget.IsValid)
            {
                captureScale = captureRequestScale;
                width *= captureScale;
                height *= captureScale;
            }
            else
            {
                Log.Warning($"Could not make a {width * captureRequestScale}×{height * captureRequestScale} image; the screenshot is taken at window size.");
            }
        }

        BindTarget(null);
    }

    /// <summary>Binds a render target, or the frame's output (the window or the screenshot image) for null.</summary>
    void BindTarget(GpuRenderTarget? target)
    {
        Rlgl.DrawRenderBatchActive();
        GpuRenderTarget? actual = target ?? (captureScale > 1 ? captureTarget : null);
        if (actual is null)
        {
            EndTextureMode();
        }
        else
        {
            BeginTextureMode(actual.Handle);
        }
    }

    static void RestoreViewport(GpuRenderTarget? target, int outWidth, int outHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (target is not null)
        {
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }
        else
        {
            Rlgl.Viewport(0, 0, outWidth, outHeight);
        }
    }

    public int OutputScale => captureScale;

    /// <summary>Leaves the frame output bound in 2D for the UI, which draws at <see cref="OutputScale"/> itself.</summary>
    void BindFrameTargetFor2D() => BindTarget(null);

    void FinishCapture()
    {
        if (capturePath is null)
        {
            return;
        }

        string path = capturePath;
        capturePath = null;
        Rlgl.DrawRenderBatchActive();
        bool ok;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Image image;
            if (captureScale > 1 && captureTarget is { IsValid: true })
            {
                EndTextureMode();
                image = LoadImageFromTexture(captureTarget.Handle.Texture);
                ImageFlipVertical(ref image);

                // Show the big frame in the window too, so the frame is not lost.
                int w = GetScreenWidth(), h = GetScreenHeight();
                DrawTexturePro(captureTarget.Handle.Texture, new Rectangle(0, 0, captureTarget.Width, -captureTarget.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
                Rlgl.DrawRenderBatchActive();
            }
            else
            {
                image = LoadImageFromScreen();
            }

            ok = PngFile.Write(image, path);
            UnloadImage(image);
        }
        catch (IOException e)
        {
            Log.Error($"Screenshot '{path}' failed: {e.Message}");
            ok = false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Screenshot '{path}' failed: {e.Message}");
            ok = false;
        }

        if (captureScale > 1)
        {
            // A 4K image is too big to keep around between screenshots.
            captureTarget?.Dispose();
            captureScale = 1;
        }

        LastScreenshotPath = path;
        LastScreenshotSucceeded = ok;
        if (ok)
        {
            Log.Info($"Screenshot saved: {path}");
        }
        else
        {
            Log.Error($"Screenshot could not be written: {path}");
        }

        Action<string, bool>? completed = captureCompleted;
        captureCompleted = null;
        ScreenshotTaken?.Invoke(path, ok);
        completed?.Invoke(path, ok);
    }

    void DisposeCapture() => captureTarget?.Dispose();
}
