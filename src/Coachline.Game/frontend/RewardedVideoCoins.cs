using Coachline.Engine.Diagnostics;
using Coachline.Game.Advertising;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The video-for-coins offer: a finished video pays <see cref="Reward"/> coins through the wallet, once.</summary>
public static class RewardedVideoCoins
{
    public const int Reward = 1000;

    public static bool IsReady => Advertising.Advertising.Layer.IsRewardedVideoReady;

    /// <summary>Plays a video when one is ready; nothing happens otherwise.</summary>
    public static void Request()
    {
        if (!IsReady)
        {
            Log.Info("No rewarded video is ready.");
            return;
        }

        Advertising.Advertising.Layer.ShowRewardedVideo(OnEnded);
    }

    static void OnEnded(RewardedVideoResult result)
    {
        switch (result)
        {
            case RewardedVideoResult.Finished:
                Wallet.Credit(Currency.Coins, Reward);
                Log.Info("The ad was successfully shown.");
                break;
            case RewardedVideoResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            default:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }
}
