using Coachline.Game.State;
namespace Coachline.Game.Audio;

/// <summary>The music slider: "BackgroundMusicVolume" drives the mixer's "MusicVolume".</summary>
public sealed class BackgroundMusicVolume : MixerVolumeSlider
{
    protected override string Key => StateKeys.BackgroundMusicVolume;

    protected override string Parameter => "MusicVolume";
}
