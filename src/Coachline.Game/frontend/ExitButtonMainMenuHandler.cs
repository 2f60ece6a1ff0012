using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>The menu's exit dialog, "QUIT COACHLINE?": NO closes it, YES saves the store and quits.</summary>
public sealed class ExitButtonMainMenuHandler : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.MainMenuExitDialogue);
        Log.Info("Exit Dialogue");
    }

    public void ExitGameplayNoPressed()
    {
        Time.TimeScale = 1f;
        GameObject.Destroy(GameObject);
    }

    public void ExitGameplayYesPressed()
    {
        Time.TimeScale = 1f;
        Log.Info("Quting Application");

        // Everything the player did in the menus is written before the window goes.
        Runtime.Current?.Prefs.Flush(TimeSpan.FromSeconds(2));
        Application.Quit();
    }
}
