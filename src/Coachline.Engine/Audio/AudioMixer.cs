using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Audio;

/// <summary>
/// A mixer: a tree of groups under "Master", and named exposed parameters that each drive one
/// group's volume in decibels (−80 dB silent, 0 dB unity, up to +20 dB). Game code loads the
/// mixer asset by name with <see cref="Load"/>; one instance is shared for the whole run.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";

    readonly List<AudioMixerGroup> groups = [];
    readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = string.IsNullOrWhiteSpace(name) ? "Mixer" : name;
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IEnumerable<string> ExposedParameters => exposed.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.", nameof(name));
        }

        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup g in groups)
        {
            if (string.Equals(g.Name, name, StringComparison.Ordinal))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="parameter"/> drive the volume of <paramref name="group"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        exposed[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels; false (and nothing changes) for an unknown name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !exposed.TryGetValue(name, out AudioMixerGroup? group))
        {
            return false;
        }

        group.VolumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false with 0 for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (name is null || !exposed.TryGetValue(name, out AudioMixerGroup? group))
        {
            value = 0f;
            return false;
        }

        value = group.VolumeDecibels;
        return true;
    }

    /// <summary>Puts an exposed parameter back to unity (0 dB).</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    // ----- assets -----

    static readonly Dictionary<string, Func<AudioMixer>> Assets = new(StringComparer.Ordinal);
    static readonly object AssetsGate = new();

    /// <summary>Registers how the mixer asset <paramref name="name"/> is built (the game does this at start-up).</summary>
    public static void RegisterAsset(string name, Func<AudioMixer> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        lock (AssetsGate)
        {
            Assets[name] = build;
        }
    }

    /// <summary>
    /// The run's instance of the mixer asset <paramref name="name"/>, built on first use. An unknown
    /// name is logged and gives an empty mixer (master group only), so the game still plays.
    /// </summary>
    public static AudioMixer Load(string name)
    {
        AudioContext context = AudioContext.Current;
        lock (context.Mixers)
        {
            if (context.Mixers.TryGetValue(name, out AudioMixer? mixer))
            {
                return mixer;
            }

            Func<AudioMixer>? build;
            lock (AssetsGate)
            {
                Assets.TryGetValue(name, out build);
            }

            if (build is null)
            {
                Log.Error($"Audio mixer asset '{name}' not found; using an empty mixer.");
                mixer = new AudioMixer(name);
            }
            else
            {
                mixer = build();
            }

            context.Mixers[name] = mixer;
            return mixer;
        }
    }

    public override string ToString() => Name;
}
