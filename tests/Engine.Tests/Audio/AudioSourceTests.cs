/*
 * Checks AudioSource, the mixer's volume parameters and the voice count of AudioPlayback on a
 * headless host with fixed frames. Most tests play a half-second clip, four frames at normal
 * pitch, and step the host to see when it ends. The mixer and the playback count are reached
 * through static members, and the shared collection keeps these tests from running in parallel
 * with others in it.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class AudioSourceTests
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions(), Frame);
    // Half a second of sound.
    private readonly AudioClip _clip = AudioClip.Load(WavFixture.Write("half_second.wav", frames: 4000));

    /// <summary>
    /// Each call makes a new object, so sources stay independent; without a group the source is
    /// given a null MixerGroup.
    /// </summary>
    private static AudioSource NewSource(AudioMixerGroup? group = null) =>
        new GameObject("speaker").AddComponent(new AudioSource { MixerGroup = group });

    /// <summary>
    /// Gain is 10^(dB/20) and decibels add along the group chain: -6 gives 0.501, and -6 on both
    /// groups makes -12, or 0.251. At -80 the formula gives 0.0001, which is 0 at the three
    /// decimals compared.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0f, 0.50119f)]
    [InlineData(-6f, -6f, 0.25119f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-100f, 0f, 0f)]
    [InlineData(6f, 0f, 1.99526f)]
    public void The_groups_decibels_scale_a_sources_gain(float sfxDb, float masterDb, float gain)
    {
        var mixer = AudioMixer.Main;
        // A group's volume can be set by name only once it has been exposed under that name.
        mixer.Expose("volume_fx", mixer.Sfx);
        mixer.Expose("volume_master", mixer.Master);
        Assert.True(mixer.SetFloat("volume_fx", sfxDb));
        Assert.True(mixer.SetFloat("volume_master", masterDb));
        var source = NewSource(mixer.Sfx);
        source.Volume = 1;
        Assert.Equal(gain, source.EffectiveGain, 3);
        // The source's own volume is a linear factor on top of the group gain, not a decibel
        // value.
        source.Volume = 0.5f;
        Assert.Equal(gain * 0.5f, source.EffectiveGain, 3);
    }

    [Fact]
    public void A_source_left_over_from_before_a_restart_cannot_stop_the_sound_of_a_new_one()
    {
        var stale = NewSource();
        stale.Clip = _clip;
        stale.Loop = true;
        stale.Play();
        _ = new HeadlessHost(new HostOptions(), Frame); // a restart releases every voice back to the pool

        var fresh = NewSource();
        fresh.Clip = _clip;
        fresh.Loop = true;
        fresh.Play();
        // The old source was playing when the voices were released, and the new one may now hold
        // the same voice; stopping the old one must leave it alone.
        stale.Stop();
        _host.Step(8);

        Assert.True(fresh.IsPlaying);
        Assert.Equal(1, AudioPlayback.PlayingCount);
    }

    [Fact]
    public void Music_volume_does_not_touch_effects()
    {
        var mixer = AudioMixer.Main;
        mixer.Expose("volume_music", mixer.Music);
        mixer.SetFloat("volume_music", -35);
        Assert.True(mixer.GetFloat("volume_music", out var db));
        Assert.Equal(-35f, db);
        Assert.Equal(1f, NewSource(mixer.Sfx).EffectiveGain);
        // 10^(-35/20) is about 0.0178, while the effects group above keeps its gain of 1.
        Assert.Equal(0.0178f, NewSource(mixer.Music).EffectiveGain, 3);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_not_invented()
    {
        Assert.False(AudioMixer.Main.SetFloat("volume_nothing", -10));
        Assert.False(AudioMixer.Main.GetFloat("volume_nothing", out _));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_clip_stops_playing_after_its_length_at_its_pitch(float pitch, float seconds)
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Pitch = pitch;
        source.Play();
        // Stops one frame short of the expected end, so the single step that follows pins down the
        // exact frame. At pitch 2 the clip lasts 0.25 s: one frame here, then the last.
        _host.Step((int)(seconds / Frame) - 1);
        Assert.True(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioPlayback.PlayingCount);
    }

    [Fact]
    public void Audio_plays_on_while_the_game_is_paused()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Play();
        Time.TimeScale = 0;
        // Four frames cover the clip's 0.5 s, so it ends on time although game time stands still.
        _host.Step(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Loop = true;
        source.Play();
        // 20 frames are 2.5 s, five passes of the clip.
        _host.Step(20);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, _clip.Length);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_layer_over_the_clip_and_end_on_their_own()
    {
        var source = NewSource();
        source.Clip = _clip;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(_clip);
        source.PlayOneShot(_clip);
        // The looping clip and two one-shots each hold a voice; after four frames only the loop is
        // left.
        Assert.Equal(3, AudioPlayback.PlayingCount);
        _host.Step(4);
        Assert.Equal(1, AudioPlayback.PlayingCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_silences_it()
    {
        var a = NewSource();
        var b = NewSource();
        a.PlayOneShot(_clip);
        b.PlayOneShot(_clip);
        a.Enabled = false;
        b.GameObject.Destroy();
        // No frame is stepped first: disabling and destroying both free their voices at once.
        Assert.False(a.IsPlaying);
        Assert.Equal(0, AudioPlayback.PlayingCount);
    }

    [Fact]
    public void Playing_sounds_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 20; i++)
        {
            var source = NewSource(AudioMixer.Main.Sfx);
            source.Clip = _clip;
            source.Loop = true;
            source.Play();
        }
        // Lets first-time allocations happen before the measurement starts.
        _host.Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 30 frames are 3.75 s, more than seven passes of the clip, so loop wraps are measured as
        // well.
        _host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that all the sources were still sounding, so the zero was not reached by
        // silence.
        Assert.Equal(20, AudioPlayback.PlayingCount);
    }
}
