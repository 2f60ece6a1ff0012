using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;

namespace Coachline.Game.Missions;

/// <summary>The back key in the mission: opens the exit dialogue, or closes the open one.</summary>
public sealed class GamePlaySceneBackHandler : Component
{
    /// <summary>Template of the exit dialogue.</summary>
    public GameObject? ExitDialogue;

    /// <summary>The open dialogue, or empty (a destroyed one counts as empty).</summary>
    public GameObject? ExitDialogueInstance;

    protected override void Start()
    {
        Advertising.Advertising.HideBanner();
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameplayStart);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || SponsorCard.IsShowing)
        {
            return;
        }

        Log.Info("Escape Button Pressed");
        if (ExitDialogueInstance != null)
        {
            Time.TimeScale = 1f;
            GameObject.Destroy(ExitDialogueInstance);
            ExitDialogueInstance = null;
            Log.Info("Destroy Exit Dialogue");
        }
        else if (ExitDialogue != null)
        {
            Log.Info("Instantiating Exit Dialogue");
            ExitDialogueInstance = GameObject.Instantiate(ExitDialogue);
        }
        else
        {
            Log.Warning("Mission back key: no exit dialogue template is wired.");
        }
    }
}
