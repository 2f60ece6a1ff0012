using System.Globalization;

namespace Coachline.Game.State;

/// <summary>
/// Every key of the saved player state, spelled once. The names are the stored format: renaming
/// a value here would orphan what players have saved, so a key's text never changes.
/// Composite keys join fixed words and decimal numbers with no separator and no leading zeros.
/// </summary>
public static class StateKeys
{
    // Selection and progress.
    public const string SelectedVehicle = "SelectedVehicle";
    public const string SelectedMode = "SelectedMode";
    public const string SelectedLevel = "SelectedLevel";
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string TotalLevels = "TotalLevels";

    // The career's chance-based levels and the other level series.
    public const string SelectedVehicleNum = "SelectedVehicleNum";
    public const string Mode = "Mode";
    public const string TotalGems = "TotalGems";
    public const string TotalCareerModeLevels = "TotalCareerModeLevels";
    public const string UnlockedCMLevelsCount = "UnlockedCMLevelsCount";
    public const string TotalTimeModeLevels = "TotalTimeModeLevels";
    public const string UnlockedTMLevelsCount = "UnlockedTMLevelsCount";
    public const string TotalFuelModeLevels = "TotalFuelModeLevels";
    public const string UnlockedFMLevelsCount = "UnlockedFMLevelsCount";
    public const string TotalNightModeLevels = "TotalNightModeLevels";
    public const string UnlockedNMLevelsCount = "UnlockedNMLevelsCount";

    // Wallet and products.
    public const string TotalCoins = "TotalCoins";
    public const string TotalDiamonds = "TotalDiamonds";

    // Daily rewards.
    public const string LastSavedTime = "LastSavedTime";
    public const string NextDailyRewardToShowIndex = "NextDailyRewardToShowIndex";
    public const string DailyRewardToShowNow = "DailyRewardToShowNow";

    // Start-up notices.
    public const string IsFirstTime = "IsFirstTime";

    /// <summary>The first-visit mark earlier builds stored under the menu scene's name; read as "welcome seen".</summary>
    public const string MainMenuFirstVisit = "MainMenu";
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";
    public const string PrivacyPolicy = "PrivacyPolicy";

    // Settings.
    public const string Controls = "Controls";
    public const string SoundOFF = "SoundOFF";
    public const string BackgroundMusicVolume = "BackgroundMusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string QualityLevel = "QualityLevel";

    /// <summary>1 once the keyboard's driving keys were shown on the first level.</summary>
    public const string KeysHintShown = "KeysHintShown";

    // Scene flow.
    public const string VORNSceneToLoadName = "VORNSceneToLoadName";
    public const string StoreBackScene = "StoreBackScene";
    public const string ProductBackScene = "ProductBackScene";

    // Rate-us prompt.
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string LaunchedCount = "LaunchedCount";
    public const string DayBasedRatingRemindMeLatterStarted = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatterStarted = "LaunchCountRemindMeLatterStarted";
    public const string RatingSystemDisabled = "RatingSystemDisabled";

    // Company profile.
    public const string CompanyName = "CompanyName";
    public const string DriverName = "DriverName";
    public const string NumberPlate = "NumberPlate";
    public const string SelectedLogo = "SelectedLogo";
    public const string SelectedAvatar = "SelectedAvatar";

    // Screenshots.
    public const string ImageName = "ImageName";

    // Interface theme: four colours, each as four float keys (red, green, blue, alpha).
    public const string MainColor = "MainColor";
    public const string SecondaryColor = "SecondaryColor";
    public const string TextColor = "TextColor";
    public const string SecondaryTextColor = "SecondaryTextColor";
    public const string MainColorR = "MainColorR", MainColorG = "MainColorG", MainColorB = "MainColorB", MainColorA = "MainColorA";
    public const string SecondaryColorR = "SecondaryColorR", SecondaryColorG = "SecondaryColorG", SecondaryColorB = "SecondaryColorB", SecondaryColorA = "SecondaryColorA";
    public const string TextColorR = "TextColorR", TextColorG = "TextColorG", TextColorB = "TextColorB", TextColorA = "TextColorA";
    public const string SecondaryTextColorR = "SecondaryTextColorR", SecondaryTextColorG = "SecondaryTextColorG", SecondaryTextColorB = "SecondaryTextColorB", SecondaryTextColorA = "SecondaryTextColorA";

    /// <summary>The four keys of a theme colour, red, green, blue, alpha ("MainColor" → MainColorR …).</summary>
    public static (string R, string G, string B, string A) ColorChannels(string colour) => colour switch
    {
        MainColor => (MainColorR, MainColorG, MainColorB, MainColorA),
        SecondaryColor => (SecondaryColorR, SecondaryColorG, SecondaryColorB, SecondaryColorA),
        TextColor => (TextColorR, TextColorG, TextColorB, TextColorA),
        SecondaryTextColor => (SecondaryTextColorR, SecondaryTextColorG, SecondaryTextColorB, SecondaryTextColorA),
        _ => (colour + "R", colour + "G", colour + "B", colour + "A"),
    };

    // Controls page: steering sensitivity (0.5–2), stick dead zone (0–0.5), the speed-sensitive
    // steering limit, camera invert, toggled pedals (1 on) and speeds in mph (1) or km/h (0).
    public const string SteeringSensitivity = "SteeringSensitivity";
    public const string SteeringDeadZone = "SteeringDeadZone";
    public const string SteeringAssist = "SteeringAssist";
    public const string CameraInvert = "CameraInvert";
    public const string PedalToggle = "PedalToggle";
    public const string SpeedInMiles = "SpeedInMiles";

    /// <summary>Prefix of the driving bindings' keys, kept by a progress reset.</summary>
    public const string DriveBindingPrefix = "DriveBind";

    /// <summary>Keyboard key (its <c>Key</c> number) of a driving action's slot, e.g. "DriveBindKeyAccelerate0".</summary>
    public static string DriveKey(string action, int slot) => DriveBindingPrefix + "Key" + action + Number(slot);

    /// <summary>Pad button (its <c>PadButton</c> number) of a driving action, e.g. "DriveBindPadNitro".</summary>
    public static string DrivePad(string action) => DriveBindingPrefix + "Pad" + action;

    // Tutorial: 1 once the first level's driving hints were completed or skipped.
    public const string TutorialCompleted = "TutorialCompleted";

    /// <summary>Owned count of catalogue product <paramref name="productId"/>, e.g. "Product0".</summary>
    public static string Product(int productId) => "Product" + Number(productId);

    /// <summary>Seen flag of an information notice, e.g. version 1.5 → "InformationVersion1.5" (invariant digits, shortest form).</summary>
    public static string InformationVersion(float version) => "InformationVersion" + version.ToString(CultureInfo.InvariantCulture);

    /// <summary>Colour index of coach <paramref name="coach"/>, e.g. "Color3".</summary>
    public static string Color(int coach) => "Color" + Number(coach);

    /// <summary>Body pattern variant of coach <paramref name="coach"/>, e.g. "Pattern3".</summary>
    public static string Pattern(int coach) => "Pattern" + Number(coach);

    /// <summary>Light-set variant of coach <paramref name="coach"/>, e.g. "Seat3".</summary>
    public static string Seat(int coach) => "Seat" + Number(coach);

    /// <summary>Finish of coach <paramref name="coach"/>'s stored colour, e.g. "ColorFinish3": 1 matte, absent or 0 glossy.</summary>
    public static string ColorFinish(int coach) => "ColorFinish" + Number(coach);

    /// <summary>Bought flag of a coach itself, keyed by the coach alone, e.g. "Coach2".</summary>
    public static string CoachOwned(string prefix, int coach) => prefix + Number(coach);

    /// <summary>Wheel model of coach <paramref name="coach"/>, e.g. "3WheelNum".</summary>
    public static string WheelNum(int coach) => Number(coach) + "WheelNum";

    /// <summary>Bought flag of a garage item of coach <paramref name="coach"/>, e.g. coach 2, prefix "P", id 5 → "2P5".</summary>
    public static string GarageItem(int coach, string prefix, int id) => Number(coach) + prefix + Number(id);

    /// <summary>Unlocked flag of a mode card, e.g. prefix "L", id 3 → "L3".</summary>
    public static string ModeCard(string prefix, int id) => prefix + Number(id);

    /// <summary>Best finishing time of timed level <paramref name="level"/> in hundredths of a second, e.g. "BestTime3"; absent: never finished.</summary>
    public static string BestTime(int level) => "BestTime" + Number(level);

    /// <summary>Most stars (1 to 3) earned on timed level <paramref name="level"/>, e.g. "Stars3"; absent: never finished.</summary>
    public static string Stars(int level) => "Stars" + Number(level);

    /// <summary>Decimal digits whatever the player's culture (a composite key must read the same everywhere).</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
