namespace Coachline.Game.Garage;

/// <summary>
/// What things cost. A level pays 250 to 449 coins, so the touring coach and the double-decker
/// take several levels of earnings; the City Bus is free. Level cards stay gentle, because the
/// card panel spends coins on them by itself once the balance covers a price.
/// </summary>
public static class GaragePrices
{
    static readonly int[] Coaches = [0, 1500, 2500, 3500, 5000];

    /// <summary>Coach prices by catalogue number (the catalogue order never changes: the mission reads the same number).</summary>
    public static int Coach(int index) => index >= 0 && index < Coaches.Length ? Coaches[index] : 5000;

    /// <summary>Colour 0 (the factory paint) is free in both finishes, and so is the gold the Gold Livery product unlocks; the matte finish costs a little more.</summary>
    public static int Paint(int colour, bool matte) => colour == 0 || colour == CoachPaint.GoldIndex ? 0 : (matte ? 300 : 200) + (colour * 20);

    /// <summary>Steel is free; alloy, chrome and sport.</summary>
    public static int Wheel(int model) => model switch { 0 => 0, 1 => 400, 2 => 600, _ => 800 };

    /// <summary>Card 0 is free, then 300, 400, 500 …</summary>
    public static int LevelCard(int level) => level <= 0 ? 0 : 200 + (100 * level);
}
