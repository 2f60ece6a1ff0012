using Coachline.Engine.Services;
using Coachline.Game.Frontend;

namespace Coachline.Game.Missions;

/// <summary>An instant-failure zone: the level starts over at once, with no failure screen.</summary>
public sealed class GameFailed : Component
{
    public const string MissionSceneName = "GamePlay";

    protected override void OnTriggerEnter(Collider other)
    {
        // Behind a result screen the mission is over: the zone must not start it again.
        if (GameTasksController.Instance is { ResultShown: true })
        {
            return;
        }

        if (other != null && other.GameObject.Tag == Tags.Player)
        {
            Application.Vibrate();
            VORNApplication.LoadLevel(MissionSceneName);
        }
    }
}
