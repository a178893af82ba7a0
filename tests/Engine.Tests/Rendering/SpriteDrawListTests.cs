/*
 * Checks which sprite renderers a SpriteDrawList picks up and in which order it returns them. Each
 * test first makes a HeadlessHost, then creates renderers through Add or Crowd, and builds a list
 * from the shared SpriteRenderer.Active. Order reads back the names of a build without a view,
 * while the culling, allocation and worker tests pass the view's lower-left and upper-right
 * corners. Renderers, sorting layers and the log are reached through static members, so keep the
 * sequence of host, layers, renderers, build.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

/// <summary>
/// xunit runs the tests of one collection one after another, which these need because they share
/// static state such as SpriteRenderer.Active.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SpriteDrawListTests
{
    private static readonly Sprite Square = new("square", new Rectangle(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 8, default);

    private static SpriteRenderer Add(string name, string layer, int order, float y, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector2(0, y);
        return go.AddComponent(new SpriteRenderer { Sprite = sprite ?? Square, SortingLayer = layer, SortingOrder = order });
    }

    private static List<string> Order()
    {
        var list = new SpriteDrawList();
        list.Build(SpriteRenderer.Active);
        return Enumerable.Range(0, list.Count).Select(i => list[i].Name).ToList();
    }

    [Fact]
    public void Sorts_by_layer_then_order_in_layer_then_higher_y_first()
    {
        _ = new HeadlessHost(new HostOptions());
        SortingLayers.Define("Floor", "Actors", "Effects");
        // The layer decides before the order does: this renderer has the lowest order, -10, and
        // still comes last, while "default" has the highest, 99, and comes first because its layer
        // precedes the defined ones.
        Add("effect", "Effects", -10, 0);
        Add("actor low", "Actors", 0, -3);
        Add("actor high", "Actors", 0, 4);
        Add("actor on top", "Actors", 1, 9);
        Add("floor", "Floor", 50, -9);
        Add("default", SortingLayers.Default, 99, 0);

        Assert.Equal(["default", "floor", "actor high", "actor low", "actor on top", "effect"], Order());
    }

    [Fact]
    public void Keeps_exactly_the_sprites_whose_bounds_meet_the_view()
    {
        _ = new HeadlessHost(new HostOptions());
        // The view is the square from (-5, -5) to (5, 5); the square sprite is one unit wide around its centre.
        SpriteRenderer At(string name, float x, float y)
        {
            var renderer = Add(name, SortingLayers.Default, 0, y);
            renderer.Transform.Position = new Vector2(x, y);
            return renderer;
        }
        At("centre", 0, 0);
        // With half a unit to each side, 5.4 reaches in to 4.9 and is kept, but 5.6 reaches only
        // 5.1 and is left out.
        At("touching the right edge", 5.4f, 1);
        At("just off the right edge", 5.6f, 2);
        At("far below", 0, -40);
        At("just off a corner", -5.6f, 5.6f);
        // Eight units wide around x = 8, it spans 4 to 12 and so crosses the edge at 5.
        At("grown into view", 8, 3).Transform.LocalScale = new Vector2(8, 1);
        // A unit square turned by 45 degrees reaches about 0.707 to each side instead of 0.5: 5.65
        // - 0.707 = 4.943 is inside, while 5.75 - 0.707 = 5.043 on the next line is still outside.
        At("turned into view", 5.65f, 4).Transform.Rotation = 45;
        At("turned but still out", 5.75f, -4).Transform.Rotation = 45;
        var wide = At("sliced across the view", 0, 7);
        wide.DrawMode = SpriteDrawMode.Sliced;
        // Five units high around y = 7, it reaches down to 4.5; at the sprite's own size it would
        // stop at 6.5, out of view.
        wide.Size = new Vector2(20, 5);

        var list = new SpriteDrawList();
        list.Build(SpriteRenderer.Active, new Vector2(-5, -5), new Vector2(5, 5));

        // Sorted by name, because the question here is which renderers are drawn and not in what
        // order.
        var drawn = Enumerable.Range(0, list.Count).Select(i => list[i].Name).Order().ToList();
        Assert.Equal(["centre", "grown into view", "sliced across the view", "touching the right edge", "turned into view"], drawn);
    }

    [Fact]
    public void Building_and_sorting_a_shuffled_crowd_allocates_nothing()
    {
        _ = new HeadlessHost(new HostOptions());
        // The y values are scattered over -30 to 30, inside the view (i = 1 gives 7919 % 61 - 30 =
        // 20). Three orders times 61 heights make 183 keys for 500 renderers, so equal keys are
        // sorted too.
        for (var i = 0; i < 500; i++) Add("r" + i, SortingLayers.Default, i % 3, (i * 7919) % 61 - 30);
        var list = new SpriteDrawList();
        // This first build is left out of the measurement, so storage the list sets up once does
        // not count against the later frames.
        list.Build(SpriteRenderer.Active, new Vector2(-50), new Vector2(50));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++) list.Build(SpriteRenderer.Active, new Vector2(-50), new Vector2(50));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured builds handled the whole crowd and were not cheap because
        // renderers had been culled.
        Assert.Equal(500, list.Count);
    }

    [Fact]
    public void Leaves_out_renderers_without_a_sprite_disabled_or_on_inactive_objects()
    {
        _ = new HeadlessHost(new HostOptions());
        Add("shown", SortingLayers.Default, 0, 0);
        // Each of the next three fails one condition alone, so a missing check shows up as an
        // extra name.
        Add("no sprite", SortingLayers.Default, 0, 0).Sprite = null;
        Add("disabled", SortingLayers.Default, 0, 0).Enabled = false;
        Add("asleep", SortingLayers.Default, 0, 0).GameObject.SetActive(false);

        Assert.Equal(["shown"], Order());
    }

    [Fact]
    public void Equal_keys_keep_the_order_the_renderers_were_made_in_whatever_the_live_list_order()
    {
        _ = new HeadlessHost(new HostOptions());
        // ToList runs the lazy Select once, fixing the creation order r0 to r4 before anything is
        // toggled.
        var renderers = Enumerable.Range(0, 5).Select(i => Add("r" + i, SortingLayers.Default, 0, 0)).ToList();
        // Disabling and re-enabling shuffles the live list (swap-remove); drawing order must not flicker.
        renderers[0].Enabled = false;
        renderers[0].Enabled = true;
        renderers[2].Enabled = false;
        renderers[2].Enabled = true;

        Assert.Equal(["r0", "r1", "r2", "r3", "r4"], Order());
    }

    [Fact]
    public void An_unknown_sorting_layer_is_reported_once_naming_it_and_the_object_and_draws_on_default()
    {
        _ = new HeadlessHost(new HostOptions());
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        SortingLayers.Define("Floor");
        Add("floor", "Floor", -5, 0);
        Add("above", SortingLayers.Default, 1, 0);
        var lost = Add("lost", "Clouds", 0, 0);

        // Order makes a new SpriteDrawList on each call, so the second build also shows that the
        // error is not repeated by another list.
        Assert.Equal(["lost", "above", "floor"], Order());
        Assert.Equal(["lost", "above", "floor"], Order());
        var error = Assert.Single(errors);
        Assert.Contains("'Clouds'", error);
        Assert.Contains("'lost'", error);

        // Another wrong name on the same renderer is a new mistake and is reported too.
        lost.SortingLayer = "Fog";
        Order();
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Fog'", errors[1]);
    }

    // Enough renderers for several slices of the walk: each object a parent with two children, turned and scaled.
    private static List<SpriteRenderer> Crowd(int objects)
    {
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < objects; i++)
        {
            // Roots are spread over x -100 to 99 and y -80 to 79, well past the 80 × 60 view, so a
            // build has both renderers to keep and renderers to drop.
            var root = new GameObject("o" + i);
            // The last object, whose second child is on an undefined layer, stays in view.
            root.Transform.Position = i == objects - 1 ? Vector2.Zero : new Vector2((i * 37) % 200 - 100, (i * 53) % 160 - 80);
            root.Transform.LocalScale = new Vector2(i % 5 == 0 ? -1.5f : 1f, 1f);
            for (var c = 0; c < 2; c++)
            {
                var child = new GameObject($"o{i}/{c}", root.Transform);
                child.Transform.LocalPosition = new Vector2(c * 3 - 1.5f, c);
                // Only the second child of every seventh object is turned, as c = 0 gives 0
                // degrees.
                child.Transform.LocalRotation = i % 7 == 0 ? 30 * c : 0;
                renderers.Add(child.AddComponent(new SpriteRenderer { Sprite = Square, SortingOrder = (i + c) % 3, SortingLayer = i == objects - 1 && c == 1 ? "Mist" : SortingLayers.Default }));
            }
        }
        return renderers;
    }

    private static List<string> Build(SpriteDrawList list, int workers)
    {
        using (Engine.Runtime.FrameParallel.UseWorkers(workers)) { list.Build(SpriteRenderer.Active, new Vector2(-40, -30), new Vector2(40, 30)); }
        // Crowd gives each child its own name, so equal name lists mean the same renderers in the
        // same order.
        return [.. Enumerable.Range(0, list.Count).Select(i => list[i].Name)];
    }

    [Fact]
    public void A_walk_cut_into_slices_on_worker_threads_finds_and_orders_what_one_thread_does()
    {
        _ = new HeadlessHost(new HostOptions());
        var errors = new List<string>();
        Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); };
        var renderers = Crowd(3000);
        var alone = new SpriteDrawList();
        var sliced = new SpriteDrawList();

        // The loop over renderers meets each parent twice, once per child, so a parent moves by
        // (14, 4) in frames 0 and 2 and by (-6, 4) in frame 1. The "Mist" child ends at (23.5,
        // 13), still in view.
        for (var frame = 0; frame < 3; frame++)
        {
            // Every parent moves between frames, so the children are seen through parents that moved since.
            foreach (var r in renderers) r.Transform.Parent!.Position += new Vector2(frame % 2 == 0 ? 7 : -3, 2);
            var one = Build(alone, workers: 0);
            var many = Build(sliced, workers: 3);
            Assert.Equal(one, many);
            // Guards against an empty comparison: of 6000 renderers at least 200 must be kept and
            // at least 200 culled.
            Assert.InRange(one.Count, 200, renderers.Count - 200);
        }
        // The renderer on an undefined layer, in the last slice, was reported once, however many walks found it.
        Assert.Single(errors, e => e.Contains("'Mist'"));

        // With the workers started by the walks above, a walk allocates nothing.
        using (Engine.Runtime.FrameParallel.UseWorkers(3))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 5; frame++) sliced.Build(SpriteRenderer.Active, new Vector2(-40, -30), new Vector2(40, 30));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
