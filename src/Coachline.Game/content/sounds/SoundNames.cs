/*
 * Holds the string keys under which SoundBank stores its recipes, plus two lists of them. The bank
 * compares keys ordinally, so case matters, and its IsLoop answers from Loops.
 */
namespace Coachline.Game.Content.Sounds;

/// <summary>The names of the game's sounds in the <see cref="SoundBank"/>.</summary>
public static class SoundNames
{
    public const string Click = "Click";
    public const string RingChime = "RingChime";
    public const string Coin = "Coin";
    public const string Nitro = "Nitro";
    public const string CountdownBeep = "CountdownBeep";
    public const string CountdownGo = "CountdownGo";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFailed = "LevelFailed";
    public const string Engine = "Engine";
    public const string Horn = "Horn";
    public const string Crash = "Crash";
    public const string MenuMusic = "MenuMusic";
    public const string DriveMusic = "DriveMusic";
    public const string ProfileChime = "ProfileChime";
    public const string PaintSpray = "PaintSpray";
    public const string UpgradeRatchet = "UpgradeRatchet";
    public const string CoachSelectToot = "CoachSelectToot";

    /// <summary>Sounds made to repeat seamlessly (play them with looping on).</summary>
    public static readonly IReadOnlyList<string> Loops = [Engine, MenuMusic, DriveMusic];

    /// <summary>
    /// This list is kept by hand: a new sound needs its constant, an entry here and a recipe in
    /// SoundBank, plus an entry in Loops if it repeats. SoundBank.Names is read from the recipes,
    /// not from here.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [Click, RingChime, Coin, Nitro, CountdownBeep, CountdownGo, LevelComplete, LevelFailed, Engine, Horn, Crash, MenuMusic, DriveMusic, ProfileChime, PaintSpray, UpgradeRatchet, CoachSelectToot];
}
