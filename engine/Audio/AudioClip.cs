using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// A sound held in memory as 16-bit PCM. Its length is known from the file alone, so headless runs time
/// playback exactly without a device; the device's copy is made on the first play through it.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[] _pcm;
    private readonly Stack<SoundEffectInstance> _idleInstances = new();
    private SoundEffect? _effect;

    internal AudioClip(string path, int channels, int sampleRate, byte[] pcm)
    {
        FilePath = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Channels = channels;
        SampleRate = sampleRate;
        _pcm = pcm;
        Length = pcm.Length / (2f * channels * sampleRate);
    }

    /// <summary>The file name without folder or extension.</summary>
    public string Name { get; }
    public string FilePath { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Loads a 16-bit PCM WAV file (mono or stereo); throws <see cref="AudioLoadException"/> naming the file otherwise.</summary>
    public static AudioClip Load(string path)
    {
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            throw new AudioLoadException(path, "only WAV files are supported");
        return WavReader.Read(path);
    }

    internal SoundEffectInstance TakeInstance()
    {
        if (_idleInstances.Count > 0) return _idleInstances.Pop();
        _effect ??= new SoundEffect(_pcm, SampleRate, Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo) { Name = Name };
        return _effect.CreateInstance();
    }

    internal void ReturnInstance(SoundEffectInstance instance)
    {
        instance.Stop();
        _idleInstances.Push(instance);
    }

    public override string ToString() => $"AudioClip '{Name}'";
}
