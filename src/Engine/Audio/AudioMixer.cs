using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// A tree of mixer groups under a master group, with named parameters exposed to code: each
/// exposed parameter is one group's volume in decibels (set with <see cref="SetFloat"/>).
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master.Name, Master);
    }

    public string Name { get; }

    /// <summary>The root group every other group feeds.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null); names are unique within the mixer.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a mixer group needs a name", nameof(name));
        if (_groups.ContainsKey(name)) throw new InvalidOperationException($"Mixer '{Name}' already has a group '{name}'");
        if (parent is not null && parent.Mixer != this) throw new ArgumentException($"group '{parent.Name}' belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(name, group);
        return group;
    }

    /// <summary>The group with that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Exposes <paramref name="group"/>'s volume under <paramref name="parameter"/> ("MusicVolume").</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("an exposed parameter needs a name", nameof(parameter));
        if (group.Mixer != this) throw new ArgumentException($"group '{group.Name}' belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>True when <paramref name="parameter"/> is exposed.</summary>
    public bool HasParameter(string parameter) => _exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter in decibels (kept within -80 to +20); false, with a warning, for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            Log.Warning($"[Audio] Mixer '{Name}' has no exposed parameter '{parameter}'.");
            return false;
        }
        if (!float.IsFinite(decibels))
        {
            Log.Warning($"[Audio] Mixer '{Name}': '{parameter}' cannot be set to {decibels}; it stays at {group.VolumeDecibels} dB.");
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false for an unknown name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to 0 dB; false for an unknown name.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        group.VolumeDecibels = 0f;
        return true;
    }

    public override string ToString() => Name;
}
