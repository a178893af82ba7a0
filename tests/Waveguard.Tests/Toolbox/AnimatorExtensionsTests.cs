/*
 * Checks the animator helpers that return routines: one plays a clip over the state machine, the
 * others wait on a named state. Each test starts a headless host, runs the routines on an `Owner`
 * component beside the animator and steps the host so that both advance. The class sits in the
 * host collection, so its tests do not run beside others that start a host there.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

[Collection(GameHostCollection.Name)]
public sealed class AnimatorExtensionsTests
{
    private sealed class Owner : Component;

    [Fact]
    public void Playing_a_clip_lasts_its_length_then_hands_back_to_the_states()
    {
        var host = new HeadlessHost(new HostOptions());
        var go = new GameObject("flyer");
        _ = new GameObject("Icon", go.Transform);
        var animator = go.AddComponent<Animator>();
        var owner = go.AddComponent<Owner>();
        var clip = new AnimationClip("fly").AnimateLocalPosition("Icon", (0f, Vector2.Zero), (0.5f, new Vector2(10, 0)));

        var routine = owner.StartRoutine(animator.PlayClip(clip));
        // The clip lasts 0.5 s: at 0.3 s it still overrides the states, at 0.6 s it has ended and
        // the routine with it.
        host.StepSeconds(0.3f);
        Assert.True(animator.IsOverriding);
        Assert.False(routine.IsDone);
        host.StepSeconds(0.3f);
        Assert.True(routine.IsDone);
        Assert.False(animator.IsOverriding);
        // The icon keeps the clip's last key after the override ends.
        Assert.Equal(new Vector2(10, 0), go.Find("Icon")!.Transform.LocalPosition);
    }

    [Fact]
    public void Waiting_on_a_state_ends_when_the_animator_leaves_it_or_reaches_it()
    {
        var host = new HeadlessHost(new HostOptions());
        var controller = new AnimatorController().AddParameter("go", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", null);
        var run = controller.AddState("Run", null);
        controller.AddTransition(idle, run, null, new AnimatorCondition("go", AnimatorConditionMode.If));
        var go = new GameObject("hero");
        var animator = go.AddComponent(new Animator { Controller = controller });
        var owner = go.AddComponent<Owner>();

        var whileIdle = owner.StartRoutine(animator.WhileState("Idle"));
        var untilRun = owner.StartRoutine(animator.WhileNotState("Run"));
        // Nothing has fired the trigger, so the animator rests in Idle: three frames must leave
        // both waits pending.
        host.Step(3);
        Assert.False(whileIdle.IsDone);
        Assert.False(untilRun.IsDone);

        animator.SetTrigger("go");
        host.Step(3);
        Assert.True(whileIdle.IsDone);
        Assert.True(untilRun.IsDone);
    }
}
