using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Hosting;

/// <summary>
/// The engine without a window: fixed frame times, scripted input, no drawing. Tests build or
/// load scenes through it and step frames; the game's --headless run uses it too.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly bool ownsFolder;

    /// <param name="dataFolder">Where saves and logs go; null makes a temporary folder removed on dispose.</param>
    /// <param name="store">A store to use instead of the one <paramref name="storeForFolder"/> (or <see cref="StoreFactory"/>) makes.</param>
    /// <param name="storeForFolder">Makes the store for the data folder once it is known (e.g. a durable store in a temporary folder).</param>
    public HeadlessHost(string? dataFolder = null, int? seed = 12345, IPreferenceStore? store = null, float frameSeconds = 1f / 60f, Func<string, IPreferenceStore>? storeForFolder = null)
    {
        if (dataFolder is null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "coachline-test-" + Guid.NewGuid().ToString("N"));
            ownsFolder = true;
        }

        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
        FrameSeconds = frameSeconds;
        Runtime = new Runtime(store ?? (storeForFolder ?? StoreFactory)(dataFolder), new AppEnvironment(dataFolder, seed));
        Input = new ScriptedInput();
        Runtime.AddModule(new InputModule(Input));
        Runtime.AddModule(Capture);
    }

    /// <summary>Makes the store for a data folder; the durable store once it is wired in.</summary>
    public static Func<string, IPreferenceStore> StoreFactory { get; set; } = _ => new MemoryPreferenceStore();

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>Takes the screenshots game code asks for, as plain pictures of the screen's size.</summary>
    public HeadlessScreenCapture Capture { get; } = new();

    public string DataFolder { get; }

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public SceneManager Scenes => Runtime.Scenes;

    public void Register(string name, Action<Scene> build) => Runtime.Scenes.Register(name, build);

    /// <summary>Loads a scene now and makes sure its objects have started.</summary>
    public bool LoadScene(string name)
    {
        Runtime.MakeCurrent();
        return Runtime.Scenes.LoadSceneNow(name);
    }

    /// <summary>Builds a scene from a callback and loads it (for tests that make their own objects).</summary>
    public Scene LoadScene(Action<Scene> build, string name = "Test")
    {
        Runtime.Scenes.Register(name, build);
        LoadScene(name);
        return Runtime.Scenes.ActiveScene;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Runtime.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="gameSeconds"/> of game time have passed (or a frame cap).</summary>
    public int StepSeconds(float gameSeconds, int maxFrames = 10_000_000)
    {
        double until = Runtime.Time.TimePrecise + gameSeconds - 1e-6;
        int frames = 0;
        while (Runtime.Time.TimePrecise < until && frames < maxFrames && !Runtime.QuitRequested)
        {
            Runtime.RunFrame(FrameSeconds);
            frames++;
        }

        return frames;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within the frames given.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>An object by name or "Root/Child/Grandchild" path, active or not, in the loaded scenes.</summary>
    public GameObject? Find(string nameOrPath)
    {
        Runtime.MakeCurrent();
        string[] parts = nameOrPath.Split('/');
        foreach (Scene scene in Runtime.Scenes.LoadedScenes)
        {
            foreach (GameObject root in scene.RootObjects)
            {
                GameObject? found = parts.Length == 1 ? FindDeep(root, parts[0]) : FindPath(root, parts);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        Runtime.MakeCurrent();
        return GameObject.FindObjectOfType<T>(includeInactive: true);
    }

    static GameObject? FindPath(GameObject root, string[] parts)
    {
        if (root.Name != parts[0])
        {
            return null;
        }

        Transform? t = root.Transform.Find(string.Join('/', parts[1..]));
        return t?.GameObject;
    }

    static GameObject? FindDeep(GameObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }

        return o.Transform.FindDeep(name)?.GameObject;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException e)
            {
                Log.Warning($"Could not remove the test folder: {e.Message}");
            }
        }
    }
}
