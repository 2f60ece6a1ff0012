using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The desktop window. Opening it adds two modules to the runtime, first: window input and the 3D
/// renderer (UI and audio modules added later draw and play after them). <see cref="Run"/> steps
/// frames until the window closes, the game quits or a frame count is reached. Every call must
/// come from the thread that made the host.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly string screenshotFolder;
    readonly DateTime openedAt = DateTime.Now;
    int appliedFrameRate = int.MinValue;
    int appliedVSync = int.MinValue;
    bool disposed;
    bool insideFrame;

    /// <exception cref="InvalidOperationException">No display to open a window on.</exception>
    public WindowHost(Runtime runtime, WindowHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Options = options ?? new WindowHostOptions();
        string? problem = DisplayCheck.Problem();
        if (problem is not null)
        {
            throw new InvalidOperationException(problem);
        }

        Runtime = runtime;
        screenshotFolder = Path.Combine(runtime.Environment.DataFolder, "Screenshots");
        SetTraceLogLevel(TraceLogLevel.Warning);

        ConfigFlags flags = 0;
        if (Options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (Options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        if (runtime.Environment.VSyncCount > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        SetConfigFlags(flags);
        InitWindow(Math.Max(64, Options.Width), Math.Max(64, Options.Height), Options.Title);
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context).");
        }

        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 200);
        WindowIcon.Apply();
        ApplyPacing();

        GraphicsRenderer = GlExtras.Renderer();
        Input = new RaylibInputSource();
        Renderer = new RenderModule { SubmissionPartTriangles = IsSoftwareRenderer ? SoftwareSubmissionPart : 0, ScalesDown = !IsSoftwareRenderer };
        runtime.Environment.Display = new RaylibDisplay();
        runtime.AddModule(new InputModule(Input));
        runtime.AddModule(Renderer);
        Services.Application.Rumble = static () =>
        {
            if (IsGamepadAvailable(0))
            {
                SetGamepadVibration(0, 0.7f, 0.7f, 0.3f);
            }
        };
        Log.Info($"Window opened: {GetScreenWidth()}×{GetScreenHeight()}, OpenGL renderer \"{GraphicsRenderer}\".");
    }

    // About ten thousand triangles a part measured best on llvmpipe: smaller parts add more per-part
    // overhead than they save, larger ones leave its rasterisers idle for longer.
    const int SoftwareSubmissionPart = 10_000;

    /// <summary>The OpenGL renderer's name as the driver reports it ("" when unknown).</summary>
    public string GraphicsRenderer { get; }

    /// <summary>True when OpenGL is drawn by the CPU (Mesa's llvmpipe, softpipe or swrast), where every pixel costs.</summary>
    public bool IsSoftwareRenderer => IsSoftwareRendererName(GraphicsRenderer);

    public static bool IsSoftwareRendererName(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    public Runtime Runtime { get; }

    public WindowHostOptions Options { get; }

    public RenderModule Renderer { get; }

    public RaylibInputSource Input { get; }

    /// <summary>Frames stepped by <see cref="Run"/> and <see cref="Step"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs frames until the window closes, the game asks to quit, or <paramref name="maxFrames"/> frames ran.</summary>
    /// <returns>Frames run.</returns>
    public int Run(int? maxFrames = null)
    {
        int frames = 0;
        while (!WindowShouldClose() && !Runtime.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            Step();
            frames++;
        }

        return frames;
    }

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => WindowShouldClose() || Runtime.QuitRequested;

    /// <summary>One frame with the real frame time.</summary>
    public void Step()
    {
        ApplyPacing();
        HandleWindowKeys();
        RunOneFrame(FramesRun == 0 ? 0f : GetFrameTime());
        FramesRun++;
        if (Input.F12Pressed)
        {
            CollectRaylibScreenshots();
        }
    }

    /// <summary>
    /// Saves a PNG of the frame at <paramref name="path"/>, UI included. Called during a frame, the
    /// picture is taken at that frame's end; called between frames, one more frame is drawn (with no
    /// time passing) and saved. <paramref name="supersize"/> k renders that frame into a k·w × k·h
    /// image. Returns false if the file could not be written (already known only between frames).
    /// </summary>
    public bool SaveScreenshot(string path, int supersize = 1)
    {
        Renderer.RequestScreenshot(path, supersize);
        if (insideFrame)
        {
            return true;
        }

        RunOneFrame(0f);
        return Renderer.LastScreenshotSucceeded && Renderer.LastScreenshotPath == Path.GetFullPath(path);
    }


    void RunOneFrame(float seconds)
    {
        Runtime.MakeCurrent();
        insideFrame = true;
        try
        {
            Runtime.RunFrame(seconds);
        }
        finally
        {
            insideFrame = false;
        }
    }

    void ApplyPacing()
    {
        int fps = Runtime.Environment.TargetFrameRate;
        int vsync = Runtime.Environment.VSyncCount;
        if (fps == appliedFrameRate && vsync == appliedVSync)
        {
            return;
        }

        appliedFrameRate = fps;
        appliedVSync = vsync;

        // GLFW's swap interval is fixed at window creation here; pace in software to the refresh
        // (divided by the vsync count) when vsync is on, else to the target frame rate.
        int target = fps > 0 ? fps : 0;
        if (vsync > 0)
        {
            int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
            target = (refresh > 0 ? refresh : 60) / Math.Clamp(vsync, 1, 4);
        }

        SetTargetFPS(target);
    }

    static void HandleWindowKeys()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>raylib writes "screenshotNNN.png" into the working folder on F12; move such files into the game's screenshot folder.</summary>
    void CollectRaylibScreenshots()
    {
        try
        {
            string folder = Directory.GetCurrentDirectory();
            foreach (string file in Directory.EnumerateFiles(folder, "screenshot*.png"))
            {
                if (File.GetLastWriteTime(file) < openedAt)
                {
                    continue;
                }

                Directory.CreateDirectory(screenshotFolder);
                string target = Path.Combine(screenshotFolder, Path.GetFileNameWithoutExtension(file) + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".png");
                File.Move(file, target, overwrite: true);
                Log.Info($"Screenshot saved: {target}");
            }
        }
        catch (IOException e)
        {
            Log.Warning($"Could not move the F12 screenshot: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Could not move the F12 screenshot: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Nothing may ask a closed window's pad to rumble.
        Services.Application.Rumble = null;
        Input.Dispose();
        Renderer.Dispose();
        CloseWindow();
    }
}
