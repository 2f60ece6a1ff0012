namespace Coachline.Game.Content.Career;

/// <summary>How a level's difficulty turns into its chances and its prize.</summary>
public static class CareerRules
{
    public const int MinDifficulty = 1;
    public const int MaxDifficulty = 10;

    /// <summary>Five chances on the first levels, down to two on the hardest.</summary>
    public static int Chances(int difficulty) => 5 - ((Clamp(difficulty) - 1) / 3);

    /// <summary>300 coins for the easiest level, rising evenly to 1,000 for the hardest, in tens.</summary>
    public static int Prize(int difficulty) => (int)MathF.Round((300f + ((Clamp(difficulty) - 1) * 700f / 9f)) / 10f) * 10;

    public static int Clamp(int difficulty) => Math.Clamp(difficulty, MinDifficulty, MaxDifficulty);
}
