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

    static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.Click] = InterfaceSounds.Click,
        [SoundNames.RingChime] = InterfaceSounds.RingChime,
        [SoundNames.Coin] = InterfaceSounds.Coin,
        [SoundNames.CountdownBeep] = InterfaceSounds.CountdownBeep,
        [SoundNames.CountdownGo] = InterfaceSounds.CountdownGo,
        [SoundNames.Nitro] = DrivingSounds.Nitro,
        [SoundNames.Horn] = DrivingSounds.Horn,
        [SoundNames.Crash] = DrivingSounds.Crash,
        [SoundNames.Engine] = DrivingSounds.Engine,
        [SoundNames.LevelComplete] = Stings.LevelComplete,
        [SoundNames.LevelFailed] = Stings.LevelFailed,
        [SoundNames.MenuMusic] = MusicLoops.Menu,
        [SoundNames.DriveMusic] = MusicLoops.Drive,
        [SoundNames.ProfileChime] = MenuSounds.ProfileChime,
        [SoundNames.PaintSpray] = MenuSounds.PaintSpray,
        [SoundNames.UpgradeRatchet] = MenuSounds.UpgradeRatchet,
        [SoundNames.CoachSelectToot] = MenuSounds.CoachSelectToot,
    };

    readonly Dictionary<string, AudioClip> built = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <summary>The bank shared by the whole game.</summary>
    public static SoundBank Shared => SharedBank.Value;

    public IReadOnlyCollection<string> Names => Recipes.Keys;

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

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (name is null || !Recipes.TryGetValue(name, out Func<AudioClip>? recipe))
        {
            return false;
        }

        lock (gate)
        {
            if (!built.TryGetValue(name, out clip))
            {
                clip = recipe();
                built[name] = clip;
            }
        }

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
        foreach (string name in Recipes.Keys)
        {
            TryGet(name, out _);
        }
    }
}
