/*
 * Gives one test a clean front end and puts the process back afterwards. The constructor resets
 * the run-long statics, points the settings assets at a temporary folder, hooks the log and the
 * address opener, and creates the host; Dispose releases the hooks and resets the statics again.
 * Nearly all of this is process-wide, so two fixtures must not be alive at once. In between, tests
 * build scenes on the host and read back the logged lines and opened addresses.
 */
using System.Collections.Concurrent;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Services;
using Coachline.Game.Frontend;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Frontend;

/// <summary>
/// A game host with the front end's run state reset, a settings folder of its own, the log
/// lines of this test's thread, and small scene builders.
/// </summary>
internal sealed class FrontendFixture : IDisposable
{
    /// <summary>
    /// Taken at construction, so the fixture must be created on the thread that runs the test;
    /// lines logged from other threads are not collected.
    /// </summary>
    readonly int thread = Environment.CurrentManagedThreadId;
    readonly ConcurrentQueue<(LogLevel Level, string Text)> lines = new();
    readonly ConcurrentQueue<Uri> opened = new();
    readonly Action<Uri>? previousOpener;

    public FrontendFixture()
    {
        ResetRunState();
        SettingsFolder = Path.Combine(Path.GetTempPath(), "coachline-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(SettingsFolder);
        SettingsAssetFolder.Current = SettingsFolder;
        Log.LogWritten += OnLog;
        previousOpener = Application.UrlOpener;
        // Addresses are queued for the test to inspect, and no browser opens.
        Application.UrlOpener = uri => opened.Enqueue(uri);
        Host = GameTestHost.Create();
        Host.Runtime.CatchComponentExceptions = false;
        // Time of day stands still from here on, so Now gives the same value however far the host
        // is stepped.
        Host.Runtime.Clock.Freeze(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
    }

    public HeadlessHost Host { get; }

    public string SettingsFolder { get; }

    public DateTime Now => Host.Runtime.Clock.Now;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines.ToArray();

    public IReadOnlyList<Uri> OpenedAddresses => opened.ToArray();

    /// <summary>
    /// Needs the whole line to match, while the overload with a level accepts a fragment.
    /// </summary>
    public bool Logged(string text) => lines.Any(l => l.Text == text);

    public bool Logged(LogLevel level, string fragment) => lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void WriteSettings(string assetName, string xml) => File.WriteAllText(Path.Combine(SettingsFolder, assetName + ".xml"), xml);

    /// <summary>Registers a scene whose content <paramref name="build"/> makes.</summary>
    public void Scene(string name, Action<Scene> build) => Host.Register(name, build);

    /// <summary>Registers an empty scene with a marker object of the same name.</summary>
    public void MarkerScene(string name) => Host.Register(name, _ => new GameObject(name + "Marker"));

    public static T AddObject<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>
    /// Runs at both ends of a fixture's life; a new run-long static has to be added here, or its
    /// value leaks into the next test.
    /// </summary>
    static void ResetRunState()
    {
        VORNGameplaySettings.Reload();
        VORNSettings.Reload();
        StartupInitializer.ResetRunState();
        RatingSystem.Instance = null;
        PersistentSingleton.instance = null;
        VORNApplication.MainMenuDisplayCount = 0;
        Advertising.Advertising.SelectedBrand = new ApplicationBrand();
    }

    void OnLog(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId == thread)
        {
            lines.Enqueue((level, text));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.LogWritten -= OnLog;
        Application.UrlOpener = previousOpener;
        // Restored before the reset, so that its Reload calls do not run against the folder about
        // to be deleted.
        SettingsAssetFolder.Current = SettingsAssetFolder.Default;
        ResetRunState();
        try
        {
            // An IOException, such as from a file still in use, leaves the folder behind rather
            // than failing the test; other exceptions pass through.
            Directory.Delete(SettingsFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
