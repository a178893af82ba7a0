using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Pooling;
using Engine.Scenes;
using Project.Application;

namespace VORNSimpleAudio;

/// <summary>
/// The game's audio player: hears every effect and music request, plays them through pooled sources routed to the
/// effect and music groups, ducks the music under loud moments and keeps the sound and music switches.
/// </summary>
public sealed class SimpleAudio : Component
{
    public const string MusicVolume = "volume_music";
    public const string SoundVolume = "volume_fx";
    /// <summary>The music level under a ducking effect.</summary>
    public const float DuckedMusicDb = -35f;
    /// <summary>The level of a group switched off.</summary>
    public const float OffDb = -100f;

    public Template audioObjectTemplate = null!;
    public Template musicObjectTemplate = null!;
    public AudioMixerGroup? soundFxGroup;
    public AudioMixerGroup? musicGroup;

    private readonly List<AudioData> _registeredData = new();
    private float _defaultMusicVolume;
    private float _defaultSoundVolume;
    private AudioObject? _currentMusicObject;
    private float _unduckMusicTime;
    // The music's level while nothing ducks it, kept so the step that restores it reads no preferences.
    private float _musicLevelDb;

    private static AudioMixer Mixer => AudioMixer.Main;

    public bool GetSoundEffectsActive() => PrefKeys.IsSettingEnabled(PrefKeys.SoundEnabled);

    public void SetSoundEffectsActive(bool value)
    {
        PrefKeys.SetSettingEnabled(PrefKeys.SoundEnabled, value);
        ApplySoundLevel();
    }

    public bool GetMusicActive() => PrefKeys.IsSettingEnabled(PrefKeys.MusicEnabled);

    public void SetMusicActive(bool value)
    {
        PrefKeys.SetSettingEnabled(PrefKeys.MusicEnabled, value);
        ApplyMusicLevel();
    }

    /// <summary>The effects' volume in percent (0 to 100 in steps of 10), beside their switch.</summary>
    public int GetSoundEffectsVolume() => PrefKeys.GetVolumePercent(PrefKeys.SoundVolume);

    public void SetSoundEffectsVolume(int percent)
    {
        PrefKeys.SetVolumePercent(PrefKeys.SoundVolume, percent);
        ApplySoundLevel();
    }

    /// <summary>The music's volume in percent (0 to 100 in steps of 10), beside its switch.</summary>
    public int GetMusicVolume() => PrefKeys.GetVolumePercent(PrefKeys.MusicVolume);

    public void SetMusicVolume(int percent)
    {
        PrefKeys.SetVolumePercent(PrefKeys.MusicVolume, percent);
        ApplyMusicLevel();
    }

    /// <summary>
    /// Decibels below the group's full level for a volume: 0 % is silent, 100 % the full level, and between them the
    /// curve of loudness the ear hears as even steps (20·log10 of the share: 50 % is about −6 dB, 10 % −20 dB).
    /// </summary>
    public static float VolumeToDb(int percent) => percent <= 0 ? OffDb : 20f * MathF.Log10(Math.Min(percent, 100) / 100f);

    /// <summary>The track playing now, if any.</summary>
    public AudioObject? CurrentMusic => _currentMusicObject;

    protected override void OnEnable()
    {
        soundFxGroup ??= Mixer.Sfx;
        musicGroup ??= Mixer.Music;
        Mixer.Expose(SoundVolume, soundFxGroup);
        Mixer.Expose(MusicVolume, musicGroup);
        Mixer.GetFloat(MusicVolume, out _defaultMusicVolume);
        Mixer.GetFloat(SoundVolume, out _defaultSoundVolume);
        _musicLevelDb = Level(GetMusicActive(), _defaultMusicVolume, GetMusicVolume());

        AudioData.Register += OnRegister;
        AudioData.PlayRequested += OnPlayRequested;
        MusicData.PlayRequested += OnMusicPlayRequested;
        MusicData.StopRequested += OnMusicStopRequested;
    }

    protected override void OnDisable()
    {
        AudioData.Register -= OnRegister;
        AudioData.PlayRequested -= OnPlayRequested;
        MusicData.PlayRequested -= OnMusicPlayRequested;
        MusicData.StopRequested -= OnMusicStopRequested;
    }

    protected override void Start() => StartRoutine(ApplySettingsAfterTwoFrames());

    protected override void Update()
    {
        if (GetMusicActive() && Time.TimeSinceStart >= _unduckMusicTime) Mixer.SetFloat(MusicVolume, _musicLevelDb);
    }

    protected override void OnDestroy()
    {
        // A later audio player must register these effects afresh.
        foreach (var data in _registeredData) data.Cleanup();
        _registeredData.Clear();
    }

    private IEnumerator ApplySettingsAfterTwoFrames()
    {
        yield return null;
        yield return null;
        ApplySoundLevel();
        ApplyMusicLevel();
    }

    private void ApplySoundLevel() => Mixer.SetFloat(SoundVolume, Level(GetSoundEffectsActive(), _defaultSoundVolume, GetSoundEffectsVolume()));

    private void ApplyMusicLevel()
    {
        _musicLevelDb = Level(GetMusicActive(), _defaultMusicVolume, GetMusicVolume());
        Mixer.SetFloat(MusicVolume, _musicLevelDb);
    }

    private static float Level(bool on, float fullDb, int percent) => on && percent > 0 ? fullDb + VolumeToDb(percent) : OffDb;

    private void OnRegister(AudioData data)
    {
        data.Initialize();
        _registeredData.Add(data);
    }

    private void OnPlayRequested(AudioInstance request)
    {
        if (request.DuckMusic && GetMusicActive()) Duck(request);

        if (request.UseSpecifiedSource && request.Source is { } source)
        {
            source.Play(request, despawnOnCompletion: false);
            return;
        }
        var pooled = Pools.Spawn<AudioObject>(audioObjectTemplate, Transform.Position, 0, Transform);
        pooled.audioSource.MixerGroup = soundFxGroup;
        pooled.Play(request, despawnOnCompletion: true);
    }

    private void Duck(AudioInstance request)
    {
        var end = Time.TimeSinceStart + request.Clip.Length * request.Pitch * 0.5f;
        if (end <= _unduckMusicTime) return;
        // Never louder than the player's own music level.
        Mixer.SetFloat(MusicVolume, MathF.Min(DuckedMusicDb, _musicLevelDb));
        _unduckMusicTime = end;
    }

    private void OnMusicPlayRequested(MusicData music)
    {
        if (_currentMusicObject is { } current)
        {
            if (current.IsPlaying && current.Clip == music.clip) return;
            current.StopMusic();
        }
        var next = Pools.Spawn<AudioObject>(musicObjectTemplate, Transform.Position, 0, Transform);
        next.audioSource.MixerGroup = musicGroup;
        _currentMusicObject = next;
        next.PlayMusic(music);
    }

    private void OnMusicStopRequested(MusicData music)
    {
        if (_currentMusicObject is not { } current || current.Clip != music.clip) return;
        current.StopMusic();
        _currentMusicObject = null;
    }
}
