namespace Coachline.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>. Sources routed to a group are scaled by its volume
/// and by the volumes of all its parents up to the mixer's "Master" group.
/// </summary>
public sealed class AudioMixerGroup
{
    readonly List<AudioMixerGroup> children = [];
    float volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => children;

    /// <summary>The group's own level in decibels, −80 (silent) to +20; 0 is unity.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set => volumeDecibels = float.IsFinite(value) ? Math.Clamp(value, Decibels.Silent, Decibels.Maximum) : 0f;
    }

    /// <summary>Linear gain of this group times all its parents'.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? g = this; g is not null; g = g.Parent)
            {
                gain *= Decibels.ToGain(g.volumeDecibels);
            }

            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
