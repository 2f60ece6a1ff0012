namespace Coachline.Engine.Platform.Raylib;

/// <summary>Off-screen images of one camera: its scene at the render scale and two for effect passes.</summary>
internal sealed class CameraTargets : IDisposable
{
    public GpuRenderTarget Scene { get; } = new();

    public GpuRenderTarget Ping { get; } = new();

    public GpuRenderTarget Pong { get; } = new();

    public int LastUsedFrame { get; set; }

    public void Dispose()
    {
        Scene.Dispose();
        Ping.Dispose();
        Pong.Dispose();
    }
}
