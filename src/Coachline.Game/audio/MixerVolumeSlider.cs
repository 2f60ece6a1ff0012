using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;

namespace Coachline.Game.Audio;

/// <summary>
/// A volume slider: stores its level under a key and passes the stored level, unchanged, to an
/// exposed parameter of <see cref="Mixer"/> (the slider's range is in the parameter's units).
/// Without a slider it still applies the stored level.
/// </summary>
public abstract class MixerVolumeSlider : Component
{
    public Slider? Slide;

    public AudioMixer? Mixer;

    bool warned;

    protected abstract string Key { get; }

    protected abstract string Parameter { get; }

    protected override void Start()
    {
        float v = Prefs.GetFloat(Key);
        if (Slide != null)
        {
            Slide.Value = v;
        }

        SetValue();
    }

    public void SetValue()
    {
        if (Slide != null)
        {
            Prefs.SetFloat(Key, Slide.Value);
        }

        float stored = Prefs.GetFloat(Key);
        if (Mixer is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Error($"{Name}: no audio mixer is set, so the \"{Parameter}\" level cannot be applied.");
            }

            return;
        }

        if (!Mixer.SetFloat(Parameter, stored) && !warned)
        {
            warned = true;
            Log.Error($"{Name}: mixer '{Mixer.Name}' exposes no \"{Parameter}\" parameter.");
        }
    }

    public void ResetToDefault()
    {
        if (Slide != null)
        {
            Slide.Value = 0f;
        }

        SetValue();
    }
}
