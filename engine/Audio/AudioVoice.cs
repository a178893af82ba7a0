using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>One sound in flight for a source: its clock, and its device voice when a device is open. Pooled.</summary>
internal sealed class AudioVoice
{
    public const float MinRate = 0.5f;
    public const float MaxRate = 2f;

    private static readonly Stack<AudioVoice> Pool = new();

    private SoundEffectInstance? _instance;
    private float _appliedGain;
    private float _appliedRate;

    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    /// <summary>Seconds into the clip.</summary>
    public float Time;

    public static AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var voice = Pool.Count > 0 ? Pool.Pop() : new AudioVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.Loop = loop;
        voice.Time = 0;
        voice._appliedGain = voice.Gain;
        voice._appliedRate = voice.Rate;
        voice._instance = AudioDevice.TryStart(clip, loop, voice._appliedGain, voice._appliedRate);
        AudioPlayback.Add(voice);
        return voice;
    }

    public float Gain => Source.EffectiveGain * VolumeScale;
    public float Rate => Math.Clamp(Source.Pitch, MinRate, MaxRate);

    /// <summary>Moves the clock on by real seconds; true once a non-looping clip has played to its end.</summary>
    public bool Advance(float seconds)
    {
        var rate = Rate;
        Time += seconds * rate;
        if (Time >= Clip.Length)
        {
            if (!Loop || Clip.Length <= 0) return true;
            Time %= Clip.Length;
        }
        if (_instance is null) return false;
        var gain = Gain;
        if (gain != _appliedGain) { _appliedGain = gain; _instance.Volume = Math.Clamp(gain, 0f, 1f); }
        if (rate != _appliedRate) { _appliedRate = rate; _instance.Pitch = AudioDevice.ToOctaves(rate); }
        return false;
    }

    /// <summary>Silences the voice and returns it to the pool; the caller has already taken it out of every list.</summary>
    public void Release()
    {
        if (_instance is not null) Clip.ReturnInstance(_instance);
        _instance = null;
        Source = null!;
        Clip = null!;
        Pool.Push(this);
    }
}
