using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;

namespace Coachline.Engine.Audio;

/// <summary>
/// Drives the sound output at the end of each frame: starts and stops back-end voices to match
/// what the sources say, and applies gain (volume, mixer groups, master volume, distance),
/// pitch and pan. With no device it runs the silent back end after one warning line; sources
/// behave the same either way. No allocation per frame once voices are warm.
/// </summary>
public sealed class AudioModule : IEngineModule, IDisposable
{
    public const string DeviceUnavailableMessage = "Audio device unavailable: running silent";

    readonly Func<IAudioBackend?>? openDevice;
    IAudioBackend? backend;

    /// <summary>The silent back end, for headless runs.</summary>
    public AudioModule()
    {
    }

    /// <summary>
    /// Opens a device back end through <paramref name="openDevice"/> on the first frame (or at
    /// <see cref="Open"/>); when it returns null the module runs silent.
    /// </summary>
    public AudioModule(Func<IAudioBackend?> openDevice) => this.openDevice = openDevice ?? throw new ArgumentNullException(nameof(openDevice));

    /// <summary>The module a window host adds: raylib's device, or silence when there is none.</summary>
    public static AudioModule ForDevice() => new(RaylibAudioBackend.TryOpen);

    public IAudioBackend Backend => backend ?? Open();

    public bool IsSilent => Backend.IsSilent;

    /// <summary>Opens the back end now (call on the main thread, after the window is up); idempotent.</summary>
    public IAudioBackend Open()
    {
        if (backend is not null)
        {
            return backend;
        }

        if (openDevice is null)
        {
            backend = new SilentAudioBackend();
            return backend;
        }

        IAudioBackend? opened = null;
        try
        {
            opened = openDevice();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Audio: opening the device failed: {e.Message}");
        }

        if (opened is null)
        {
            Log.Warning(DeviceUnavailableMessage);
            backend = new SilentAudioBackend();
        }
        else
        {
            Log.Info($"Audio: playing through {opened.Name}.");
            backend = opened;
        }

        return backend;
    }

    void IEngineModule.FrameEnded(Runtime runtime) => Mix(AudioContext.For(runtime));

    internal void Mix(AudioContext context)
    {
        IAudioBackend output = Backend;
        double now = context.Clock;
        List<AudioSource> sources = context.Sources;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            AudioSource s = sources[i];
            Sync(s, context, output, now);
            if ((s.DetachRequested || s.IsDestroyed) && !s.HasBackendVoices)
            {
                s.Registered = false;
                s.DetachRequested = false;
                sources.RemoveAt(i);
            }
        }

        output.EndFrame();
    }

    static void Sync(AudioSource s, AudioContext context, IAudioBackend output, double now)
    {
        for (int k = 0; k < s.OrphanedCount; k++)
        {
            output.StopVoice(s.OrphanedVoices[k]);
            s.OrphanedVoices[k] = 0;
        }

        s.OrphanedCount = 0;

        s.CheckEnded(now);
        float gain = s.ComputeGain(context, out float pan);
        bool wantMain = s.IsPlaying && s.Clip is not null;
        if (wantMain)
        {
            bool restart = s.MainVoice == 0 || s.MainVoiceVersion != s.PlayVersion || s.MainVoiceLoop != s.Loop;
            if (restart)
            {
                if (s.MainVoice != 0)
                {
                    output.StopVoice(s.MainVoice);
                }

                s.MainVoice = output.StartVoice(s.Clip!, s.Loop, s.Time, gain, s.Pitch, pan);
                s.MainVoiceVersion = s.PlayVersion;
                s.MainVoiceLoop = s.Loop;
                s.MainVoicePaused = false;
            }

            if (s.IsPaused != s.MainVoicePaused)
            {
                if (s.IsPaused)
                {
                    output.PauseVoice(s.MainVoice);
                }
                else
                {
                    output.ResumeVoice(s.MainVoice);
                }

                s.MainVoicePaused = s.IsPaused;
            }

            if (!restart)
            {
                output.UpdateVoice(s.MainVoice, gain, s.Pitch, pan);
            }
        }
        else if (s.MainVoice != 0)
        {
            output.StopVoice(s.MainVoice);
            s.MainVoice = 0;
        }

        s.PruneOneShots(now, output);
        for (int k = 0; k < s.OneShotCount; k++)
        {
            ref AudioSource.OneShot shot = ref s.OneShots[k];
            float g = gain * shot.VolumeScale;
            if (shot.BackendVoice == 0)
            {
                shot.BackendVoice = output.StartVoice(shot.Clip, false, 0f, g, shot.Pitch, pan);
            }
            else
            {
                output.UpdateVoice(shot.BackendVoice, g, shot.Pitch, pan);
            }
        }
    }

    public void Dispose()
    {
        backend?.Dispose();
        backend = null;
    }
}
