using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>A debug overlay button that plays a rewarded video and pays nothing: for checking the advertising layer.</summary>
public sealed class RewardedAdButton : Component
{
    public string zoneId = string.Empty;

    /// <summary>Kept for the scenes that set it; nothing reads it.</summary>
    public int rewardQty = 250;

    protected override void OnGUI()
    {
        bool ready = Advertising.Advertising.Layer.IsRewardedVideoReady;
        if (DebugGui.Button(new Rect(10, 10, 250, 200), ready ? "Show Ad" : "Waiting...") && ready)
        {
            Advertising.Advertising.Layer.ShowRewardedVideo(result =>
            {
                if (result == RewardedVideoResult.Finished)
                {
                    Log.Info("Incentivize User");
                }
            });
        }
    }
}
