/*
 * Names the preferences that the stress loop writes in one batch per frame: the counter as
 * integer, copy, float and text, and sixteen colour keys that share its last three digits as a
 * fraction, so 1234 gives 0.234.
 */
namespace Coachline.StoreStress;

/// <summary>The keys one stress frame writes; the kill test reads the same names.</summary>
public static class StressKeys
{
    public const string Counter = "TotalCoins";
    public const string CounterCopy = "TotalCoinsCopy";
    public const string CounterFloat = "CoinsAsFloat";
    public const string CounterText = "CoinsAsText";

    public static readonly string[] ThemeKeys =
    [
        "MainColorR", "MainColorG", "MainColorB", "MainColorA",
        "SecondaryColorR", "SecondaryColorG", "SecondaryColorB", "SecondaryColorA",
        "TextColorR", "TextColorG", "TextColorB", "TextColorA",
        "SecondaryTextColorR", "SecondaryTextColorG", "SecondaryTextColorB", "SecondaryTextColorA",
    ];
}
