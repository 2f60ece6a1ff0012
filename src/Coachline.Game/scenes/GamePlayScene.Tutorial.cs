/*
 * Puts a card of driving tips on the HUD and hands it to the components that run it. A table of
 * steps, each with a text, an optional control and a delay, becomes one hint label and one
 * TutorialHelp entry per row, in table order. TutorialManager holds those entries, and
 * TutorialInputWatcher is linked to it and to the objective screen. The HUD and driving controls
 * must exist first, since steps find their controls by child name.
 */
using System.Numerics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The driving hints of the first timed level, until they were completed or skipped once.</summary>
    static void Tutorial(GameTasksController c, Transform hudRoot, GameObject controls)
    {
        // Unset keys read as 0, so a new player on mode 0, level 0 gets past this check.
        if (Prefs.GetInt(StateKeys.SelectedMode, 0) != 0 || Prefs.GetInt(StateKeys.SelectedLevel, 0) != 0 || Prefs.GetInt(StateKeys.TutorialCompleted, 0) == 1)
        {
            return;
        }

        RectTransform overlay = UiFactory.Element(hudRoot, "Tutorial");
        overlay.SetStretch();
        // On the right between the checkpoint button and the nitro button and speedometer, clear of
        // the objective and the map.
        RectTransform card = UiKit.Box(overlay.Transform, "Card", Anchor.Right, new Vector2(430, 150), new Vector2(-20, 29), UiKit.Raised);
        UiKit.Box(card.Transform, "Strip", Anchor.Left, new Vector2(8, 150), new Vector2(4, 0), UiKit.Accent).GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Label tip = UiKit.Text(card.Transform, "Title", "DRIVING TIPS", 20, Anchor.TopLeft, new Vector2(200, 30), new Vector2(22, -8), TextAlign.MiddleLeft);
        tip.Color = UiKit.Accent;
        tip.Bold = true;
        var manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        // The button takes its target and method name here, so the manager has to be created
        // before it.
        UiKit.Button(card.Transform, "Skip", "SKIP", Anchor.BottomRight, new Vector2(100, 38), new Vector2(-12, 10), manager, nameof(TutorialManager.SkipPressed));

        Transform t = controls.Transform;
        // Picks only the wording; the steering control is looked up separately, the wheel first.
        bool wheel = Prefs.GetInt(StateKeys.Controls, 0) == 1;
        (string Text, GameObject? Control, float Delay)[] steps =
        [
            ("Read your objective, then press GO!", null, 1f),
            ("Hold GAS (or W) to drive", t.Find("Throttle")?.GameObject, 0.4f),
            (State.DriveControls.Miles ? "Keep going: reach 25 mph" : "Keep going: reach 40 km/h", hudRoot.Find("Speedometer")?.GameObject, 0.6f),
            ("Press BRAKE (or S) to slow down", t.Find("Brake")?.GameObject, 0.6f),
            (wheel ? "Turn the wheel (or A D) to steer" : "Steer with < > (or A D)", (t.Find("SteeringWheel") ?? t.Find("Steering"))?.GameObject, 0.6f),
        ];

        manager.TutorialUIParent = overlay.GameObject;
        manager.Tutorial = new TutorialHelp[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // The hints share one spot on the card and would overprint if shown together.
            Label hint = UiKit.Text(card.Transform, "Hint" + StateKeys.Number(i + 1), steps[i].Text, 26, Anchor.Top, new Vector2(390, 64), new Vector2(6, -40));
            hint.WordWrap = true;
            // ControlGO is null for the first step and wherever a lookup found nothing.
            manager.Tutorial[i] = new TutorialHelp { HelpGO = hint.GameObject, ControlGO = steps[i].Control, Delay = steps[i].Delay };
        }

        var watcher = manager.GameObject.AddComponent<TutorialInputWatcher>();
        watcher.Manager = manager;
        // Read once here, so the controller's objective screen must already be assigned.
        watcher.Objective = c.ObjectiveScreen;
    }
}
