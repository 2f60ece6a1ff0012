using Coachline.Engine.Audio;

namespace Coachline.Game.Audio;

/// <summary>The scene's ring-collection sound, reached through <see cref="Instance"/>.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance;

    public AudioClip? ringCollectAudioClip;

    AudioSource? ringCollectAudioSource;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (ringCollectAudioClip is not null)
        {
            // Otherwise the source's defaults. Play-on-enable must be off all the same: it had no clip
            // when it was enabled, but it would ring each time the object is switched on again.
            ringCollectAudioSource = GameObject.AddComponent<AudioSource>();
            ringCollectAudioSource.PlayOnAwake = false;
            ringCollectAudioSource.Clip = ringCollectAudioClip;
        }
    }

    /// <summary>True plays the ring sound from its start; false stops it.</summary>
    public void ringCollectSound(bool isPlay)
    {
        if (ringCollectAudioSource == null)
        {
            return;
        }

        if (isPlay)
        {
            ringCollectAudioSource.Play();
        }
        else
        {
            ringCollectAudioSource.Stop();
        }
    }
}
