using Coachline.Game.Missions;

namespace Coachline.Game.Scenes;

/// <summary>
/// The completion count-up must be awake from the start of the mission: it draws the reward
/// when the scene starts (the controller adds it on completion) and starts its routines 3 s
/// later, while the completion screen is still hidden. A counter wired onto that screen (hidden
/// when the screens start) would pay a reward of 0 and never count, so it is moved onto the controller's own object,
/// keeping the screen's labels.
/// </summary>
internal static class CountUpHost
{
    public static void KeepAwake(GameTasksController controller)
    {
        ScoreCounterTwo? wired = controller.SC;
        if (wired == null || wired.GameObject != controller.GameCompleteScreen)
        {
            return;
        }

        var counter = controller.GameObject.AddComponent<ScoreCounterTwo>();
        counter.scoreUICoins = wired.scoreUICoins;
        counter.scoreUIDamage = wired.scoreUIDamage;
        counter.scoreUITotalCoins = wired.scoreUITotalCoins;
        controller.SC = counter;
        GameObject.DestroyImmediate(wired);
    }
}
