namespace Coachline.Game.Garage;

/// <summary>
/// The rule every lock prefix keeps: it starts with a letter and does not end in a digit, so
/// that a key made of numbers and a prefix ("1" + "Wheel" + "12") can never read as another
/// ("11" + "Wheel" + "2"), nor one family's key as another's ("1" + "2W" + "3" against "12" + "W" + "3").
/// </summary>
public static class LockKeys
{
    public static bool IsSafePrefix(string? prefix) => !string.IsNullOrEmpty(prefix) && char.IsLetter(prefix[0]) && !char.IsDigit(prefix[^1]);
}
