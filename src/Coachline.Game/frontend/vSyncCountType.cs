namespace Coachline.Game.Frontend;

/// <summary>Vertical-sync mode; the number is the engine's vertical-sync count.</summary>
public enum vSyncCountType
{
    DontvSync = 0,
    EqualOfRefreshRate = 1,
    HalfOfRefreshRate = 2,
}
