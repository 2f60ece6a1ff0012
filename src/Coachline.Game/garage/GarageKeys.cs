namespace Coachline.Game.Garage;

/// <summary>The saved keys of the garage and the menus.</summary>
public static class GarageKeys
{
    public const string SelectedVehicle = "SelectedVehicle";
    public const string TotalCoins = "TotalCoins";
    public const string CompanyName = "CompanyName";
    public const string DriverName = "DriverName";
    public const string NumberPlate = "NumberPlate";
    public const string SelectedLogo = "SelectedLogo";
    public const string SelectedAvatar = "SelectedAvatar";
    public const string TotalLevels = "TotalLevels";
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string SelectedLevel = "SelectedLevel";
    public const string SelectedMode = "SelectedMode";
    public const string Controls = "Controls";

    /// <summary>The stored paint of coach <paramref name="coach"/>: an index into the colour table.</summary>
    public static string Color(int coach) => "Color" + coach;

    /// <summary>The finish of coach <paramref name="coach"/>'s stored paint: 1 matte, absent or 0 glossy.</summary>
    public static string ColorFinish(int coach) => "ColorFinish" + coach;

    /// <summary>The wheel model fitted to coach <paramref name="coach"/>.</summary>
    public static string WheelNum(int coach) => coach + "WheelNum";
}
