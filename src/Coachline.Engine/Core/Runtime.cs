using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Core;

/// <summary>
/// One running engine: its clocks, scenes, schedulers, store and modules. Game code reaches
/// the running engine through the static facades (Time, Prefs, Input, …), which read
/// <see cref="Current"/>; a host makes its runtime current on the thread that runs its frames,
/// so tests can run several engines side by side on different threads.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    static Runtime? current;

    readonly List<IEngineModule> modules = [];

    public Runtime(IPreferenceStore prefs, AppEnvironment? environment = null)
    {
        Prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        Environment = environment ?? new AppEnvironment();
        Time = new GameTime();
        Random = new RandomSource(Environment.Seed);
        Clock = new LocalClock();
        Lifecycle = new Lifecycle(this);
        Invokes = new InvokeScheduler(Time);
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>The runtime whose frame this thread is running.</summary>
    public static Runtime? Current => current;

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public IPreferenceStore Prefs { get; }

    public AppEnvironment Environment { get; }

    public RandomSource Random { get; }

    public LocalClock Clock { get; }

    public IReadOnlyList<IEngineModule> Modules => modules;

    internal Lifecycle Lifecycle { get; }

    internal InvokeScheduler Invokes { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Log and carry on when a component's call throws (true in the game; tests may turn it off).</summary>
    public bool CatchComponentExceptions { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Called when a component of an active object becomes enabled (renderers, colliders register here).</summary>
    public Action<Component>? ComponentEnabled { get; set; }

    public Action<Component>? ComponentDisabled { get; set; }

    public void AddModule(IEngineModule module) => modules.Add(module);

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (IEngineModule m in modules)
        {
            if (m is T t)
            {
                return t;
            }
        }

        return null;
    }

    public void MakeCurrent() => current = this;

    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            Log.Info("Quit requested.");
        }

        QuitRequested = true;
    }

    /// <summary>
    /// One frame, in this order: clocks and input → physics steps (components' physics calls,
    /// the physics world, physics waits) → frame steps → routines and delayed calls →
    /// after-frame steps → render (cameras in depth order, then UI) → debug GUI pass →
    /// end-of-frame waits → destroys → scene switch → present.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();

        // A frame's writes are saved together or not at all: a purchase never lands on disk
        // with the coins taken but the item not yet marked as bought.
        Prefs.EnterBatch();
        try
        {
            RunFrameStages(realDeltaSeconds);
        }
        finally
        {
            Prefs.ExitBatch();
        }
    }

    void RunFrameStages(float realDeltaSeconds)
    {
        int steps = Time.BeginFrame(realDeltaSeconds);
        ForEachModule(static (m, r) => m.FrameStarted(r), "FrameStarted");

        Probed("Start", Lifecycle, static l => l.RunPendingStarts());
        for (int i = 0; i < steps; i++)
        {
            RunPhysicsStep(i, steps);
        }

        Probed("Start", Lifecycle, static l => l.RunPendingStarts());
        Walk(Lifecycle.Updates, static c => c.Update(), "Update");

        Probed("Routines", Routines, static r => r.ResumeFrame());
        Probed("Invokes", Invokes, static i => i.RunDue());

        Walk(Lifecycle.LateUpdates, static c => c.LateUpdate(), "LateUpdate");

        ForEachModule(static (m, r) => m.Render(r), "Render");

        ForEachModule(static (m, r) => m.GuiPassStarted(r), "GuiPassStarted");
        Walk(Lifecycle.Guis, static c => c.OnGUI(), "OnGUI");
        ForEachModule(static (m, r) => m.GuiPassEnded(r), "GuiPassEnded");

        Probed("EndOfFrame", Routines, static r => r.ResumeEndOfFrame());
        Probed("Destroys", Lifecycle, static l => l.ApplyDestroys());
        Scenes.ApplyPending();
        ForEachModule(static (m, r) => m.FrameEnded(r), "FrameEnded");
    }

    void RunPhysicsStep(int index, int count)
    {
        Time.SetFixedStep(index, count);
        Time.InFixedStep = true;
        try
        {
            Walk(Lifecycle.FixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
            float dt = Time.FixedDeltaTime;
            // By index: a module may be added from inside a step (e.g. the first tween started by a contact).
            for (int m = 0; m < modules.Count; m++)
            {
                long mark = AllocationProbe.Mark();
                modules[m].PhysicsStep(this, dt);
                AllocationProbe.Record("PhysicsStep", modules[m].GetType(), mark);
            }

            Probed("ResumeFixedStep", Routines, static r => r.ResumeFixedStep());
        }
        finally
        {
            Time.InFixedStep = false;
        }

        Probed("Start", Lifecycle, static l => l.RunPendingStarts());
    }

    void Walk(CallList list, Action<Component> call, string what)
    {
        list.BeginWalk();
        try
        {
            for (int i = 0; i < list.RawCount; i++)
            {
                Component? c = list.At(i);
                if (c is null || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                long mark = AllocationProbe.Mark();
                if (CatchComponentExceptions)
                {
                    try
                    {
                        call(c);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{what} of {c} failed: {e}");
                    }
                }
                else
                {
                    call(c);
                }

                AllocationProbe.Record(what, c.GetType(), mark);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    void ForEachModule(Action<IEngineModule, Runtime> hook, string what)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            long mark = AllocationProbe.Mark();
            hook(modules[i], this);
            AllocationProbe.Record(what, modules[i].GetType(), mark);
        }
    }

    static void Probed<T>(string stage, T part, Action<T> run)
        where T : class
    {
        long mark = AllocationProbe.Mark();
        run(part);
        AllocationProbe.Record(stage, typeof(T), mark);
    }

    public void Dispose()
    {
        foreach (IEngineModule m in modules)
        {
            (m as IDisposable)?.Dispose();
        }

        Prefs.Flush(TimeSpan.FromSeconds(5));
        Prefs.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
