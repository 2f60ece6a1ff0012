using Coachline.Engine.Audio;

namespace Coachline.Game.Audio;

/// <summary>
/// The interface sound source the players create: flat (2D), played only when asked, once,
/// straight to the master output (no mixer group, so the effects slider does not reach it).
/// </summary>
internal static class InterfaceSource
{
    public static AudioSource Create(AudioClip clip, GameObject holder)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.Loop = false;
        source.RollOff = AudioRollOff.Linear;
        source.Stop();
        return source;
    }
}
