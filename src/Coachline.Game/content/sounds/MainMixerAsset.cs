using Coachline.Engine.Audio;

namespace Coachline.Game.Content.Sounds;

/// <summary>
/// The game's mixer asset "MainMixer": Master → Music, and Master → Effects → (UI, Vehicles).
/// Its exposed parameters "MusicVolume" and "EffectsVolume" (decibels) drive the Music and
/// Effects groups; the volume sliders set them.
/// </summary>
public static class MainMixerAsset
{
    public const string Name = "MainMixer";
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";
    public const string UiGroup = "UI";
    public const string VehiclesGroup = "Vehicles";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>Makes <c>AudioMixer.Load("MainMixer")</c> build this mixer; call once at start-up.</summary>
    public static void Register() => AudioMixer.RegisterAsset(Name, Build);

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer(Name);
        AudioMixerGroup music = mixer.AddGroup(MusicGroup);
        AudioMixerGroup effects = mixer.AddGroup(EffectsGroup);
        mixer.AddGroup(UiGroup, effects);
        mixer.AddGroup(VehiclesGroup, effects);
        mixer.ExposeVolume(MusicVolume, music);
        mixer.ExposeVolume(EffectsVolume, effects);
        return mixer;
    }
}
