/*
 * Checks how music tracks start, cross-fade, stop and give way to effects that duck them. Tracks
 * and effects are played through their data objects, and the rig's audio player shows the result
 * as CurrentMusic, source volumes, mixer levels and the number of music objects taken from the
 * pool. Fades act on a source's volume while ducking acts on the mixer's music level, so the two
 * are checked separately. The step lengths are chosen to land inside or beyond a fade or duck.
 */
using Engine.Pooling;
using Project.Application;
using VORNSimpleAudio;

namespace Waveguard.Tests.Audio;

[Collection(GameHostCollection.Name)]
public sealed class MusicTests : IDisposable
{
    private readonly AudioRig _rig = new();
    private readonly MusicData _menu = AudioRig.Track("menu", "music/menu.wav", 0.7f);
    private readonly MusicData _gameplay = AudioRig.Track("gameplay", "music/gameplay.wav", 0.6f);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_track_cross_fades_from_the_old_one_and_ends_at_its_own_volume()
    {
        _menu.Play();
        _rig.Host.StepSeconds(1f);
        var old = _rig.Audio.CurrentMusic!;
        Assert.Equal(0.7f, old.audioSource.Volume, 3);

        _gameplay.Play();
        // Lands in the middle of the fade: both volumes must lie strictly between silence and
        // their full 0.7 and 0.6.
        _rig.Host.StepSeconds(0.2f);
        var current = _rig.Audio.CurrentMusic!;
        Assert.NotSame(old, current);
        Assert.True(old.IsPlaying && current.IsPlaying, "both tracks sound while they cross-fade");
        Assert.InRange(old.audioSource.Volume, 0.01f, 0.69f);
        Assert.InRange(current.audioSource.Volume, 0.01f, 0.59f);

        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(0.6f, current.audioSource.Volume, 3);
        Assert.Same(_gameplay.clip, current.Clip);
        Assert.False(old.IsPlaying);
        // Only the new track's object is still out, so the faded one has gone back to the pool.
        Assert.Equal(1, Pools.Get(_rig.Audio.musicObjectTemplate).CountOut);
    }

    [Fact]
    public void Asking_for_the_track_that_plays_does_not_restart_it()
    {
        _menu.Play();
        _rig.Host.StepSeconds(1f);
        var playing = _rig.Audio.CurrentMusic!;
        // Noted before the second request; a restart would put the time back near zero.
        var position = playing.audioSource.Time;

        _menu.Play();
        _rig.Host.Step();

        Assert.Same(playing, _rig.Audio.CurrentMusic);
        Assert.True(playing.audioSource.Time > position, "the track went on from where it was");
        Assert.Equal(0.7f, playing.audioSource.Volume, 3);
    }

    [Fact]
    public void Stopping_a_track_that_is_not_playing_leaves_the_music_alone()
    {
        _menu.Play();
        _rig.Host.StepSeconds(0.5f);

        // Stop acts only if the given track is the current one, so this call must leave the menu
        // music playing.
        _gameplay.Stop();
        _rig.Host.StepSeconds(0.5f);
        Assert.True(_rig.Audio.CurrentMusic!.IsPlaying);

        _menu.Stop();
        // CurrentMusic is cleared at once, while the object is checked in the pool only half a
        // second later, when its fade is over.
        Assert.Null(_rig.Audio.CurrentMusic);
        _rig.Host.StepSeconds(0.5f);
        Assert.Equal(0, Pools.Get(_rig.Audio.musicObjectTemplate).CountOut);
    }

    [Fact]
    public void A_ducking_effect_lowers_the_music_for_half_its_length_and_a_shorter_one_does_not_cut_that_short()
    {
        var longDuck = AudioRig.Effect("long duck", "sfx/level_failed.wav"); // 2 s
        var shortDuck = AudioRig.Effect("short duck", "sfx/wave_end.wav"); // 1 s
        longDuck.duckMusic = shortDuck.duckMusic = true;
        _menu.Play();

        longDuck.Play();
        Assert.Equal(SimpleAudio.DuckedMusicDb, AudioRig.MixerDb(SimpleAudio.MusicVolume));
        _rig.Host.StepSeconds(0.2f);
        shortDuck.Play();
        // At 0.9 s the short duck, due to end at 0.2 + 0.5 = 0.7 s, is over, but the long one
        // lasts until 1 s and must still hold.
        _rig.Host.StepSeconds(0.7f);
        Assert.Equal(SimpleAudio.DuckedMusicDb, AudioRig.MixerDb(SimpleAudio.MusicVolume));

        // Now at 1.05 s, just past the end of the long duck, so the music is back at its normal
        // level.
        _rig.Host.StepSeconds(0.15f);
        Assert.Equal(SimpleAudio.VolumeToDb(PrefKeys.DefaultVolumePercent), AudioRig.MixerDb(SimpleAudio.MusicVolume), 3);
    }

    [Fact]
    public void With_music_switched_off_ducks_and_unducks_leave_it_silent()
    {
        var duck = AudioRig.Effect("duck", "sfx/wave_end.wav");
        duck.duckMusic = true;
        _rig.Audio.SetMusicActive(false);

        duck.Play();
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(SimpleAudio.MusicVolume));
        // Half of the effect's 1 s is the duck, so this step runs past its end, where restoring
        // the level could wrongly switch the music back on.
        _rig.Host.StepSeconds(1f);
        Assert.Equal(SimpleAudio.OffDb, AudioRig.MixerDb(SimpleAudio.MusicVolume));
    }
}
