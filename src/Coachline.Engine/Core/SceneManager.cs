using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Core;

/// <summary>
/// Scenes registered by name and built in code. Names are looked up ignoring letter case
/// ("GamePlay" and "Gameplay" reach the same scene). Loading replaces the current scene at the
/// end of the frame; objects marked to survive loads stay.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    readonly Dictionary<string, (string Name, Func<Scene, IEnumerable<float>> Build)> builders = new(StringComparer.OrdinalIgnoreCase);
    readonly List<Scene> loaded = new(2);
    string? pendingLoad;
    SceneLoadOperation? pendingAsync;
    Scene? building;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad", runtime) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", runtime) { IsLoaded = true };
        loaded.Add(ActiveScene);
        loaded.Add(PersistentScene);
    }

    /// <summary>The scene the game is in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Active scene first, then the survivors.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<string> RegisteredNames => builders.Values.Select(b => b.Name);

    /// <summary>Raised after a scene has been loaded and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, scene => SingleStep(scene, build));
    }

    /// <summary>Registers a scene built in stages; each yielded value (0–1) is the build progress so far.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = (name, build);
    }

    static IEnumerable<float> SingleStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name ?? string.Empty);

    /// <summary>The registered spelling of a scene name, or null.</summary>
    public string? CanonicalName(string name) => builders.TryGetValue(name ?? string.Empty, out var b) ? b.Name : null;

    /// <summary>Replaces the current scene at the end of this frame. False (and an error line) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!CheckKnown(name))
        {
            return false;
        }

        pendingLoad = name;
        return true;
    }

    /// <summary>Starts building a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!CheckKnown(name))
        {
            return null;
        }

        var op = new SceneLoadOperation(builders[name].Name);
        pendingAsync = op;
        return op;
    }

    bool CheckKnown(string name)
    {
        if (IsRegistered(name))
        {
            return true;
        }

        Log.Error($"Scene '{name}' couldn't be loaded because it is not one of the game's scenes ({string.Join(", ", RegisteredNames)}).");
        return false;
    }

    /// <summary>Loads a scene now, outside the frame (start-up and tests).</summary>
    public bool LoadSceneNow(string name)
    {
        if (!CheckKnown(name))
        {
            return false;
        }

        Scene scene = BuildAll(builders[name]);
        Swap(scene);
        return true;
    }

    /// <summary>End of frame: advances a background load and applies a pending load.</summary>
    internal void ApplyPending()
    {
        if (pendingLoad is not null)
        {
            string name = pendingLoad;
            pendingLoad = null;
            if (pendingAsync is { } abandoned && abandoned.Staged is not null)
            {
                DestroyStaged(abandoned);
                pendingAsync = null;
            }

            Swap(BuildAll(builders[name]));
            return;
        }

        if (pendingAsync is { } op)
        {
            AdvanceAsync(op);
        }
    }

    void AdvanceAsync(SceneLoadOperation op)
    {
        if (!op.Built)
        {
            var builder = builders[op.SceneName];
            if (op.Staged is null)
            {
                op.Staged = new Scene(builder.Name, runtime);
                op.Steps = builder.Build(op.Staged).GetEnumerator();
            }

            // One build stage per frame, so a staged scene shows real progress.
            building = op.Staged;
            try
            {
                if (op.Steps!.MoveNext())
                {
                    op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
                    return;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Building scene '{op.SceneName}' failed: {e}");
            }
            finally
            {
                building = null;
            }

            op.Steps?.Dispose();
            op.Built = true;
            op.Progress = 0.9f;
            TellStaged(op.Staged);
            return;
        }

        if (!op.AllowSceneActivation)
        {
            return;
        }

        if (!op.ReachedReadyFrame)
        {
            // Observers get one frame with the bar at 0.9 before the switch.
            op.ReachedReadyFrame = true;
            return;
        }

        pendingAsync = null;
        Swap(op.Staged!);
        op.Progress = 1f;
        op.IsDone = true;
    }

    void TellStaged(Scene staged)
    {
        foreach (IEngineModule m in runtime.Modules)
        {
            try
            {
                m.SceneStaged(runtime, staged);
            }
            catch (Exception e)
            {
                Log.Error($"{m.GetType().Name} failed to get ready for scene '{staged.Name}': {e}");
            }
        }
    }

    static void DestroyStaged(SceneLoadOperation op)
    {
        foreach (GameObject root in op.Staged!.RootList.ToArray())
        {
            Lifecycle.DestroyObjectNow(root);
        }
    }

    Scene BuildAll((string Name, Func<Scene, IEnumerable<float>> Build) builder)
    {
        var scene = new Scene(builder.Name, runtime);
        building = scene;
        try
        {
            foreach (float _ in builder.Build(scene))
            {
            }
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{builder.Name}' failed: {e}");
        }
        finally
        {
            building = null;
        }

        return scene;
    }

    void Swap(Scene next)
    {
        Scene old = ActiveScene;
        foreach (IEngineModule m in runtime.Modules)
        {
            m.SceneUnloading(runtime, old);
        }

        foreach (GameObject root in old.RootList.ToArray())
        {
            Lifecycle.DestroyObjectNow(root);
        }

        ActiveScene = next;
        loaded[0] = next;
        runtime.Time.MarkLevelLoaded();
        next.IsLoaded = true;
        foreach (GameObject root in next.RootList.ToArray())
        {
            WakeTree(root);
        }

        runtime.Prefs.RequestSave();
        foreach (IEngineModule m in runtime.Modules)
        {
            m.SceneLoaded(runtime, next);
        }

        Log.Info($"Scene '{next.Name}' loaded.");
        SceneLoaded?.Invoke(next);
    }

    void WakeTree(GameObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        runtime.Lifecycle.Activate(o);
        foreach (Transform child in o.Transform.ChildList.ToArray())
        {
            WakeTree(child.GameObject);
        }
    }
}
