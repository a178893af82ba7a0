using Engine;
using Engine.Audio;
using Engine.Pooling;
using Engine.Scenes;
using Engine.Tweens;

namespace VORNSimpleAudio;

/// <summary>A pooled sound source: one effect played to its end, or one music track faded in and out.</summary>
public sealed class AudioObject : Component
{
    public const float FadeTime = 0.375f;
    /// <summary>Kept out of the pool a little past the clip's end so the tail is never cut.</summary>
    public const float DespawnMargin = 0.125f;

    public AudioSource audioSource = null!;

    // The engine plays sources between half and double speed; the sound lasts as long as the rate it really gets.
    private const float MinRate = 0.5f, MaxRate = 2f;

    private readonly Action _returnToPool;
    private double _despawnAt = -1;

    public AudioObject() => _returnToPool = ReturnToPool;

    public bool IsPlaying => audioSource.IsPlaying;
    public AudioClip? Clip => audioSource.Clip;

    public void Play(AudioInstance audioInstance, bool despawnOnCompletion)
    {
        audioSource.Clip = audioInstance.Clip;
        audioSource.Volume = audioInstance.Volume;
        audioSource.Pitch = audioInstance.Pitch;
        audioSource.Loop = false;
        audioSource.Play();
        // Real time, as the sound itself runs: a sped-up game must not cut a sound short, a paused one must not hold it.
        _despawnAt = despawnOnCompletion
            ? Time.RealtimeSinceStartup + audioInstance.Clip.Length / Math.Clamp(audioInstance.Pitch, MinRate, MaxRate) + DespawnMargin
            : -1;
    }

    public void PlayMusic(MusicData musicData)
    {
        Tweens.Kill(audioSource);
        _despawnAt = -1;
        audioSource.Clip = musicData.clip;
        audioSource.Loop = true;
        audioSource.Volume = 0;
        audioSource.Play();
        // Unscaled: a track change behind a paused screen still completes.
        Tweens.To(audioSource, static s => s.Volume, static (s, v) => s.Volume = v, musicData.volume, FadeTime)
            .SetEase(Ease.InQuad).SetUpdate(unscaled: true);
    }

    /// <summary>Fades the track out and then gives the source back to its pool.</summary>
    public void StopMusic()
    {
        Tweens.Kill(audioSource);
        Tweens.To(audioSource, static s => s.Volume, static (s, v) => s.Volume = v, 0f, FadeTime)
            .SetUpdate(unscaled: true)
            .OnComplete(_returnToPool);
    }

    protected override void Update()
    {
        if (_despawnAt >= 0 && Time.RealtimeSinceStartup >= _despawnAt) ReturnToPool();
    }

    protected override void OnDisable()
    {
        _despawnAt = -1;
        Tweens.Kill(audioSource);
    }

    private void ReturnToPool()
    {
        _despawnAt = -1;
        audioSource.Stop();
        Pools.Return(GameObject);
    }
}
