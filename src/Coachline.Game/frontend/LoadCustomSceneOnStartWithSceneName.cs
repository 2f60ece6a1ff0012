using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>Loads its own <see cref="SceneName"/> with the animated loader when it starts.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Component
{
    public string SceneName = "MainMenu";

    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader == null)
        {
            Log.Error($"{Name}: no loader is set, so '{SceneName}' cannot be loaded.");
            return;
        }

        Loader.DemoSceneLoadAsync(VORNApplication.SceneToLoadFrom(SceneName));
    }
}
