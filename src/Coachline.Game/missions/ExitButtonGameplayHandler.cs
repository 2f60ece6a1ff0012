/*
 * Slows the game to the pause scale and requests the exit advertisement when the dialogue starts;
 * No restores normal time and destroys the dialogue, while Yes hands the scene name to the shared
 * mission-leaving code.
 */
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;

namespace Coachline.Game.Missions;

/// <summary>The mission's exit dialogue: leave for the main menu, or close it and play on.</summary>
public sealed class ExitButtonGameplayHandler : Component
{
    public string GameplayExitSceneName = GameplayScreensHandler.MainMenuSceneName;

    protected override void Start()
    {
        Time.TimeScale = GameplayScreensHandler.PauseScale;
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameplayExitDialogue);
        // Replaces whatever name the scene gave the field, so the settings decide the destination.
        GameplayExitSceneName = VORNGameplaySettings.Instance.getMAIN_MENU_NAME();
    }

    public void ExitGameplayNoPressed()
    {
        Time.TimeScale = 1f;
        GameObject.Destroy(GameObject);
    }

    public void ExitGameplayYesPressed() => GameplayScreensHandler.LeaveMission(GameplayExitSceneName);
}
