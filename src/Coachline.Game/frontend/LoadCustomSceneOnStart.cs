using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Loading scene: loads the scene remembered by <see cref="VORNApplication.LoadLevel"/> with the animated loader.</summary>
public sealed class LoadCustomSceneOnStart : Component
{
    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader == null)
        {
            Log.Error($"{Name}: no loader is set, so the next scene cannot be loaded.");
            return;
        }

        Loader.DemoSceneLoadAsync(VORNApplication.SceneToLoadFrom(Prefs.GetString(StateKeys.VORNSceneToLoadName)));
    }
}
