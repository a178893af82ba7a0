using Engine.Platform;
using Project.Application;
using VORNSimpleAudio;

namespace Waveguard.Tests.Audio;

[Collection(GameHostCollection.Name)]
public sealed class AudioSettingsTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, string> Switches => new()
    {
        { PrefKeys.SoundEnabled, SimpleAudio.SoundVolume },
        { PrefKeys.MusicEnabled, SimpleAudio.MusicVolume },
    };

    private bool Get(string key) => key == PrefKeys.SoundEnabled ? _rig.Audio.GetSoundEffectsActive() : _rig.Audio.GetMusicActive();

    private void Set(string key, bool value)
    {
        if (key == PrefKeys.SoundEnabled) _rig.Audio.SetSoundEffectsActive(value);
        else _rig.Audio.SetMusicActive(value);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Without_stored_preferences_the_switch_is_on_at_the_mixers_own_level(string key, string parameter)
    {
        Assert.False(PlayerPrefs.HasKey(key));
        Assert.True(Get(key));
        Assert.Equal(0f, AudioRig.MixerDb(parameter));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_off_silences_at_once_and_stays_off_after_a_restart(string key, string parameter)
    {
        Set(key, false);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));

        _rig.Restart();

        Assert.False(Get(key));
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));

        Set(key, true);
        Assert.Equal(0f, AudioRig.MixerDb(parameter));
        _rig.Restart();
        Assert.True(Get(key));
        Assert.Equal(0f, AudioRig.MixerDb(parameter));
    }

    [Fact]
    public void A_sound_already_playing_falls_silent_the_moment_sound_is_switched_off()
    {
        AudioRig.Effect("long", "sfx/level_complete.wav").Play();
        var source = _rig.Audio.GameObject.GetComponentInChildren<AudioObject>()!.audioSource;
        _rig.Host.Step();
        Assert.True(source.EffectiveGain > 0);

        _rig.Audio.SetSoundEffectsActive(false);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.EffectiveGain);
    }

    [Fact]
    public void Music_switched_off_keeps_silent_the_track_that_starts_later()
    {
        _rig.Audio.SetMusicActive(false);
        AudioRig.Track("menu", "music/menu.wav", 0.7f).Play();
        _rig.Host.StepSeconds(0.5f);

        Assert.Equal(0f, _rig.Audio.CurrentMusic!.audioSource.EffectiveGain);
    }
}
