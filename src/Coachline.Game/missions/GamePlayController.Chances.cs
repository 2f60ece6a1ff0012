/*
 * Spends a chance and brings the coach back through a chain of delayed calls.
 * Check_NoOfChancesLeft lowers the count and greys the picture, _GameOverEffect plays the
 * transition, and RestartGamePlay swaps in a new coach about one second after the chance was
 * spent. The calls are scheduled by method name, and IsRestarting watches the first two, so the
 * chain and that property must change together.
 */
using Coachline.Engine.Animation;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GamePlayController
{
    const float GreyBeforeTransition = 0.5f;
    const float TransitionBeforeRestart = 0.5f;
    const float SettleAfterRestart = 3f;

    /// <summary>A failure reported by the scene (a cone, a wall, a kerb hit hard): one chance is spent.</summary>
    public void GameOver() => Check_NoOfChancesLeft();

    /// <summary>The player gives up on this attempt: one chance is spent.</summary>
    public void ResetButtonPressed()
    {
        isGameOver = true;
        Check_NoOfChancesLeft();
    }

    public void Check_NoOfChancesLeft()
    {
        if (SelectedLevelInfo is null)
        {
            Log.Warning("Career: a chance was asked for before the level was set up.");
            return;
        }

        // Out of chances: the coach stays where it is and the player may restart the level.
        if (SelectedLevelInfo.NoOfChances < 1)
        {
            return;
        }

        SelectedLevelInfo.NoOfChances--;
        SetText(NoOfChances, chancesText.Get(SelectedLevelInfo.NoOfChances));
        GrayScaleEffect(true);
        Invoke(nameof(_GameOverEffect), GreyBeforeTransition);
    }

    public void GrayScaleEffect(bool value)
    {
        if (VphysMainCamera == null)
        {
            Log.Warning("Career: VphysMainCamera is not set in the scene; skipped.");
            return;
        }

        // Inactive children are searched too, so an effect on a switched-off object is still found
        // and set.
        if (VphysMainCamera.GetComponentInChildren<GrayscaleEffect>(includeInactive: true) is { } grey)
        {
            grey.Enabled = value;
        }

        if (VphysMainCamera.GetComponentInChildren<BlurEffect>(includeInactive: true) is { } blur)
        {
            blur.Enabled = value;
        }
    }

    public void _GameOverEffect()
    {
        SetActive(GameOverEffect, true);
        GameOverEffect?.GetComponent<Animator>()?.SetTrigger(TransitionTrigger);
        Invoke(nameof(RestartGamePlay), TransitionBeforeRestart);
    }

    public void RestartGamePlay()
    {
        SelectedLevel = Prefs.GetInt(StateKeys.SelectedLevel);
        SetActive(GameOverEffect, false);
        GrayScaleEffect(false);
        if (PreviousVehicle != null)
        {
            // The old coach has to go before the copy is placed on the same start, or both would
            // remain in the level.
            GameObject.Destroy(PreviousVehicle);
        }

        CurrentVehicle = SpawnVehicle();
        // The game-over flag is cleared only 3 seconds after the new coach appears, leaving it
        // time to settle.
        Invoke(nameof(NormalStateOfVehicle), SettleAfterRestart);
        PreviousVehicle = CurrentVehicle;
    }

    public void NormalStateOfVehicle() => isGameOver = false;
}
