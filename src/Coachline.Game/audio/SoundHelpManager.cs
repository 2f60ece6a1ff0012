/*
 * Gives four menu buttons a sound each, with a separate audio source for every clip that is set.
 * Start builds the sources on this object, and each click method hands its own to Play. A click
 * before Start is silent unless a source was assigned beforehand.
 */
using Coachline.Engine.Audio;

namespace Coachline.Game.Audio;

/// <summary>Four named menu sounds, each played by its own button.</summary>
public sealed class SoundHelpManager : Component
{
    public AudioSource? CompanyProfileAudioSource;

    public AudioClip? CompanyProfileAudioClip;

    public AudioSource? PaintAudioSource;

    public AudioClip? PaintAudioClip;

    public AudioSource? UpgradeAudioSource;

    public AudioClip? UpgradeAudioClip;

    public AudioSource? CarSelectionAudioSource;

    public AudioClip? CarSelectionAudioClip;

    protected override void Start()
    {
        // The four clips are checked separately, so an unset one leaves the other sounds working.
        // A source assigned beforehand is kept only if its clip is unset.
        if (CompanyProfileAudioClip is not null)
        {
            CompanyProfileAudioSource = CreateAudioSource(CompanyProfileAudioClip, GameObject);
        }

        if (PaintAudioClip is not null)
        {
            PaintAudioSource = CreateAudioSource(PaintAudioClip, GameObject);
        }

        if (UpgradeAudioClip is not null)
        {
            UpgradeAudioSource = CreateAudioSource(UpgradeAudioClip, GameObject);
        }

        if (CarSelectionAudioClip is not null)
        {
            CarSelectionAudioSource = CreateAudioSource(CarSelectionAudioClip, GameObject);
        }
    }

    public AudioSource CreateAudioSource(AudioClip clip, GameObject holder) => InterfaceSource.Create(clip, holder);

    public void CompanyProfileButtonClick() => Play(CompanyProfileAudioSource);

    public void PaintButtonClick() => Play(PaintAudioSource);

    public void UpgradeButtonClick() => Play(UpgradeAudioSource);

    public void CarSelectionButtonClick() => Play(CarSelectionAudioSource);

    /// <summary>
    /// Accepts null because a source exists only once its clip has been turned into one or it was
    /// assigned directly.
    /// </summary>
    static void Play(AudioSource? source)
    {
        if (source != null)
        {
            source.Play();
        }
    }
}
