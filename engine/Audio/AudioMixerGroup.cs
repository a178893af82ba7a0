namespace Engine.Audio;

/// <summary>A bus of the mixer: sources routed to it are scaled by its volume and by every group above it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels; 0 passes sound unchanged, <see cref="AudioMixer.SilenceDb"/> or lower silences it.</summary>
    public float VolumeDb { get; set; }

    /// <summary>The product of this group's and its parents' linear gains.</summary>
    public float ChainGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent) gain *= AudioMixer.DbToGain(group.VolumeDb);
            return gain;
        }
    }

    public override string ToString() => $"AudioMixerGroup '{Name}'";
}
