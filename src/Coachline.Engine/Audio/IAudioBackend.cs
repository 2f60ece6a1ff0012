namespace Coachline.Engine.Audio;

/// <summary>
/// What the audio module asks of a sound output: voices that play a clip, each with its gain,
/// pitch and pan set every frame. Sources keep all playback state themselves, so a back end only
/// sounds what it is told; the silent one just counts voices. Called from the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no device, or headless).</summary>
    bool IsSilent { get; }

    /// <summary>Voices started and not yet stopped.</summary>
    int ActiveVoices { get; }

    /// <summary>Starts a voice for <paramref name="clip"/> at <paramref name="positionSeconds"/>; returns its handle (never 0).</summary>
    int StartVoice(AudioClip clip, bool loop, float positionSeconds, float gain, float pitch, float pan);

    void UpdateVoice(int voice, float gain, float pitch, float pan);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Stops and frees a voice; an unknown handle is ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Once per frame after all voices were updated (streams refill here).</summary>
    void EndFrame();
}
