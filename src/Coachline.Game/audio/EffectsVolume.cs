using Coachline.Game.State;
namespace Coachline.Game.Audio;

/// <summary>The effects slider: "EffectsVolume" drives the mixer's "EffectsVolume".</summary>
public sealed class EffectsVolume : MixerVolumeSlider
{
    protected override string Key => StateKeys.EffectsVolume;

    protected override string Parameter => "EffectsVolume";
}
