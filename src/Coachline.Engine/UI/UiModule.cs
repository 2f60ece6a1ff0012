using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Lays out the canvases every frame and, with a drawing renderer, draws them after the 3D
/// cameras: canvases by sorting order, widgets in hierarchy order (later siblings on top),
/// then the debug GUI recorded in the previous GUI pass. Add it before the
/// <see cref="EventSystem"/>, which lays out again at the start of each frame for hit tests.
/// </summary>
public sealed class UiModule : IEngineModule
{
    IUiRenderer renderer;
    long drawnFrame = -1;

    public UiModule(IUiRenderer? renderer = null)
    {
        this.renderer = renderer ?? new NullUiRenderer();
        ApplyMeasurer();
    }

    public IUiRenderer Renderer
    {
        get => renderer;
        set
        {
            renderer = value ?? new NullUiRenderer();
            ApplyMeasurer();
        }
    }

    internal GuiState Gui { get; } = new();

    /// <summary>Seconds the last layout and draw took (for the debug overlay and benchmarks).</summary>
    public double LastRenderMilliseconds { get; private set; }

    void ApplyMeasurer()
    {
        if (renderer.IsDrawing)
        {
            UiContext.Measurer = renderer.Measurer;
        }
    }

    public void FrameStarted(Runtime runtime)
    {
        // Without an event system nobody lays out before the frame's updates; do it here so rectangles are current.
        if (runtime.GetModule<EventSystem>() is null)
        {
            UiContext.For(runtime)!.Layout(runtime);
        }
    }

    /// <summary>Lays out with this frame's changes and draws. The window host may call it directly; it runs once per frame.</summary>
    public void Render(Runtime runtime)
    {
        long frame = runtime.Time.FrameCount;
        if (frame == drawnFrame)
        {
            return;
        }

        drawnFrame = frame;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        UiContext ctx = UiContext.For(runtime)!;
        ctx.Layout(runtime, runtime.Time.UnscaledDeltaTime);
        if (renderer.IsDrawing)
        {
            UiDrawer.Draw(ctx, renderer, Gui, OutputScale(runtime));
        }

        LastRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static int OutputScale(Runtime runtime)
    {
        IReadOnlyList<IEngineModule> modules = runtime.Modules;
        for (int i = 0; i < modules.Count; i++)
        {
            if (modules[i] is Rendering.IFrameOutput output)
            {
                return Math.Max(1, output.OutputScale);
            }
        }

        return 1;
    }

    public void GuiPassStarted(Runtime runtime) => Gui.RunEventPasses(runtime);

    public void GuiPassEnded(Runtime runtime) => Gui.EndPasses();

    public void SceneUnloading(Runtime runtime, Scene scene)
    {
        Gui.HotControl = 0;
        Gui.KeyboardControl = 0;
    }
}
