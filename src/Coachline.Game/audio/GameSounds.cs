using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds;

namespace Coachline.Game.Audio;

/// <summary>
/// The scenes' sounds by name (<see cref="SoundNames"/>), from the game's <see cref="SoundBank"/>.
/// A name the bank does not know leaves its source silent, so a scene never depends on one.
/// </summary>
public static class GameSounds
{
    /// <summary>Where clips come from: the sound bank, unless a test plugs in its own.</summary>
    public static Func<string, AudioClip?> Provider { get; set; } = FromBank;

    public static AudioClip? FromBank(string name) => SoundBank.Shared.TryGet(name, out AudioClip? clip) ? clip : null;

    public static AudioClip? Clip(string name) => Provider(name);

    /// <summary>A flat (2D) source of the named sound that plays only when asked.</summary>
    public static AudioSource Source(GameObject holder, string name, bool loop = false)
    {
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.SpatialBlend = 0f;
        source.Clip = Clip(name);

        // Through the mixer's effects group, so the effects slider and the sound switch reach it.
        source.OutputGroup = AudioMixer.Load(MainMixerAsset.Name).FindGroup(MainMixerAsset.EffectsGroup);
        return source;
    }
}
