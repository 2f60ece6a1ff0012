namespace Coachline.Engine.Platform.Raylib;

/// <summary>Off-screen images of one camera: its scene at the render scale, two for effect passes and a multisampled one for the 3D pass.</summary>
internal sealed class CameraTargets : IDisposable
{
    public GpuRenderTarget Scene { get; } = new();

    public GpuRenderTarget Ping { get; } = new();

    public GpuRenderTarget Pong { get; } = new();

    /// <summary>The multisampled 3D pass, resolved into <see cref="Scene"/> (qualities with MSAA only).</summary>
    public MultisampleTarget Multisample { get; } = new();

    public int LastUsedFrame { get; set; }

    public void Dispose()
    {
        Scene.Dispose();
        Ping.Dispose();
        Pong.Dispose();
        Multisample.Dispose();
    }
}
