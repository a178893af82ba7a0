/*
 * Exercises the Animator state machine on a headless host stepped by fixed eighths of a second.
 * Build wires three states whose clips hold different constant positions, so the rig's position
 * tells which clip is writing to it. Tests set parameters, step the host so that transitions are
 * evaluated, then check the state name and pose. Others cover override clips, refused transitions,
 * name hashes and per-frame allocations.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class AnimatorTests
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions(), Frame);
    private readonly GameObject _rig = new("rig");
    /// <summary>
    /// Both keys hold the same value, so the pose does not depend on the time within the clip: idle
    /// sits at (0,0), walk at (1,0) and hit at (0,2).
    /// </summary>
    private readonly AnimationClip _idle = new AnimationClip("idle") { WrapMode = WrapMode.Loop }.AnimateLocalPosition("", (0f, Vector2.Zero), (1f, Vector2.Zero));
    private readonly AnimationClip _walk = new AnimationClip("walk") { WrapMode = WrapMode.Loop }.AnimateLocalPosition("", (0f, new Vector2(1, 0)), (1f, new Vector2(1, 0)));
    private readonly AnimationClip _hit = new AnimationClip("hit").AnimateLocalPosition("", (0f, new Vector2(0, 2)), (0.5f, new Vector2(0, 2)));

    /// <summary>
    /// Builds the machine most tests share: speed above or below 0.1 switches Idle and Walk, the
    /// trigger leads to Hit from any state, and Hit returns to Idle by itself.
    /// </summary>
    private Animator Build()
    {
        var controller = new AnimatorController()
            .AddParameter("move_speed", AnimatorParameterType.Float)
            .AddParameter("hurt", AnimatorParameterType.Trigger)
            .AddParameter("dead", AnimatorParameterType.Bool);
        var idle = controller.AddState("Idle", _idle);
        var walk = controller.AddState("Walk", _walk);
        var hit = controller.AddState("Hit", _hit);
        // A null source state means any state, and a null exit time means the transition need not
        // wait for the clip. The last transition has no condition, only an exit time of 1, one
        // full pass of the hit clip.
        controller
            .AddTransition(idle, walk, null, new AnimatorCondition("move_speed", AnimatorConditionMode.Greater, 0.1f))
            .AddTransition(walk, idle, null, new AnimatorCondition("move_speed", AnimatorConditionMode.Less, 0.1f))
            .AddTransition(null, hit, null, new AnimatorCondition("hurt", AnimatorConditionMode.If))
            .AddTransition(hit, idle, 1f);
        // The controller is assigned in the initialiser, before the component is added, so it is
        // already there when the animator joins the rig.
        return _rig.AddComponent(new Animator { Controller = controller });
    }

    [Fact]
    public void A_float_parameter_moves_between_states_and_back()
    {
        var animator = Build();
        // No frame has run yet: the machine starts in Idle, the first state added.
        Assert.Equal("Idle", animator.CurrentStateName);
        // The parameter is set by hash here and by name further down, so both overloads are
        // covered.
        animator.SetFloat(Animator.StringToHash("move_speed"), 2f);
        _host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.IsInState(Animator.StringToHash("Walk")));
        Assert.Equal(new Vector2(1, 0), _rig.Transform.LocalPosition);
        animator.SetFloat("move_speed", 0f);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var animator = Build();
        animator.SetTrigger("hurt");
        _host.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        Assert.Equal(new Vector2(0, 2), _rig.Transform.LocalPosition);
        // The hit clip lasts 0.5 s; its exit time of 1 sends it back to idle, and the used trigger does not return it.
        _host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Three more frames would send the rig back to Hit if the trigger were still set.
        _host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_waits_for_the_clip()
    {
        var animator = Build();
        animator.SetTrigger("hurt");
        _host.Step(3); // the state plays from the frame it is entered in
        Assert.Equal("Hit", animator.CurrentStateName);
        // Three frames, with the entry frame counted, are 0.375 s of the 0.5 s clip, or 0.75,
        // still short of the exit time.
        Assert.Equal(0.375f / 0.5f, animator.CurrentStateNormalizedTime, 4);
    }

    [Fact]
    public void An_override_clip_holds_the_machine_until_stopped()
    {
        var animator = Build();
        var wave = new AnimationClip("wave").AnimateLocalPosition("", (0f, new Vector2(4, 4)), (0.25f, new Vector2(4, 4)));
        animator.PlayOverride(wave);
        // This would normally lead to Walk on the next frame. The value is kept while the override
        // plays, which is why one step after StopOverride is enough to change state.
        animator.SetFloat("move_speed", 3f);
        // Four frames are 0.5 s, twice the length of the wave clip: reaching its end does not
        // release the machine, and the last pose stays.
        _host.Step(4);
        Assert.True(animator.OverrideTime >= wave.Length);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new Vector2(4, 4), _rig.Transform.LocalPosition);
        animator.StopOverride();
        _host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    // The override wrote the same sprite the state's clip holds; the state's key is still the one in force when the
    // override ends, so only a full rewrite puts the state's pose back.
    [Fact]
    public void Ending_an_override_puts_the_states_stepped_pose_back()
    {
        var renderer = _rig.AddComponent<Engine.Rendering.SpriteRenderer>();
        var stand = new Engine.Rendering.Sprite("stand", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var cheer = new Engine.Rendering.Sprite("cheer", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var controller = new AnimatorController();
        // One key at 0 s in a ten-second loop: no later key comes due during the test, so the
        // sprite cannot return through normal playback.
        controller.AddState("Stand", new AnimationClip("stand") { WrapMode = WrapMode.Loop, Length = 10f }.AnimateSprite("", (0f, stand)));
        var animator = _rig.AddComponent(new Animator { Controller = controller });
        _host.Step();
        Assert.Same(stand, renderer.Sprite);

        animator.PlayOverride(new AnimationClip("cheer").AnimateSprite("", (0f, cheer)));
        _host.Step(2);
        Assert.Same(cheer, renderer.Sprite);
        animator.StopOverride();
        _host.Step();
        Assert.Same(stand, renderer.Sprite);
    }

    [Fact]
    public void Running_animators_and_players_allocate_nothing_per_frame()
    {
        var animator = Build();
        var walker = new GameObject("walker").AddComponent<AnimationPlayer>();
        walker.Play(_walk);
        var before = 0L;
        for (var i = 0; i < 34; i++)
        {
            // The first four frames enter Idle and Walk and let any first-time allocations happen,
            // leaving 30 frames to be measured.
            if (i == 4) before = GC.GetAllocatedBytesForCurrentThread(); // each state has been entered once by now
            // Alternates 0 and 1, on either side of the 0.1 threshold, so the machine changes
            // state on nearly every frame and transitions are measured too.
            animator.SetFloat("move_speed", i % 2);
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(walker.IsPlaying);
    }

    [Fact]
    public void A_transition_on_an_unknown_parameter_is_refused_by_name()
    {
        var controller = new AnimatorController();
        var a = controller.AddState("A", null);
        // The check happens while the transition is added, before any animator uses the
        // controller.
        var error = Assert.Throws<InvalidOperationException>(() =>
            controller.AddTransition(a, a, null, new AnimatorCondition("speed", AnimatorConditionMode.Greater, 1)));
        Assert.Contains("'speed'", error.Message);
    }

    [Fact]
    public void Name_hashes_are_stable_and_distinct()
    {
        Assert.Equal(Animator.StringToHash("move_speed"), Animator.StringToHash("move_speed"));
        // Hashing is case-sensitive, so names that differ only in casing are different keys.
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
    }
}
