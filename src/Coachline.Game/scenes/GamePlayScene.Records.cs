/*
 * Puts a LevelRecorder on the controller's object and gives it two empty labels to write to; they
 * sit in a box under the completion screen, so they show and hide with it.
 */
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>The level's stopwatch and, over the completion card, a ribbon with this run's stars and the best time.</summary>
    static void RecordRibbon(GameTasksController c)
    {
        var recorder = c.GameObject.AddComponent<LevelRecorder>();
        recorder.Controller = c;
        // BuildScreens sets this screen and so has to run first; without it the recorder still
        // gets its controller, but its two labels stay unset.
        if (c.GameCompleteScreen == null)
        {
            return;
        }

        RectTransform ribbon = UiKit.Box(c.GameCompleteScreen.Transform, "RecordRibbon", Anchor.Centre, new Vector2(620, 84), new Vector2(0, 312), UiKit.Raised);
        ribbon.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        recorder.StarsText = UiKit.Text(ribbon.Transform, "Stars", string.Empty, 52, Anchor.Left, new Vector2(200, 70), new Vector2(24, 0), TextAlign.MiddleLeft);
        recorder.StarsText.Color = UiKit.Accent;
        recorder.TimeText = UiKit.Text(ribbon.Transform, "BestTime", string.Empty, 32, Anchor.Right, new Vector2(380, 60), new Vector2(-24, 0), TextAlign.MiddleRight);
        recorder.TimeText.Bold = true;
    }
}
