/*
 * Checks the sound and music switches and volumes down to the mixer level they produce and the
 * preferences they leave behind. Each case gets its own AudioRig with its own data folder; Restart
 * rebuilds the host on that same folder, which shows what was really stored. The helpers Get, Set
 * and SetVolume pick the sound or music call from the preference key, so one test body serves both
 * groups. A switch that is off overrides its volume, and the volume counts again once it is on.
 */
using Engine.Platform;
using Project.Application;
using VORNSimpleAudio;

namespace Waveguard.Tests.Audio;

[Collection(GameHostCollection.Name)]
public sealed class AudioSettingsTests : IDisposable
{
    private readonly AudioRig _rig = new();

    /// <summary>
    /// The test framework disposes the class after each case, which removes the rig's listeners and
    /// data folder before the next one starts.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Pairs each switch's preference key with the mixer parameter it controls; the theories below
    /// run once per pair.
    /// </summary>
    public static TheoryData<string, string> Switches => new()
    {
        { PrefKeys.SoundEnabled, SimpleAudio.SoundVolume },
        { PrefKeys.MusicEnabled, SimpleAudio.MusicVolume },
    };

    // 80 %, the volume until the player moves a slider; the mixer's own level is 0 dB.
    private static readonly float DefaultLevel = SimpleAudio.VolumeToDb(PrefKeys.DefaultVolumePercent);

    /// <summary>
    /// Any key other than SoundEnabled is taken as music, so pass only the two switch keys.
    /// </summary>
    private bool Get(string key) => key == PrefKeys.SoundEnabled ? _rig.Audio.GetSoundEffectsActive() : _rig.Audio.GetMusicActive();

    private void Set(string key, bool value)
    {
        if (key == PrefKeys.SoundEnabled) _rig.Audio.SetSoundEffectsActive(value);
        else _rig.Audio.SetMusicActive(value);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Without_stored_preferences_the_switch_is_on_at_the_default_volume(string key, string parameter)
    {
        Assert.False(PlayerPrefs.HasKey(key));
        Assert.True(Get(key));
        Assert.Equal(DefaultLevel, AudioRig.MixerDb(parameter), 3);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_off_silences_at_once_and_stays_off_after_a_restart(string key, string parameter)
    {
        Set(key, false);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));

        _rig.Restart();

        Assert.False(Get(key));
        // The default of -1 tells a stored 0 apart from a missing key, so this proves that the
        // switch was written.
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));

        Set(key, true);
        Assert.Equal(DefaultLevel, AudioRig.MixerDb(parameter), 3);
        _rig.Restart();
        Assert.True(Get(key));
        Assert.Equal(DefaultLevel, AudioRig.MixerDb(parameter), 3);
    }

    [Fact]
    public void A_sound_already_playing_falls_silent_the_moment_sound_is_switched_off()
    {
        AudioRig.Effect("long", "sfx/level_complete.wav").Play();
        var source = _rig.Audio.GameObject.GetComponentInChildren<AudioObject>()!.audioSource;
        _rig.Host.Step();
        // Shows that the sound can be heard first; without this the zero gain below would prove
        // nothing.
        Assert.True(source.EffectiveGain > 0);

        _rig.Audio.SetSoundEffectsActive(false);

        // The switch mutes but does not stop: the source plays on with a gain of zero.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.EffectiveGain);
    }

    [Fact]
    public void Music_switched_off_keeps_silent_the_track_that_starts_later()
    {
        _rig.Audio.SetMusicActive(false);
        AudioRig.Track("menu", "music/menu.wav", 0.7f).Play();
        // Gives the track time to fade in, so the zero gain comes from the switch and not from the
        // start of the fade.
        _rig.Host.StepSeconds(0.5f);

        Assert.Equal(0f, _rig.Audio.CurrentMusic!.audioSource.EffectiveGain);
    }

    /// <summary>
    /// Between the ends the level is 20 × log10(percent / 100): 50 gives 20 × log10(0.5) = -6.0206
    /// dB and 10 gives -20 dB. At 0 the logarithm has no finite value, so the fixed off level
    /// stands in.
    /// </summary>
    [Theory]
    [InlineData(0, SimpleAudio.OffDb)]
    [InlineData(10, -20f)]
    [InlineData(50, -6.0206f)]
    [InlineData(80, -1.9382f)]
    [InlineData(100, 0f)]
    public void A_volume_is_silent_at_0_the_group_s_own_level_at_100_and_logarithmic_between(int percent, float decibels) =>
        Assert.Equal(decibels, SimpleAudio.VolumeToDb(percent), 3);

    [Theory]
    [InlineData(PrefKeys.SoundVolume, SimpleAudio.SoundVolume)]
    [InlineData(PrefKeys.MusicVolume, SimpleAudio.MusicVolume)]
    public void A_volume_acts_at_once_is_kept_across_restarts_and_gives_way_to_its_switch(string key, string parameter)
    {
        SetVolume(key, 30);
        Assert.Equal(SimpleAudio.VolumeToDb(30), AudioRig.MixerDb(parameter), 3);

        _rig.Restart();
        // Reads the percentage back through the player after the restart, so the value has been
        // through the stored preferences.
        Assert.Equal(30, key == PrefKeys.SoundVolume ? _rig.Audio.GetSoundEffectsVolume() : _rig.Audio.GetMusicVolume());
        Assert.Equal(SimpleAudio.VolumeToDb(30), AudioRig.MixerDb(parameter), 3);

        Set(key == PrefKeys.SoundVolume ? PrefKeys.SoundEnabled : PrefKeys.MusicEnabled, false);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));
        // Moving the volume while the switch is off must not make the group audible again.
        SetVolume(key, 70);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));

        // The reverse case: the switch is turned on, but a volume of 0 keeps the group at the off
        // level.
        SetVolume(key, 0);
        Set(key == PrefKeys.SoundVolume ? PrefKeys.SoundEnabled : PrefKeys.MusicEnabled, true);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(parameter));
    }

    /// <summary>
    /// Values outside 0 to 100 are held to the nearer end; inside, 34 goes down to 30 and 35,
    /// midway, goes up to 40.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(34, 30)]
    [InlineData(35, 40)]
    [InlineData(250, 100)]
    public void A_stored_volume_off_the_steps_of_10_reads_as_the_nearest_step(int stored, int read)
    {
        // Written straight to the preferences, past the player's own setter, so the rounding has
        // to happen on reading.
        PlayerPrefs.SetInt(PrefKeys.SoundVolume, stored);
        Assert.Equal(read, _rig.Audio.GetSoundEffectsVolume());
    }

    private void SetVolume(string key, int percent)
    {
        if (key == PrefKeys.SoundVolume) _rig.Audio.SetSoundEffectsVolume(percent);
        else _rig.Audio.SetMusicVolume(percent);
    }
}
