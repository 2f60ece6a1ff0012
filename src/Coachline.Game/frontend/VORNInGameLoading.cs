using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>Loading scene without a progress display: loads the remembered scene at once.</summary>
public sealed class VORNInGameLoading : Component
{
    protected override void Start() =>
        SceneLoader.LoadScene(VORNApplication.SceneToLoadFrom(Prefs.GetString(StateKeys.VORNSceneToLoadName)));
}
