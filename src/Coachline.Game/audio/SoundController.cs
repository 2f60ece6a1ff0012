/*
 * Builds the click's audio source on its own object at start and plays it on request; a click with
 * no source does nothing.
 */
using Coachline.Engine.Audio;

namespace Coachline.Game.Audio;

/// <summary>The scene's click sound. Menus and the showroom play <see cref="ButtonAudioSource"/> directly.</summary>
public sealed class SoundController : Component
{
    public AudioSource? ButtonAudioSource;

    public AudioClip? ButtonAudioClip;

    protected override void Start()
    {
        // With no clip set, a source assigned beforehand stays in use; otherwise the new one
        // replaces it.
        if (ButtonAudioClip is not null)
        {
            ButtonAudioSource = CreateAudioSource(ButtonAudioClip, GameObject);
        }
    }

    public AudioSource CreateAudioSource(AudioClip clip, GameObject holder) => InterfaceSource.Create(clip, holder);

    public void ButtonClick()
    {
        if (ButtonAudioSource != null)
        {
            ButtonAudioSource.Play();
        }
    }
}
