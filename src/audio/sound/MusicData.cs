using Engine.Audio;
using Project.Data;

namespace VORNSimpleAudio;

/// <summary>One music track. Playing it cross-fades from whatever track plays now.</summary>
public sealed class MusicData : DataAsset
{
    public static event Action<MusicData>? PlayRequested;
    public static event Action<MusicData>? StopRequested;

    public AudioClip clip { get; internal set; } = null!;
    public float volume { get; internal set; } = 1f;
    /// <summary>Authored but not applied: tracks always play at their own speed.</summary>
    public float pitch { get; internal set; } = 1f;

    public void Play() => PlayRequested?.Invoke(this);

    public void Stop() => StopRequested?.Invoke(this);
}
