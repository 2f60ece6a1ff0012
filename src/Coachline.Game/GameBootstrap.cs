using Coachline.Engine.Audio;
using Coachline.Engine.Physics;
using Coachline.Engine.Tweening;
using Coachline.Engine.UI;

namespace Coachline.Game;

/// <summary>Everything the executable needs to know about the game: its scenes and its start-up scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens with.</summary>
    public const string StartupScene = "Startup";

    /// <summary>
    /// Adds the engine modules the game runs on, after the host's input (and, in a window, the
    /// 3D renderer): the UI and its pointer events, physics, tweens, then sound last so it hears
    /// the frame's final state.
    /// </summary>
    /// <param name="withAudioDevice">Open the sound card (windowed runs); headless runs stay silent.</param>
    /// <param name="uiRenderer">Draws the UI in a window; null lays it out without drawing.</param>
    /// <param name="clipboard">The system clipboard for text fields; null keeps one in memory.</param>
    public static void AddModules(Runtime runtime, bool withAudioDevice, IUiRenderer? uiRenderer = null, IClipboard? clipboard = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Content.Sounds.MainMixerAsset.Register();

        // The music loops take a moment to synthesise; start now so the first menu has them.
        _ = Content.Sounds.SoundBank.Shared.PreloadInBackground();
        runtime.AddModule(new UiModule(uiRenderer));
        var events = new EventSystem();
        if (clipboard is not null)
        {
            events.Clipboard = clipboard;
        }

        runtime.AddModule(events);
        runtime.AddModule(new PhysicsModule());
        runtime.AddModule(new TweenModule());
        runtime.AddModule(withAudioDevice ? AudioModule.ForDevice() : new AudioModule());
    }

    /// <summary>Registers every scene of the game by name.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        Scenes.GameScenes.RegisterAll(scenes);
        Scenes.TestTrack.TestTrackScene.Register(scenes);
        Scenes.Showcase.ShowcaseScene.Register(scenes);
    }
}
