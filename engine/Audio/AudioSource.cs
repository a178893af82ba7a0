using Engine.Platform;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips on a scene object through a mixer group. <see cref="Play"/> plays <see cref="Clip"/> (restarting
/// it); <see cref="PlayOneShot"/> layers extra sounds that run to their end on their own. Disabling stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;

    public AudioClip? Clip { get; set; }
    /// <summary>Whether <see cref="Play"/> repeats the clip; read when playing starts.</summary>
    public bool Loop { get; set; }
    /// <summary>Linear volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;
    /// <summary>Playback rate: 1 is normal, 2 an octave up; held within 0.5..2.</summary>
    public float Pitch { get; set; } = 1f;
    /// <summary>The group this source is heard through; none means the master group.</summary>
    public AudioMixerGroup? MixerGroup { get; set; }

    public bool IsPlaying => _main is not null || _oneShots.Count > 0;

    /// <summary>Seconds into <see cref="Clip"/> while it plays, otherwise 0.</summary>
    public float Time => _main?.Time ?? 0f;

    /// <summary>What the listener gets: volume times the linear gain of the group and every group above it.</summary>
    public float EffectiveGain => Math.Max(0f, Volume) * (MixerGroup ?? AudioMixer.Main.Master).ChainGain;

    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"{this} was asked to play but has no clip.");
            return;
        }
        if (!CanPlay()) return;
        StopMain();
        _main = AudioVoice.Start(this, Clip, 1f, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        _oneShots.Add(AudioVoice.Start(this, clip, volumeScale, false));
    }

    public void Stop()
    {
        StopMain();
        for (var i = _oneShots.Count - 1; i >= 0; i--) AudioPlayback.Remove(_oneShots[i], this);
        _oneShots.Clear();
    }

    internal void OnVoiceEnded(AudioVoice voice)
    {
        if (voice == _main) _main = null;
        else _oneShots.Remove(voice);
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{this} cannot play while its object is inactive or the source disabled.");
        return false;
    }

    private void StopMain()
    {
        if (_main is null) return;
        AudioPlayback.Remove(_main, this);
        _main = null;
    }
}
