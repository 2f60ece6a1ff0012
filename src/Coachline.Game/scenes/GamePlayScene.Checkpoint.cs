using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    static void Prompt(Label? label, string? keyboard, string pad)
    {
        if (label == null)
        {
            return;
        }

        var prompt = label.GameObject.AddComponent<Coachline.Game.Hud.DevicePrompt>();
        prompt.Text = label;
        prompt.KeyboardText = keyboard ?? label.Text;
        prompt.PadText = pad;
    }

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

        // The prompts name the pad's buttons once a pad is in use.
        Prompt(back.Button.GetComponentInChildren<Label>(), back.Button.GetComponentInChildren<Label>()?.Text ?? string.Empty, "CHECKPOINT  $" + back.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  " + Coachline.Game.Hud.DriveKeyTexts.Pad(Engine.Input.Input.Bindings, Engine.Input.DriveAction.CheckpointReturn));
        Prompt(root.Find("KeyHint/Keys/Drive")?.GameObject.GetComponent<Label>(), null, Coachline.Game.Hud.DriveKeyTexts.PadDrive(Engine.Input.Input.Bindings));
        Prompt(root.Find("KeyHint/Keys/More")?.GameObject.GetComponent<Label>(), null, Coachline.Game.Hud.DriveKeyTexts.PadMore(Engine.Input.Input.Bindings));

        // Free roam has no checkpoints to go back to.
        back.Button.GameObject.SetActive(Engine.Storage.Prefs.GetInt(State.StateKeys.SelectedMode, 0) == 0);
    }
}
