using Coachline.Engine.Audio;
using Coachline.Engine.Core;

namespace Coachline.Game.Scenes;

/// <summary>
/// The scenes' sounds by name ("Click", "RingChime", "Coin", "Nitro", "CountdownBeep",
/// "LevelComplete", "LevelFailed", "Engine"). A sound that is not available leaves its source
/// silent, so a scene never depends on one.
/// </summary>
public static class GameSounds
{
    /// <summary>Where clips come from; the sound bank plugs in here.</summary>
    public static Func<string, AudioClip?> Provider { get; set; } = _ => null;

    public static AudioClip? Clip(string name) => Provider(name);

    public static AudioSource Source(GameObject holder, string name, bool loop = false)
    {
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Clip = Clip(name);
        return source;
    }
}
