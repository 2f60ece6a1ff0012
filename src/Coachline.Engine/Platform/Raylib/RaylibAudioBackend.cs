/*
 * Plays clips through raylib using a fixed table of voices. TryOpen opens the device, StartVoice
 * claims a slot and returns a handle, and the update, pause, resume and stop calls find the slot
 * again by that handle. Streamed voices need EndFrame called regularly, since it hands them their
 * next samples. Loaded sounds are cached per clip and shared by its voices. A voice that reaches
 * its end keeps its slot until StopVoice or Dispose releases it.
 */
using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Sound through raylib's audio device. Short non-looping clips play as raylib sounds (the
/// first voice of a clip on its own sound, further overlapping voices on sound aliases);
/// looping, long or seeked clips stream from the clip's samples, which keeps loops seamless.
/// All calls come from the main thread, through the audio module's frame hook.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this stream instead of loading as one sound.</summary>
    public const float StreamAboveSeconds = 10f;

    /// <summary>
    /// Frames in one stream sub-buffer, about 93 ms at 44100 Hz. TryOpen gives raylib the same
    /// size, so each Refill fills exactly one sub-buffer.
    /// </summary>
    const int StreamFrames = 4096;
    const int MaxVoices = 128;

    /// <summary>
    /// A class, not a struct, so that changing BaseInUse on a looked-up entry also changes the
    /// cached one.
    /// </summary>
    sealed class ClipSound
    {
        public Sound Sound;
        /// <summary>
        /// The clip's version when this was loaded; SoundFor reloads when the two differ.
        /// </summary>
        public int Version;
        public bool BaseInUse;
        /// <summary>
        /// Remembers a rejection, so the clip is not converted and logged again at each start until
        /// its version changes.
        /// </summary>
        public bool Failed;
    }

    /// <summary>
    /// One slot of the table. Handle 0 marks it free, which is what a default value gives. As a
    /// struct it must be changed in place through the array or a ref, not through a copy.
    /// </summary>
    struct Voice
    {
        public int Handle;
        public AudioClip Clip;
        public bool IsStream;
        public Sound Sound;
        public bool IsAlias;
        public AudioStream Stream;
        /// <summary>
        /// Next clip frame to hand to the stream; it runs ahead of what is heard by the amount
        /// still buffered.
        /// </summary>
        public int CursorFrames;
        public bool Loop;
        public bool Paused;
    }

    readonly Dictionary<AudioClip, ClipSound> sounds = new(64, ReferenceEqualityComparer.Instance);
    readonly Voice[] voices = new Voice[MaxVoices];
    /// <summary>
    /// Shared by all streamed voices, as raylib copies the samples out during each update. Holds up
    /// to two channels: mono uses 4096 floats, stereo 8192.
    /// </summary>
    readonly float[] streamScratch = new float[StreamFrames * 2];
    int activeVoices;
    int nextHandle;
    bool disposed;

    RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public bool IsSilent => false;

    public int ActiveVoices => activeVoices;

    /// <summary>Opens the audio device; null when none is ready.</summary>
    public static IAudioBackend? TryOpen()
    {
        try
        {
            InitAudioDevice();
            // A device that failed to open is not open: closing it would only log a second complaint.
            if (!IsAudioDeviceReady())
            {
                return null;
            }

            // Has to come before any stream is loaded, because raylib applies this size when it
            // creates one.
            SetAudioStreamBufferSizeDefault(StreamFrames);
            SetMasterVolume(1f);
            return new RaylibAudioBackend();
        }
        catch (DllNotFoundException e)
        {
            Log.Error($"Audio: raylib could not be loaded ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// Returns 0 when no voice was started; the other voice calls ignore that handle.
    /// </summary>
    public int StartVoice(AudioClip clip, bool loop, float positionSeconds, float gain, float pitch, float pan)
    {
        int slot = FreeSlot();
        if (slot < 0 || clip.Frames == 0)
        {
            return 0;
        }

        var v = new Voice { Clip = clip, Loop = loop };
        // A raylib sound can only start at its beginning, so a start position forces a stream: a 3
        // s one-shot from 0 plays as a sound, the same clip from 0.5 s as a stream.
        bool stream = loop || clip.Length > StreamAboveSeconds || positionSeconds > 0.001f;
        if (stream)
        {
            // 32 bits per sample means float, matching the scratch buffer.
            AudioStream s = LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
            if (!IsAudioStreamValid(s))
            {
                Log.Error($"Audio: could not open a stream for '{clip.Name}'.");
                return 0;
            }

            v.IsStream = true;
            v.Stream = s;
            // 2.5 s at 44100 Hz gives frame 110250. A position beyond the end is held to the last
            // frame.
            v.CursorFrames = Math.Clamp((int)(positionSeconds * clip.Frequency), 0, Math.Max(0, clip.Frames - 1));

            // Both sub-buffers start empty: fill them before playing so the start is not a gap.
            Refill(ref v);
            Refill(ref v);
            ApplyStream(v.Stream, gain, pitch, pan);
            PlayAudioStream(s);
        }
        else
        {
            ClipSound? cs = SoundFor(clip);
            if (cs is null)
            {
                return 0;
            }

            if (!cs.BaseInUse)
            {
                cs.BaseInUse = true;
                v.Sound = cs.Sound;
            }
            else
            {
                // Playing a raylib sound again restarts it, so an overlapping voice needs an
                // alias, which has its own playback state but shares the samples.
                v.Sound = LoadSoundAlias(cs.Sound);
                v.IsAlias = true;
            }

            ApplySound(v.Sound, gain, pitch, pan);
            PlaySound(v.Sound);
        }

        // Wraps from int.MaxValue to 1, so a handle is never 0.
        nextHandle = nextHandle == int.MaxValue ? 1 : nextHandle + 1;
        v.Handle = nextHandle;
        voices[slot] = v;
        activeVoices++;
        return v.Handle;
    }

    public void UpdateVoice(int voice, float gain, float pitch, float pan)
    {
        int i = Find(voice);
        if (i < 0)
        {
            return;
        }

        if (voices[i].IsStream)
        {
            ApplyStream(voices[i].Stream, gain, pitch, pan);
        }
        else
        {
            ApplySound(voices[i].Sound, gain, pitch, pan);
        }
    }

    public void PauseVoice(int voice)
    {
        int i = Find(voice);
        if (i < 0 || voices[i].Paused)
        {
            return;
        }

        voices[i].Paused = true;
        if (voices[i].IsStream)
        {
            PauseAudioStream(voices[i].Stream);
        }
        else
        {
            PauseSound(voices[i].Sound);
        }
    }

    public void ResumeVoice(int voice)
    {
        int i = Find(voice);
        if (i < 0 || !voices[i].Paused)
        {
            return;
        }

        voices[i].Paused = false;
        if (voices[i].IsStream)
        {
            ResumeAudioStream(voices[i].Stream);
        }
        else
        {
            ResumeSound(voices[i].Sound);
        }
    }

    public void StopVoice(int voice)
    {
        int i = Find(voice);
        if (i >= 0)
        {
            Release(i);
        }
    }

    public void EndFrame()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Handle == 0 || !voices[i].IsStream || voices[i].Paused)
            {
                continue;
            }

            // At most both sub-buffers per frame; more would only mean the device is not pulling.
            for (int n = 0; n < 2 && IsAudioStreamProcessed(voices[i].Stream); n++)
            {
                Refill(ref voices[i]);
            }
        }
    }

    /// <summary>
    /// Sends one full sub-buffer from the cursor onwards. A looping clip of 3000 frames with its
    /// cursor at 2000 gives 1000 frames, then 3000, then 96, leaving the cursor at 96. This relies
    /// on StartVoice refusing empty clips, as a loop with no frames would never fill the buffer.
    /// </summary>
    void Refill(ref Voice v)
    {
        AudioClip clip = v.Clip;
        int channels = clip.Channels;
        Span<float> dest = streamScratch.AsSpan(0, StreamFrames * channels);
        int written = 0;
        while (written < StreamFrames)
        {
            if (v.CursorFrames >= clip.Frames)
            {
                if (!v.Loop)
                {
                    // The scratch still holds the previous refill, so the rest must be silenced.
                    // Past the end, each further refill is all silence.
                    dest[(written * channels)..].Clear();
                    break;
                }

                v.CursorFrames = 0;
            }

            int frames = Math.Min(StreamFrames - written, clip.Frames - v.CursorFrames);
            clip.GetData(dest.Slice(written * channels, frames * channels), v.CursorFrames);
            v.CursorFrames += frames;
            written += frames;
        }

        fixed (float* p = streamScratch)
        {
            UpdateAudioStream(v.Stream, p, StreamFrames);
        }
    }

    ClipSound? SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out ClipSound? cs) && cs.Version == clip.Version)
        {
            return cs.Failed ? null : cs;
        }

        // The clip has changed since it was loaded: its old sound is freed before the entry is
        // replaced.
        if (cs is not null && !cs.Failed)
        {
            UnloadSound(cs.Sound);
        }

        cs = new ClipSound { Version = clip.Version };
        ReadOnlySpan<float> samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            // Clamped before the cast so that loud samples do not wrap round: 1.5 becomes 32767.
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // raylib makes its own copy, so the array need not stay pinned afterwards.
            cs.Sound = LoadSoundFromWave(wave);
        }

        if (cs.Sound.FrameCount == 0)
        {
            Log.Error($"Audio: raylib rejected the clip '{clip.Name}'; it will not sound.");
            cs.Failed = true;
        }

        sounds[clip] = cs;
        return cs.Failed ? null : cs;
    }

    static void ApplySound(Sound s, float gain, float pitch, float pan)
    {
        SetSoundVolume(s, gain);
        SetSoundPitch(s, MathF.Max(0.01f, pitch));
        SetSoundPan(s, RaylibPan(pan));
    }

    static void ApplyStream(AudioStream s, float gain, float pitch, float pan)
    {
        SetAudioStreamVolume(s, gain);
        SetAudioStreamPitch(s, MathF.Max(0.01f, pitch));
        SetAudioStreamPan(s, RaylibPan(pan));
    }

    // raylib's pan runs 0..1 with 0.5 in the middle and 1 fully left; ours is −1 left .. +1 right.
    static float RaylibPan(float pan) => Math.Clamp(0.5f - (0.5f * pan), 0f, 1f);

    int FreeSlot()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Handle == 0)
            {
                return i;
            }
        }

        return -1;
    }

    int Find(int handle)
    {
        // Free slots also hold 0, so searching for it would find one of them.
        if (handle == 0)
        {
            return -1;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Handle == handle)
            {
                return i;
            }
        }

        return -1;
    }

    void Release(int i)
    {
        ref Voice v = ref voices[i];
        if (v.IsStream)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
        }
        else
        {
            StopSound(v.Sound);
            if (v.IsAlias)
            {
                UnloadSoundAlias(v.Sound);
            }
            else if (sounds.TryGetValue(v.Clip, out ClipSound? cs))
            {
                // Lets the clip's next voice use the base sound instead of an alias.
                cs.BaseInUse = false;
            }
        }

        // Clears the handle, which frees the slot, and drops the reference to the clip.
        v = default;
        activeVoices--;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Voices go first because aliases borrow the samples of the cached sounds; the device
        // closes last, once nothing uses it.
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Handle != 0)
            {
                Release(i);
            }
        }

        foreach (ClipSound cs in sounds.Values)
        {
            if (!cs.Failed)
            {
                UnloadSound(cs.Sound);
            }
        }

        sounds.Clear();
        CloseAudioDevice();
    }
}
