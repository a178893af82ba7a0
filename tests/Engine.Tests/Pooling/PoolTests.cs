/*
 * Exercises object pools through a headless host: spawning, returning at once or after a delay,
 * prewarming, and what a scene change does to copies. Pools, Time and SceneManager are static, so
 * each test starts by constructing a host, and the shared collection keeps these tests from
 * running in parallel with others in it. Most tests spawn from the Spark template, whose copies
 * count their own spawn and return calls.
 */
using Engine.Hosting;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Pooling;

[Collection(EngineCollection.Name)]
public sealed class PoolTests
{
    private sealed class Poolable : Component, IPoolable
    {
        /// <summary>
        /// Counted per component, so a callback that is skipped or made twice on one part of a copy
        /// shows up on that part.
        /// </summary>
        public int Spawns, Returns;
        public void OnSpawned() => Spawns++;
        public void OnReturned() => Returns++;
    }

    /// <summary>
    /// The scale differs from one so that a spawn which forgets to restore it is noticed, and the
    /// child carries a second Poolable so that callbacks have to reach below the root. Being
    /// static, the template is shared by the tests, whose exact counts need its pool to be empty at
    /// the start.
    /// </summary>
    private static readonly Template Spark = new("spark", root =>
    {
        root.Transform.LocalScale = new Vector2(2, 2);
        root.AddComponent<Poolable>();
        new GameObject("glow", root.Transform).AddComponent<Poolable>();
    });

    private static HeadlessHost NewHost() => new(new HostOptions(), frameSeconds: 0.02f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_returned_object_comes_back_placed_active_at_its_template_scale_and_parented_as_asked(bool withParent)
    {
        NewHost();
        var parent = withParent ? new GameObject("manager") : null;
        if (parent is not null) parent.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var first = Pools.Spawn(Spark, new Vector2(1, 1), 10);
        // Spoils the scale before the return, as a shrinking effect might, so the next spawn has
        // to set it anew.
        first.Transform.LocalScale = Vector2.Zero;
        first.Find("glow")!.SetActive(true);
        Pools.Return(first);
        Assert.False(first.ActiveSelf);

        var again = Pools.Spawn(Spark, new Vector2(-3, 4), 90, parent?.Transform);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector2(-3, 4), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation, 0.001f);
        // This is the scale in the world, not the local one. Under the parent scaled to 0.5 the
        // local scale has to become 4, since 0.5 * 4 = 2.
        Assert.Equal(new Vector2(2, 2), again.Transform.LossyScale);
        Assert.Same(parent?.Transform, again.Transform.Parent);
    }

    [Fact]
    public void Poolable_components_of_the_object_and_its_children_hear_every_spawn_and_return()
    {
        NewHost();
        var go = Pools.Spawn(Spark, Vector2.Zero);
        Pools.Return(go);
        Pools.Return(go); // a second return of an object already back changes nothing
        Pools.Spawn(Spark, Vector2.Zero);

        var parts = new List<Poolable>();
        go.GetComponentsInChildren(parts, includeInactive: true);
        Assert.Equal(2, parts.Count);
        // Two spawns and one return for each of the two components: the repeated return must not
        // reach the callbacks.
        Assert.All(parts, p => Assert.Equal((2, 1), (p.Spawns, p.Returns)));
    }

    [Fact]
    public void A_delayed_return_happens_after_its_delay_in_game_time_and_waits_while_the_game_is_paused()
    {
        var host = NewHost();
        var go = Pools.Spawn(Spark, Vector2.Zero);
        Pools.Return(go, 0.5f);

        // Game time runs to 0.4, stands still for the paused second, then reaches 0.52, just past
        // the delay of 0.5. A delay measured in real time would end during the pause and fail the
        // check there.
        host.StepSeconds(0.4f);
        Assert.True(go.ActiveSelf);
        Time.TimeScale = 0;
        host.StepSeconds(1f);
        Assert.True(go.ActiveSelf);
        Time.TimeScale = 1;
        host.StepSeconds(0.12f);

        Assert.False(go.ActiveSelf);
        Assert.Equal(1, Pools.Get(Spark).CountFree);
    }

    [Fact]
    public void A_delayed_return_meant_for_an_earlier_life_leaves_the_respawned_object_alone()
    {
        var host = NewHost();
        var go = Pools.Spawn(Spark, Vector2.Zero);
        // The delayed return is still pending when the object goes back at once and is spawned
        // again. Stepping 0.5 seconds passes its 0.2 second mark, and by then it must no longer
        // apply to this object.
        Pools.Return(go, 0.2f);
        Pools.Return(go);
        Assert.Same(go, Pools.Spawn(Spark, Vector2.One));

        host.StepSeconds(0.5f);

        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void Return_all_takes_back_every_copy_of_one_template_and_prewarm_creates_copies_up_front()
    {
        NewHost();
        var other = new Template("other", _ => { });
        Pools.Prewarm(Spark, 3);
        Assert.Equal(3, Pools.Get(Spark).CountFree);
        // Three spawns can use the prewarmed copies and the fourth needs a new one, which is why
        // four are free after the return.
        var sparks = Enumerable.Range(0, 4).Select(_ => Pools.Spawn(Spark, Vector2.Zero)).ToList();
        var keeper = Pools.Spawn(other, Vector2.Zero);

        Pools.ReturnAll(Spark);

        Assert.All(sparks, s => Assert.False(s.ActiveSelf));
        Assert.True(keeper.ActiveSelf);
        Assert.Equal((0, 4), (Pools.Get(Spark).CountOut, Pools.Get(Spark).CountFree));
        Pools.ReturnAll();
        Assert.False(keeper.ActiveSelf);
    }

    [Fact]
    public void Copies_made_in_a_scene_die_with_it_and_the_pool_starts_afresh_in_the_next()
    {
        NewHost();
        SceneManager.Register("arena", _ => { });
        SceneManager.Register("menu", _ => { });
        SceneManager.Load("arena");
        // One copy is back in the pool and one is still out when the scene changes, as the pool
        // has to forget both kinds.
        var returned = Pools.Spawn(Spark, Vector2.Zero);
        var outstanding = Pools.Spawn(Spark, Vector2.Zero);
        Pools.Return(returned);

        SceneManager.Load("menu");

        Assert.True(returned.IsDestroyed);
        Assert.True(outstanding.IsDestroyed);
        var pool = Pools.Get(Spark);
        // Neither count may still include a destroyed copy, or a later spawn could hand one out.
        Assert.Equal((0, 0), (pool.CountOut, pool.CountFree));
        var fresh = Pools.Spawn(Spark, Vector2.Zero);
        Assert.Same(SceneManager.ActiveScene, fresh.Scene);
    }

    [Fact]
    public void Returning_an_object_that_never_came_from_a_pool_destroys_it_with_a_warning()
    {
        NewHost();
        var warnings = new List<string>();
        Engine.Platform.Log.Written += entry => warnings.Add(entry.Message);
        var stray = new GameObject("stray");

        Pools.Return(stray);

        Assert.True(stray.IsDestroyed);
        Assert.Contains(warnings, w => w.Contains("'stray'") && w.Contains("did not come from a pool"));
    }
}
