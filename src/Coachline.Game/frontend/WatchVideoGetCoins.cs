namespace Coachline.Game.Frontend;

/// <summary>The video-for-coins button or panel: shown only while a video is ready.</summary>
public sealed class WatchVideoGetCoins : Component
{
    public GameObject? UI;
    public bool CanShow;

    protected override void LateUpdate()
    {
        if (UI == null)
        {
            return;
        }

        CanShow = RewardedVideoCoins.IsReady;
        if (UI.ActiveSelf != CanShow)
        {
            UI.SetActive(CanShow);
        }
    }

    public void WatchVideoAndGetCoins() => RewardedVideoCoins.Request();
}
