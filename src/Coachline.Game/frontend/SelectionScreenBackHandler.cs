/*
 * Requests the selection-scene advertisement once at start, then polls the back key every frame.
 * It calls SceneLoader directly, so this way out skips the loading screen and the name check that
 * VORNApplication.LoadLevel makes.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Game.Advertising;
using EngineInput = Coachline.Engine.Input.Input;

namespace Coachline.Game.Frontend;

/// <summary>The level-selection scene's back key: straight back to the main menu.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public string MainMenuSceneName = "MainMenu";

    protected override void Start() => Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.SelectionScene);

    protected override void Update()
    {
        if (!EngineInput.BackPressed)
        {
            return;
        }

        Log.Info("selectionscene Back1 ");
        SceneLoader.LoadScene(MainMenuSceneName);
        Log.Info("selectionscene Back 2");
    }
}
