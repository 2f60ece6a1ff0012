using System.Numerics;
using Coachline.Game.Missions;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The paid way back to the last checkpoint: a HUD button under pause and reset, Backspace, or the pad's left bumper.</summary>
    static void BackToCheckpoint(Transform root, GameTasksController c)
    {
        var back = c.GameObject.AddComponent<CheckpointReturn>();
        back.Controller = c;
        back.Lift = LevelCourseBuilder.StandOffset;
        back.BlockingScreens = [c.GameObject.GetComponent<GameplayScreensHandler>()?.RandomCardScreen];
        back.Button = UiKit.Button(root, "CheckpointButton", "CHECKPOINT  $" + back.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.TopRight, new Vector2(240, 56), new Vector2(-20, -192), back, nameof(CheckpointReturn.ReturnToCheckpoint));

        // The HUD's own buttons have keys and pad buttons; key and pad navigation is for the screens over it.
        foreach (string name in new[] { "PauseButton", "ResetButton", "CheckpointButton" })
        {
            root.Find(name)?.GameObject.AddComponent<Engine.UI.NavigationSkip>();
        }

        // Free roam has no checkpoints to go back to.
        back.Button.GameObject.SetActive(Engine.Storage.Prefs.GetInt(State.StateKeys.SelectedMode, 0) == 0);
    }
}
