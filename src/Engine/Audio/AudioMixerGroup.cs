using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A group of a mixer's tree: sources routed to it are scaled by its volume and by every parent's.
/// Volumes are in decibels (-80 silent, 0 unchanged, up to +20).
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = new();
    private float _volumeDecibels;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The groups that feed this one.</summary>
    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>This group's own volume in decibels, kept within -80 to +20.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value))
            {
                // a NaN level would reach every voice below this group as a NaN gain
                Log.Warning($"[Audio] The mixer group '{Name}' cannot have a volume of {value} dB; it stays at {_volumeDecibels} dB.");
                return;
            }
            _volumeDecibels = Math.Clamp(value, Decibels.Silent, Decibels.Max);
            _gain = Decibels.ToGain(_volumeDecibels);
        }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => _gain;

    /// <summary>The linear gain a source routed here gets: this group's times every parent's.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = _gain;
            for (var group = Parent; group is not null; group = group.Parent) gain *= group._gain;
            return gain;
        }
    }

    public override string ToString() => Parent is null ? $"{Mixer.Name}/{Name}" : $"{Parent}/{Name}";
}
