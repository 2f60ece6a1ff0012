using Coachline.Engine.Diagnostics;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// A multisampled colour + depth framebuffer for a camera's 3D pass, resolved into a plain
/// <see cref="GpuRenderTarget"/> afterwards. Its <see cref="Handle"/> carries only the framebuffer
/// id and size, which is all raylib's texture mode reads, so the pass binds it like any target.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    uint framebuffer, colour, depth;
    bool warned;
    bool failed;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Samples { get; private set; }

    public bool IsValid => framebuffer != 0;

    public RlRenderTexture Handle => new() { Id = framebuffer, Texture = new RlTexture { Width = Width, Height = Height } };

    public bool Ensure(int width, int height, int samples)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && samples == Samples && (framebuffer != 0 || failed))
        {
            return framebuffer != 0;
        }

        Free();
        int max = GlExtras.MaxSamples();
        int actual = Math.Min(samples, max);
        if (actual >= 2)
        {
            framebuffer = GlExtras.CreateMultisampled(width, height, actual, out colour, out depth);
        }

        Width = width;
        Height = height;
        Samples = samples;
        failed = framebuffer == 0;
        if (failed && !warned)
        {
            warned = true;
            Log.Warning($"A {samples}× multisampled image could not be made (the driver allows {max}); edges are smoothed by the edge filter instead.");
        }

        return framebuffer != 0;
    }

    /// <summary>Averages the samples into <paramref name="destination"/> (same size).</summary>
    public void ResolveInto(GpuRenderTarget destination)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlExtras.Resolve(framebuffer, destination.Handle.Id, Width, Height);
    }

    /// <summary>Averages the samples into the window's own framebuffer (same size).</summary>
    public void ResolveToScreen() => ResolveToWindow(0, 0);

    /// <summary>Averages the samples into the window's own framebuffer with the picture's lower left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void ResolveToWindow(int x, int y)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlExtras.Resolve(framebuffer, 0, Width, Height, x, y);
    }

    void Free()
    {
        if (framebuffer != 0)
        {
            GlExtras.Delete(framebuffer, colour, depth);
            framebuffer = colour = depth = 0;
        }
    }

    public void Dispose() => Free();
}
