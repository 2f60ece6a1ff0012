namespace Coachline.Engine.Audio;

/// <summary>
/// The back end with no output: headless runs, and the stand-in when no audio device opens.
/// Playback timing lives in the sources, so everything but the sound itself behaves as usual.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Voice handle → paused flag. Sized up front so steady play does not grow it.
    readonly Dictionary<int, bool> voices = new(256);
    int nextHandle;

    public string Name => "silent";

    public bool IsSilent => true;

    public int ActiveVoices => voices.Count;

    public int StartVoice(AudioClip clip, bool loop, float positionSeconds, float gain, float pitch, float pan)
    {
        nextHandle = nextHandle == int.MaxValue ? 1 : nextHandle + 1;
        voices[nextHandle] = false;
        return nextHandle;
    }

    public void UpdateVoice(int voice, float gain, float pitch, float pan)
    {
    }

    public void PauseVoice(int voice)
    {
        if (voices.ContainsKey(voice))
        {
            voices[voice] = true;
        }
    }

    public void ResumeVoice(int voice)
    {
        if (voices.ContainsKey(voice))
        {
            voices[voice] = false;
        }
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    /// <summary>True while the voice exists and is paused (for tests).</summary>
    public bool IsVoicePaused(int voice) => voices.TryGetValue(voice, out bool p) && p;

    public void EndFrame()
    {
    }

    public void Dispose() => voices.Clear();
}
