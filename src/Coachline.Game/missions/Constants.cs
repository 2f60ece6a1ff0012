namespace Coachline.Game.Missions;

/// <summary>
/// Fixed strings read by the advertising layer only. The network identifiers belong to the
/// advertising configuration, not to the build, so they are empty here and no mission code
/// reads them.
/// </summary>
public static class Constants
{
    public static readonly string AppID = string.Empty;
    public static readonly string InterstitialZoneID = string.Empty;
    public static readonly string CurrencyZoneID = string.Empty;
    public static readonly string BannerZoneID = string.Empty;
    public static readonly string GameControllerTag = "GameController";
    public static readonly string AsteroidConfigureTag = "Asteroid Configure";
    public static readonly string AsteroidRequestTag = "Asteroid Request";
    public static readonly string AsteroidPlayTag = "Asteroid Play";
    public static readonly string RocketTag = "Rocket";
}
