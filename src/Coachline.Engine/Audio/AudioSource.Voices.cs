namespace Coachline.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>One-shots a source can sound at once; a further one replaces the oldest.</summary>
    public const int MaxOneShotVoices = 8;

    internal struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public float Pitch;
        public double StartClock;
        public int BackendVoice;
    }

    internal readonly OneShot[] OneShots = new OneShot[MaxOneShotVoices];

    internal int OneShotCount;

    /// <summary>The back end's voice for the main clip, 0 when none.</summary>
    internal int MainVoice;

    /// <summary>The <see cref="PlayVersion"/> the main voice was started for.</summary>
    internal int MainVoiceVersion;

    internal bool MainVoiceLoop;

    internal bool MainVoicePaused;

    internal bool Registered;

    internal bool DetachRequested;

    internal bool HasBackendVoices
    {
        get
        {
            if (MainVoice != 0 || OrphanedCount > 0)
            {
                return true;
            }

            for (int i = 0; i < OneShotCount; i++)
            {
                if (OneShots[i].BackendVoice != 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>One-shots still sounding (they do not count towards <see cref="IsPlaying"/>).</summary>
    public int PlayingOneShots
    {
        get
        {
            PruneOneShots(Now, null);
            return OneShotCount;
        }
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on a voice of its own, over whatever else this source
    /// plays, at <paramref name="volumeScale"/> × the source's gain. Does not change <see cref="Clip"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.Length <= 0f)
        {
            return;
        }

        double now = Now;
        PruneOneShots(now, null);
        if (OneShotCount == MaxOneShotVoices)
        {
            // Steal the oldest voice; the module stops its back-end voice when it sees it gone.
            OrphanVoice(OneShots[0].BackendVoice);
            RemoveOneShotAt(0);
        }

        OneShots[OneShotCount++] = new OneShot
        {
            Clip = oneShotClip,
            VolumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f,
            Pitch = Math.Max(pitch, 0.01f),
            StartClock = now,
        };
    }

    internal static bool OneShotEnded(in OneShot shot, double now) => (now - shot.StartClock) * shot.Pitch >= shot.Clip.Length;

    /// <summary>Drops ended one-shots; their back-end voices go to <paramref name="stop"/> (or are orphaned for the module).</summary>
    internal void PruneOneShots(double now, IAudioBackend? stop)
    {
        for (int i = OneShotCount - 1; i >= 0; i--)
        {
            if (!OneShotEnded(OneShots[i], now))
            {
                continue;
            }

            int voice = OneShots[i].BackendVoice;
            if (voice != 0)
            {
                if (stop is not null)
                {
                    stop.StopVoice(voice);
                }
                else
                {
                    OrphanVoice(voice);
                }
            }

            RemoveOneShotAt(i);
        }
    }

    void StopOneShots()
    {
        for (int i = 0; i < OneShotCount; i++)
        {
            OrphanVoice(OneShots[i].BackendVoice);
            OneShots[i] = default;
        }

        OneShotCount = 0;
    }

    void RemoveOneShotAt(int index)
    {
        for (int i = index; i < OneShotCount - 1; i++)
        {
            OneShots[i] = OneShots[i + 1];
        }

        OneShots[--OneShotCount] = default;
    }

    // Back-end voices whose one-shot is gone from this source: the module stops them next pass.
    internal readonly int[] OrphanedVoices = new int[MaxOneShotVoices * 2];

    internal int OrphanedCount;

    void OrphanVoice(int voice)
    {
        if (voice == 0)
        {
            return;
        }

        if (OrphanedCount < OrphanedVoices.Length)
        {
            OrphanedVoices[OrphanedCount++] = voice;
        }
    }
}
