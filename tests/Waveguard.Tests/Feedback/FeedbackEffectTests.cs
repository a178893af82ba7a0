/*
 * Plays sprite effects on a game host and checks their frames, fading and reuse. The constructor
 * loads the sprite atlas before a test spawns anything, and the rig supplies the host and the time
 * controller. Spawn takes an animator from the pool and returns it with its renderer, so a test
 * can step the host and read what is drawn.
 */
using Engine.Pooling;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Feedback.Effects;
using Waveguard.Tests.Audio;

namespace Waveguard.Tests.Feedback;

[Collection(GameHostCollection.Name)]
public sealed class FeedbackEffectTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public FeedbackEffectTests() => Sprites.LoadAtlas();

    public void Dispose() => _rig.Dispose();

    private static (FxAnimator Animator, SpriteRenderer Renderer) Spawn(string template)
    {
        var animator = Pools.Spawn<FxAnimator>(Resources.Load(template)!, Vector2.Zero);
        return (animator, animator.spriteRenderer);
    }

    [Fact]
    public void An_effect_runs_through_its_frames_in_game_time_and_then_hides()
    {
        var (_, renderer) = Spawn("fx_explosion"); // five frames over 0.5 s
        Assert.Equal("fx_explosion_0", renderer.Sprite!.Name);

        // Five frames over 0.5 s last 0.1 s each, so 0.25 s falls in the third frame, index 2.
        _rig.Host.StepSeconds(0.25f);
        Assert.Equal("fx_explosion_2", renderer.Sprite!.Name);

        _rig.TimeController.PauseTimeScale();
        _rig.Host.StepSeconds(1f);
        Assert.Equal("fx_explosion_2", renderer.Sprite!.Name);
        Assert.True(renderer.Enabled, "a paused game holds the effect where it is");

        _rig.TimeController.ResumeTimeScale();
        // Only 0.25 s counted before the pause, so 0.3 s more makes 0.55 s, just past the 0.5 s
        // length.
        _rig.Host.StepSeconds(0.3f);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_fading_effect_starts_opaque_and_a_reused_one_starts_over()
    {
        var (animator, renderer) = Spawn("fx_sparkle");
        Assert.Equal(255, renderer.Color.A);
        _rig.Host.StepSeconds(0.2f);
        Assert.InRange(renderer.Color.A, 1, 128);

        // The object must go back to the pool first, or the next spawn could not hand out the same
        // animator.
        Pools.Return(animator.GameObject);
        var (again, againRenderer) = Spawn("fx_sparkle");

        Assert.Same(animator, again);
        Assert.Equal((255, true), (againRenderer.Color.A, againRenderer.Enabled));
        Assert.Equal(0.6f, again.visual.LocalScale.X, 3);
    }

    [Fact]
    public void Every_effect_a_feedback_can_name_finds_all_its_frames_in_the_atlas()
    {
        Assert.All(FeedbackEffects.All.SelectMany(fx => fx.Frames), frame => Assert.True(Sprites.TryGet(frame, out _), $"the atlas has '{frame}'"));
    }
}
