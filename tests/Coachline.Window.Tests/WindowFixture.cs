using System.Collections.Concurrent;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;
using Coachline.Game.Scenes.Showcase;

namespace Coachline.Window.Tests;

/// <summary>
/// One hidden 640 × 360 window (with the game's UI, physics, tween and silent audio modules) for all window tests, on one thread of its own: raylib only works on
/// the thread that opened the window, so every test sends its work here with <see cref="Run{T}"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    readonly BlockingCollection<Action> work = [];
    readonly Thread thread;
    readonly VirtualDisplay display;
    readonly string folder = Path.Combine(Path.GetTempPath(), "coachline-window-" + Guid.NewGuid().ToString("N"));
    Exception? startError;

    public WindowFixture()
    {
        Log.MinimumLevel = LogLevel.Warning;
        display = VirtualDisplay.Start();
        Directory.CreateDirectory(folder);
        using var ready = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            try
            {
                Runtime = new Runtime(new MemoryPreferenceStore(), new AppEnvironment(folder, 1) { TargetFrameRate = 0 });
                ShowcaseScene.Register(Runtime.Scenes);
                Host = new WindowHost(Runtime, new WindowHostOptions { Width = Width, Height = Height, Hidden = true, Title = "Coachline tests" });

                // The game's modules as a windowed run has them (UI drawn with raylib), but silent.
                GameBootstrap.AddModules(Runtime, withAudioDevice: false, new RaylibUiRenderer(), new RaylibClipboard());
            }
            catch (Exception e)
            {
                startError = e;
            }

            ready.Set();
            foreach (Action a in work.GetConsumingEnumerable())
            {
                a();
            }

            // Modules free their GPU resources while the window still exists.
            Runtime?.Dispose();
            Host?.Dispose();
        })
        {
            IsBackground = true,
            Name = "Window tests",
        };
        thread.Start();
        ready.Wait();
    }

    public Runtime? Runtime { get; private set; }

    public WindowHost? Host { get; private set; }

    public string Folder => folder;

    /// <summary>Runs <paramref name="job"/> on the window thread and returns its result (or rethrows).</summary>
    public T Run<T>(Func<WindowHost, T> job)
    {
        if (startError is not null)
        {
            throw new InvalidOperationException("The test window could not be opened: " + startError.Message, startError);
        }

        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                Runtime!.MakeCurrent();
                result = job(Host!);
            }
            catch (Exception e)
            {
                error = e;
            }

            done.Set();
        });
        done.Wait();
        if (error is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }

        return result;
    }

    public void Run(Action<WindowHost> job) => Run<object?>(h =>
    {
        job(h);
        return null;
    });

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(20));
        display.Dispose();
        try
        {
            if (Environment.GetEnvironmentVariable("COACHLINE_KEEP_SHOTS") is null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}
