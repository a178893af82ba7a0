/*
 * Checks how a SoundEffect turns calls to Play into play requests: how often it may sound, which
 * clip, volume and pitch it picks, and which source carries it. A test builds an effect through
 * AudioRig, calls Play, steps the host where time matters, and then reads the recorded requests or
 * the state of the source. Time moves only through those host steps, so calls made between two
 * steps fall on the same moment.
 */
using Engine;
using Engine.Pooling;
using VORNSimpleAudio;

namespace Waveguard.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Time, Pools and
/// AudioData.PlayRequested are reached statically.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SoundEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so requests counted in one case
    /// do not leak into the next.
    /// </summary>
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_effect_resting_half_a_second_sounds_at_most_twice_a_second_when_asked_every_frame()
    {
        var effect = AudioRig.Effect("rests", "sfx/tap.wav");
        effect.delayRange = AudioRig.Range(0.5f);
        var heardAt = new List<float>();
        void Record(AudioInstance _) => heardAt.Add(Time.TimeSinceStart);
        // The handler must come off again in the finally block, or it would go on recording after
        // this test, even a failed one.
        AudioData.PlayRequested += Record;
        try
        {
            for (var frame = 0; frame < 120; frame++)
            {
                effect.Play();
                _rig.Host.Step();
            }
        }
        finally { AudioData.PlayRequested -= Record; }

        Assert.Equal(4, _rig.Requests.Count);
        // The tolerance of 1e-4 absorbs single-precision error in the difference of two clock
        // readings.
        for (var i = 1; i < heardAt.Count; i++) Assert.True(heardAt[i] - heardAt[i - 1] >= 0.5f - 1e-4f, $"plays {i - 1} and {i} were {heardAt[i] - heardAt[i - 1]} s apart");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_same_variant_never_sounds_twice_in_a_row_and_every_variant_is_heard(int variants)
    {
        var files = new[] { "sfx/hit_0.wav", "sfx/hit_1.wav", "sfx/hit_2.wav" }[..variants];
        var effect = AudioRig.Effect("variants", files);

        for (var i = 0; i < 200; i++) effect.Play();

        var clips = _rig.Requests.Select(r => r.Clip).ToList();
        Assert.Equal(200, clips.Count);
        Assert.Equal(variants, clips.Distinct().Count());
        // A lone variant has to repeat, so the neighbour check applies only from two variants up.
        if (variants > 1)
            for (var i = 1; i < clips.Count; i++) Assert.NotSame(clips[i - 1], clips[i]);
    }

    [Fact]
    public void Volume_and_pitch_are_drawn_within_their_ranges()
    {
        var effect = AudioRig.Effect("ranged", "sfx/coin.wav");
        effect.volumeRange = new(0.6f, 0.7f);
        effect.pitchRange = new(0.95f, 1.1f);

        for (var i = 0; i < 100; i++) effect.Play();

        Assert.All(_rig.Requests, r => Assert.InRange(r.Volume, 0.6f, 0.7f));
        Assert.All(_rig.Requests, r => Assert.InRange(r.Pitch, 0.95f, 1.1f));
        Assert.True(_rig.Requests.Select(r => r.Volume).Distinct().Count() > 1, "volumes vary from play to play");
    }

    [Fact]
    public void An_exact_clip_keeps_its_volume_and_pitch_never_ducks_and_still_rests()
    {
        var effect = AudioRig.Effect("exact", "sfx/hit_0.wav", "sfx/hit_1.wav");
        effect.duckMusic = true;
        effect.delayRange = AudioRig.Range(1f);
        var clip = AudioRig.Clip("sfx/level_up.wav");

        effect.Play(clip, 0.3f, 1.5f);
        effect.Play(clip, 0.3f, 1.5f);

        // No step separates the two calls, so the second falls inside the one-second rest and is
        // dropped. The remaining request also shows DuckMusic false although the effect sets it.
        var request = Assert.Single(_rig.Requests);
        Assert.Equal((clip, 0.3f, 1.5f, false), (request.Clip, request.Volume, request.Pitch, request.DuckMusic));
    }

    [Fact]
    public void A_pooled_source_plays_the_effect_to_its_end_even_sped_up_and_then_goes_back()
    {
        var effect = AudioRig.Effect("sped", "sfx/level_up.wav");
        var pool = Pools.Get(_rig.Audio.audioObjectTemplate);
        _rig.TimeController.SetTimeScale(2);

        effect.Play();
        var source = _rig.Audio.GameObject.GetComponentInChildren<AudioObject>()!;
        // At time scale 2 these 1.2 real seconds are 2.4 game seconds, so a source timed by game
        // time would already be back in the pool.
        _rig.Host.StepSeconds(1.2f);
        Assert.True(source.IsPlaying, "a 1.3 s sound still plays after 1.2 real seconds at double game speed");
        Assert.Equal(1, pool.CountOut);

        // The total is now 1.5 real seconds, past the 1.3 s of the sound.
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(0, pool.CountOut);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_effect_played_through_a_given_source_stays_with_it()
    {
        var effect = AudioRig.Effect("own source", "sfx/tap.wav");
        var source = Pools.Spawn<AudioObject>(_rig.Audio.audioObjectTemplate, default);

        effect.Play(source);
        _rig.Host.StepSeconds(0.5f);

        Assert.Same(source, Assert.Single(_rig.Requests).Source);
        Assert.True(source.GameObject.ActiveSelf, "a source the caller owns is not returned to the pool");
        Assert.Same(AudioRig.Clip("sfx/tap.wav"), source.Clip);
    }

    [Fact]
    public void A_new_audio_player_registers_effects_afresh()
    {
        var effect = AudioRig.Effect("re-registered", "sfx/tap.wav");
        // A rest of 100 s would silence the second Play unless the restart clears it.
        effect.delayRange = AudioRig.Range(100f);
        effect.Play();
        Assert.True(effect.IsRegistered);

        _rig.Restart();

        Assert.False(effect.IsRegistered);
        Assert.Equal(0, effect.NextPlayTime);
        effect.Play();
        Assert.Single(_rig.Requests);
    }
}
