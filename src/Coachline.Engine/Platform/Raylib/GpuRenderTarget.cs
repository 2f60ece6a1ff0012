/*
 * Holds one render texture and recreates it when Ensure is asked for another size. Id 0 means that
 * nothing is loaded, and so a failed load is tried again on the next call.
 */
using static Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>A GPU render texture (colour + depth), made or remade at the size asked for.</summary>
internal sealed class GpuRenderTarget : IDisposable
{
    RlRenderTexture target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int LastUsedFrame { get; set; }

    public bool IsValid => target.Id != 0;

    public RlRenderTexture Handle => target;

    public RlRenderTexture Ensure(int width, int height)
    {
        // Clamped before the comparison, so a minimised window's 0 x 0 settles on one 1 x 1
        // target.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (target.Id != 0 && width == Width && height == Height)
        {
            return target;
        }

        // The old texture is unloaded here, so handles fetched before a resize must not be reused.
        Free();
        target = LoadRenderTexture(width, height);
        Width = width;
        Height = height;
        if (target.Id != 0)
        {
            SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
            SetTextureWrap(target.Texture, Raylib_cs.TextureWrap.Clamp);
        }

        return target;
    }

    void Free()
    {
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
            target = default;
        }
    }

    public void Dispose() => Free();
}
