namespace Coachline.Game.Advertising;

/// <summary>How a rewarded video ended: only a finished one earns its reward.</summary>
public enum RewardedVideoResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
