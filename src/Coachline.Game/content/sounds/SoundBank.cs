using System.Collections.Concurrent;
using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Content.Sounds;

/// <summary>
/// The game's sounds, all synthesised in code (the game ships no sound files). Each clip is
/// built on first request and kept; building is deterministic, so every run sounds the same.
/// One-shots start and end in silence; <see cref="SoundNames.Loops"/> repeat seamlessly.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> SharedBank = new(() => new SoundBank());

    // In the order the first scenes ask for them, which is the order the background preload
    // builds them in: the menu's sounds (the coaches on show carry the engine) before the mission's.
    static readonly Dictionary<string, Func<AudioClip>> GameRecipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = InterfaceSounds.Click,
        [SoundNames.Horn] = DrivingSounds.Horn,
        [SoundNames.ProfileChime] = MenuSounds.ProfileChime,
        [SoundNames.PaintSpray] = MenuSounds.PaintSpray,
        [SoundNames.UpgradeRatchet] = MenuSounds.UpgradeRatchet,
        [SoundNames.CoachSelectToot] = MenuSounds.CoachSelectToot,
        [SoundNames.Engine] = DrivingSounds.Engine,
        [SoundNames.MenuMusic] = MusicLoops.Menu,
        [SoundNames.RingChime] = InterfaceSounds.RingChime,
        [SoundNames.Coin] = InterfaceSounds.Coin,
        [SoundNames.CountdownBeep] = InterfaceSounds.CountdownBeep,
        [SoundNames.CountdownGo] = InterfaceSounds.CountdownGo,
        [SoundNames.Nitro] = DrivingSounds.Nitro,
        [SoundNames.Crash] = DrivingSounds.Crash,
        [SoundNames.LevelComplete] = Stings.LevelComplete,
        [SoundNames.LevelFailed] = Stings.LevelFailed,
        [SoundNames.DriveMusic] = MusicLoops.Drive,
    };

    readonly IReadOnlyDictionary<string, Func<AudioClip>> recipes;

    // Each clip is built once under its own lock. One lock for the whole bank, held while a clip
    // was built, made the menu's build wait for the preload's drive music (0.1–0.2 s) just to
    // fetch the click it already had.
    readonly ConcurrentDictionary<string, Lazy<AudioClip>> built = new(StringComparer.Ordinal);

    public SoundBank()
        : this(GameRecipes)
    {
    }

    /// <summary>A bank of other recipes (tests).</summary>
    internal SoundBank(IReadOnlyDictionary<string, Func<AudioClip>> recipes)
    {
        this.recipes = recipes;
        Names = [.. recipes.Keys];
    }

    /// <summary>The bank shared by the whole game.</summary>
    public static SoundBank Shared => SharedBank.Value;

    /// <summary>Every clip's name, in the order <see cref="Preload"/> builds them.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The clip of that name; an unknown name is logged and gives a short silence.</summary>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out AudioClip? clip))
        {
            return clip;
        }

        Log.Error($"Sound '{name}' is not in the sound bank; playing silence.");
        return AudioClip.Silent(name ?? "Unknown", 0.1f);
    }

    /// <summary>The clip of that name, built on first request; waits only while that very clip is being built.</summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (name is null || !recipes.TryGetValue(name, out Func<AudioClip>? recipe))
        {
            return false;
        }

        clip = built.GetOrAdd(name, static (_, r) => new Lazy<AudioClip>(r, LazyThreadSafetyMode.ExecutionAndPublication), recipe).Value;
        return true;
    }

    public static bool IsLoop(string name) => SoundNames.Loops.Contains(name);

    /// <summary>
    /// Builds every clip on a worker thread (the music takes a few tenths of a second), so a start-up
    /// scene can warm the bank while it shows; clips are plain data, so this touches no engine state.
    /// </summary>
    public Task PreloadInBackground() => Task.Run(Preload);

    /// <summary>Builds every clip now (a loading screen can do this so the first plays do not stall).</summary>
    public void Preload()
    {
        foreach (string name in Names)
        {
            TryGet(name, out _);
        }
    }
}
