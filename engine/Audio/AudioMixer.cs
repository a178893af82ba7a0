
namespace Engine.Audio;

/// <summary>
/// The mixer: a master group with music and sound-effect groups under it, and named decibel parameters that the
/// game exposes on those groups (settings and ducking drive them by name). A new one is made at every host start.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this many decibels a group is silent, as on a mixing desk's fader stop.</summary>
    public const float SilenceDb = -80f;

    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    static AudioMixer() => EngineResets.OnReset(() => Main = new AudioMixer());

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null);
        Music = new AudioMixerGroup("Music", Master);
        Sfx = new AudioMixerGroup("Sfx", Master);
    }

    public static AudioMixer Main { get; private set; } = new();

    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Sfx { get; }

    /// <summary>Makes <paramref name="group"/>'s volume settable under <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group) => _parameters[parameter] = group;

    /// <summary>Sets an exposed volume in decibels; false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var group)) return false;
        group.VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads an exposed volume in decibels; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        var found = _parameters.TryGetValue(parameter, out var group);
        decibels = found ? group!.VolumeDb : 0f;
        return found;
    }

    public static float DbToGain(float decibels) => decibels <= SilenceDb ? 0f : MathF.Pow(10f, decibels / 20f);
}
