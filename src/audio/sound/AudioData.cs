using Engine.Audio;
using Microsoft.Xna.Framework;
using Project.Data;

namespace VORNSimpleAudio;

/// <summary>
/// One sound effect: its clip variants and the ranges its volume, pitch and rest time are drawn from. Anyone may
/// ask it to play; the audio player that heard its registration performs the request.
/// </summary>
public sealed class AudioData : DataAsset
{
    public static event Action<AudioInstance>? PlayRequested;
    public static event Action<AudioData>? Register;

    public IReadOnlyList<AudioClip> clips { get; internal set; } = Array.Empty<AudioClip>();
    public Vector2 volumeRange { get; internal set; } = Vector2.One;
    public Vector2 pitchRange { get; internal set; } = Vector2.One;
    /// <summary>Shortest rest before the effect may sound again, drawn per play, in game seconds.</summary>
    public Vector2 delayRange { get; internal set; } = Vector2.Zero;
    public bool duckMusic { get; internal set; }

    public bool IsRegistered { get; private set; }
    public int LastIndexPlayed { get; private set; }
    /// <summary>Game time before which the effect stays silent.</summary>
    public float NextPlayTime { get; private set; }

    public void Play() => Play(null);

    public void Play(AudioObject? source)
    {
        EnsureRegistered();
        if (IsResting() || clips.Count == 0) return;
        var clip = clips[ChooseClipIndex()];
        Raise(new AudioInstance(clip, Random.Range(volumeRange.X, volumeRange.Y), Random.Range(pitchRange.X, pitchRange.Y), source is not null, source, duckMusic));
    }

    /// <summary>Plays exactly <paramref name="audioClip"/>; the rest time still applies, the music is never ducked.</summary>
    public void Play(AudioClip audioClip, float volume, float pitch)
    {
        EnsureRegistered();
        if (IsResting()) return;
        Raise(new AudioInstance(audioClip, volume, pitch, false, null, false));
    }

    public void Initialize()
    {
        IsRegistered = true;
        NextPlayTime = 0;
    }

    public void Cleanup()
    {
        IsRegistered = false;
        NextPlayTime = 0;
    }

    private void EnsureRegistered()
    {
        if (IsRegistered) return;
        Register?.Invoke(this);
        IsRegistered = true;
    }

    private bool IsResting() => Engine.Time.TimeSinceStart < NextPlayTime;

    // Drawing again until the index differs keeps a variant from ever sounding twice in a row.
    private int ChooseClipIndex()
    {
        if (clips.Count == 1) return LastIndexPlayed = 0;
        int index;
        do index = Random.Range(0, clips.Count);
        while (index == LastIndexPlayed);
        return LastIndexPlayed = index;
    }

    private void Raise(AudioInstance instance)
    {
        PlayRequested?.Invoke(instance);
        NextPlayTime = Engine.Time.TimeSinceStart + Random.Range(delayRange.X, delayRange.Y);
    }
}
