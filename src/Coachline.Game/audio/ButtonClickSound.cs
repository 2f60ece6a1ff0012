using Coachline.Engine.Audio;
using Coachline.Engine.UI;

namespace Coachline.Game.Audio;

/// <summary>
/// Makes the control on its object click when used: a button when pressed, a dropdown, slider
/// or toggle on every value change. The click plays through <see cref="Mixer"/>, so the effects
/// volume reaches it.
/// </summary>
public sealed class ButtonClickSound : Component
{
    public AudioClip? Clip;

    readonly EventList Action = new();

    public AudioMixerGroup? Mixer;

    public AudioSource? Audio;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            Action.AddListener(ProduceSound);
            button.OnClick.AddListener(Action.Invoke);
        }

        if (GetComponent<Dropdown>() is { } dropdown)
        {
            dropdown.OnValueChanged.AddListener(ProduceSound);
        }

        if (GetComponent<Slider>() is { } slider)
        {
            slider.OnValueChanged.AddListener(ProduceSound);
        }

        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.AddListener(_ => ProduceSound());
        }

        Audio = GameObject.AddComponent<AudioSource>();
        Audio.PlayOnAwake = false;
        Audio.Clip = Clip;
        Audio.SpatialBlend = 0f;
        Audio.OutputGroup = Mixer;
    }

    public void ProduceSound()
    {
        if (Audio != null)
        {
            Audio.Play();
        }
    }

    public void ProduceSound(float v) => ProduceSound();

    public void ProduceSound(int v) => ProduceSound();
}
