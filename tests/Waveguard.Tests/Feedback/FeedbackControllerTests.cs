/*
 * Plays feedbacks through a real controller in an audio rig and checks their five parts: sound,
 * effect, haptics, screen shake and hit-stop. Everything builds a feedback with all five on, and
 * Felt reads them back as one tuple. The other tests cover timing, the hit-stop's hold on the time
 * scale, the player's switches across a restart, and the reuse of pooled effects.
 */
using Engine;
using Engine.Cameras;
using Engine.Haptics;
using Engine.Platform;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Application;
using Project.Feedback;
using Project.Game.Weapons;
using Waveguard.Tests.Audio;

namespace Waveguard.Tests.Feedback;

[Collection(GameHostCollection.Name)]
public sealed class FeedbackControllerTests : IDisposable
{
    private const string Spark = "fx_hit_spark";

    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>A feedback with every part switched on: a light haptic, a spark, a sound, a shake and a hit-stop.</summary>
    private static FeedbackData Everything(float hitStopTime = 0.05f) => new()
    {
        Id = "everything",
        playHaptics = true,
        hapticPreset = (int)HapticPreset.Light,
        playFx = true,
        FxTemplateReference = new TemplateReference(Spark, "everything"),
        fxLifetime = 0.2f,
        playAudio = true,
        audioData = AudioRig.Effect("everything sound", "sfx/hit_0.wav"),
        playScreenShake = true,
        amplitude = 0.3f,
        playHitStop = true,
        hitStopTime = hitStopTime,
    };

    private static ObjectPool Sparks => Pools.Get(Resources.Load(Spark)!);

    /// <summary>
    /// Sounds and haptics are running totals, while effects, shake and hit-stop describe this very
    /// moment and fall back when they end.
    /// </summary>
    private (int Sounds, int Effects, int Haptics, bool Shaking, bool HitStopped) Felt() =>
        (_rig.Requests.Count, Sparks.CountOut, Haptics.PlayCount, CameraImpulse.IsActive, _rig.Feedback.IsHitStopped);

    [Fact]
    public void A_delayed_feedback_sounds_at_once_and_does_the_rest_after_its_delay()
    {
        Everything().Play(new Vector2(1, 1), 0, 0.5f);
        Assert.Equal((1, 0, 0, false, false), Felt());

        // Checked at 0.45 s and 0.55 s, on either side of the 0.5 s delay. Only the sound ignores
        // the delay.
        _rig.Host.StepSeconds(0.45f);
        Assert.Equal((1, 0, 0, false, false), Felt());

        _rig.Host.StepSeconds(0.1f);
        Assert.Equal((1, 1, 1, true, true), Felt());
    }

    [Theory]
    [InlineData(FeedbackData.NoDelay)]
    [InlineData(0f)]
    public void A_feedback_without_delay_plays_everything_at_once(float delay)
    {
        Everything().Play(Vector2.Zero, 0, delay);

        Assert.Equal((1, 1, 1, true, true), Felt());
        _rig.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_hit_stop_freezes_the_game_for_its_real_time_and_then_lets_it_run_again()
    {
        Everything(hitStopTime: 0.1f).Play();
        _rig.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);

        // The stop has to be timed in real time: with the time scale at 0, game time stands still
        // and would never end it.
        _rig.Host.StepSeconds(0.12f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_rig.Feedback.IsHitStopped);
    }

    [Fact]
    public void A_hit_stop_while_a_screen_pauses_the_game_leaves_it_paused()
    {
        _rig.TimeController.PauseTimeScale();

        Everything(hitStopTime: 0.1f).Play();
        _rig.Host.StepSeconds(0.3f);
        // The stop has run out, yet the scale stays at 0 because the pause still holds it. Only
        // ResumeTimeScale brings it back to 1.
        Assert.False(_rig.Feedback.IsHitStopped);
        Assert.Equal(0f, Time.TimeScale);

        _rig.TimeController.ResumeTimeScale();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_hit_stop_asked_for_during_another_is_dropped()
    {
        var feedback = Everything(hitStopTime: 0.1f);
        feedback.Play();
        _rig.Host.StepSeconds(0.05f);
        feedback.Play();

        // This is 0.13 s after the first play. The first stop ended at 0.1 s, while one restarted
        // by the second play would last until 0.15 s.
        _rig.Host.StepSeconds(0.08f);
        Assert.Equal(1f, Time.TimeScale);
        _rig.Host.StepSeconds(0.2f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void With_screen_shake_off_no_shake_starts_but_the_rest_still_plays()
    {
        FeedbackController.EnableScreenShake(false);

        Everything().Play();

        Assert.Equal((1, 1, 1, false, true), Felt());
        // The switch is also stored. The fallback of -1 tells a stored "off" from a value never
        // written.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.ScreenShakeEnabled, -1));
    }

    [Fact]
    public void Screen_shake_switched_off_stays_off_after_a_restart()
    {
        FeedbackController.EnableScreenShake(false);

        _rig.Restart();
        Assert.False(FeedbackController.GetScreenShakeActive());
        Everything().Play();

        Assert.False(CameraImpulse.IsActive);
    }

    [Fact]
    public void Haptics_switched_off_are_silent_at_once_and_after_a_restart()
    {
        FeedbackController.EnableHaptics(false);
        Everything().Play();
        // Switching haptics off silences only the haptics; the sound and the spark still come.
        Assert.Equal((1, 1, 0), (_rig.Requests.Count, Sparks.CountOut, Haptics.PlayCount));

        _rig.Restart();
        Assert.False(FeedbackController.GetHapticsEnabled());
        Everything().Play();
        Assert.Equal(0, Haptics.PlayCount);

        FeedbackController.EnableHaptics(true);
        // Puts the next pattern well beyond the 0.05 s haptic gap and the 0.05 s hit-stop of the
        // feedback before.
        _rig.Host.StepSeconds(0.2f);
        new FeedbackData { Id = "buzz", playHaptics = true, hapticPreset = (int)HapticPreset.Heavy }.Play();
        Assert.Equal(HapticPreset.Heavy, Haptics.LastPlayed);
    }

    [Theory]
    [InlineData(2, 1)] // 0.033 s apart: closer than the 0.05 s gap, the second pattern is dropped
    [InlineData(4, 2)] // 0.067 s apart: both play
    public void Haptic_patterns_closer_than_the_gap_are_dropped(int framesApart, int patterns)
    {
        var feedback = new FeedbackData { Id = "buzz", playHaptics = true, hapticPreset = (int)HapticPreset.Selection };

        feedback.Play();
        _rig.Host.Step(framesApart);
        feedback.Play();

        Assert.Equal(patterns, Haptics.PlayCount);
    }

    [Fact]
    public void An_effect_appears_where_asked_and_goes_back_to_its_pool_after_its_lifetime()
    {
        var feedback = Everything();
        feedback.Play(new Vector2(2, 3), 45, new Vector2(2, 2), FeedbackData.NoDelay);
        var spark = Pools.Get(feedback.fxTemplate!);

        var effect = FindSpark();
        Assert.Equal((new Vector2(2, 3), 45f, new Vector2(2, 2)), (effect.Transform.Position, effect.Transform.Rotation, effect.Transform.LocalScale));
        // The spark lives 0.2 s and the same feedback stops the game for 0.05 s, so 0.3 s is
        // enough on either clock.
        _rig.Host.StepSeconds(0.3f);
        Assert.Equal(0, spark.CountOut);

        // This overload takes no scale, so the reused spark has to be set back to 1; otherwise it
        // would keep the 2 of its last use.
        feedback.Play(new Vector2(-1, 0), 0, FeedbackData.NoDelay);
        Assert.Same(effect, FindSpark());
        Assert.Equal(Vector2.One, effect.Transform.LocalScale);
    }

    /// <summary>
    /// Single throws unless exactly one active spark is in the scene. Sparks resting in the pool
    /// are inactive and are passed over.
    /// </summary>
    private static GameObject FindSpark() =>
        SceneManager.ActiveScene!.Roots.Single(go => go.Name.StartsWith(Spark, StringComparison.Ordinal) && go.ActiveSelf);
}
