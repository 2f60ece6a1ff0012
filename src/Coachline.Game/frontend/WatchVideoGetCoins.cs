namespace Coachline.Game.Frontend;

/// <summary>The video-for-coins button or panel: shown only while a video is ready.</summary>
public sealed class WatchVideoGetCoins : Component
{
    public GameObject? UI;
    public bool CanShow;

    /// <summary>Shown instead of the offer while no video is ready (optional).</summary>
    public GameObject? NotReadyNote;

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

        if (NotReadyNote != null && NotReadyNote.ActiveSelf == CanShow)
        {
            NotReadyNote.SetActive(!CanShow);
        }
    }

    public void WatchVideoAndGetCoins() => RewardedVideoCoins.Request();
}
