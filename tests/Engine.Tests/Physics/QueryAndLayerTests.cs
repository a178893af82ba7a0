/*
 * Checks which colliders Physics2D.OverlapCircle reports and how layers filter contacts. Each test
 * makes a new host, names the layers if it uses them by name, places shapes and then queries or
 * steps. The list, array and receiver forms of the query are covered, along with moves and layer
 * changes that reach the physics world through SyncTransforms or a step.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

[Collection(EngineCollection.Name)]
public sealed class QueryAndLayerTests
{
    private const int Enemy = 8, Hero = 9, Bullet = 10;

    /// <summary>
    /// Must run before GetMask is given these names, because an unknown name throws.
    /// </summary>
    private static void NameLayers()
    {
        Physics2D.SetLayerName(Enemy, "Enemy");
        Physics2D.SetLayerName(Hero, "Hero");
        Physics2D.SetLayerName(Bullet, "Bullet");
    }

    [Theory]
    [InlineData(new[] { "Enemy" }, new[] { "enemy-a", "enemy-b" })]
    [InlineData(new[] { "Hero", "Bullet" }, new[] { "hero", "bullet" })]
    [InlineData(new[] { "Bullet" }, new[] { "bullet" })]
    public void An_overlap_query_finds_only_colliders_on_the_masked_layers_triggers_included(string[] layers, string[] expected)
    {
        NewHost();
        NameLayers();
        Body("enemy-a", new Vector2(1, 0), RigidbodyType2D.Dynamic, layer: Enemy);
        Body("enemy-b", new Vector2(-1, 1), RigidbodyType2D.Dynamic, layer: Enemy);
        Body("hero", Vector2.Zero, RigidbodyType2D.Kinematic, layer: Hero);
        Shape("bullet", new Vector2(0, -1), radius: 0.1f, trigger: true, layer: Bullet);
        // On a masked layer but 9.5 away at its nearest point, so the radius of 2 has to exclude
        // it.
        Body("far-enemy", new Vector2(10, 0), RigidbodyType2D.Dynamic, layer: Enemy);

        var results = new List<Collider2D>();
        var count = Physics2D.OverlapCircle(Vector2.Zero, 2, LayerMask.GetMask(layers), results);

        Assert.Equal(expected.Length, count);
        // Both sides are sorted, so the order of the results does not matter here.
        Assert.Equal(expected.OrderBy(n => n), results.Select(c => c.GameObject.Name).OrderBy(n => n));
    }

    /// <summary>
    /// The box's sides lie at 0.5. Beside it, 1.05 - 0.5 = 0.55 misses and 0.95 - 0.5 = 0.45
    /// reaches in. At the corner, 0.35 on both axes is a distance of 0.495, beyond the radius of
    /// 0.45, while 0.3 on both is 0.424, within it.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 0f, 0.5f, false)] // just short of the box's right side
    [InlineData(0.95f, 0f, 0.5f, true)]
    [InlineData(0.85f, 0.85f, 0.45f, false)] // by the corner: the bounding boxes overlap, the shapes do not
    [InlineData(0.8f, 0.8f, 0.45f, true)]
    public void The_exact_shape_test_decides_what_the_bounding_boxes_only_suggest(float x, float y, float radius, bool found)
    {
        NewHost();
        new Engine.Scenes.GameObject("box").AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });

        var count = Physics2D.OverlapCircle(new Vector2(x, y), radius, Physics2D.AllLayers, new List<Collider2D>());

        Assert.Equal(found ? 1 : 0, count);
    }

    [Fact]
    public void Repeated_overlap_queries_into_the_callers_buffers_allocate_nothing()
    {
        NewHost();
        NameLayers();
        for (var i = 0; i < 50; i++) Body("crowd" + i, new Vector2(i % 10 * 0.3f, i / 10 * 0.3f), RigidbodyType2D.Dynamic, layer: Enemy);
        // Room for 64 with only 50 bodies in the scene, so the list need not grow during the
        // measured loop.
        var list = new List<Collider2D>(64);
        var array = new Collider2D[64];
        var mask = LayerMask.GetMask("Enemy");
        // One unmeasured call of each form takes the first-use costs out of the count.
        Physics2D.OverlapCircle(Vector2.Zero, 2, mask, list);
        Physics2D.OverlapCircle(Vector2.Zero, 2, array, mask);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = 0;
        for (var i = 0; i < 100; i++)
        {
            found += Physics2D.OverlapCircle(new Vector2(i % 3, 0), 2, mask, list);
            found += Physics2D.OverlapCircle(new Vector2(0, i % 3), 2, array, mask);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found > 0, "The queries found nothing, so they proved nothing.");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_receiver_form_hands_over_what_the_list_form_finds_in_the_same_order()
    {
        NewHost();
        NameLayers();
        // Every third body goes on the Hero layer, leaving 40 enemies among 60 for the mask to
        // pick out.
        for (var i = 0; i < 60; i++) Body("crowd" + i, new Vector2(i % 8 * 0.4f - 1.5f, i / 8 * 0.4f - 1.5f), RigidbodyType2D.Dynamic, layer: i % 3 == 0 ? Hero : Enemy);
        var list = new List<Collider2D>();
        var receiver = new Receiver();
        var mask = LayerMask.GetMask("Enemy");

        var listed = Physics2D.OverlapCircle(new Vector2(0.3f, 0.2f), 1.4f, mask, list);
        var received = Physics2D.OverlapCircle(new Vector2(0.3f, 0.2f), 1.4f, mask, receiver);

        // Enough hits for their order to mean something, and fewer than all 60, so something was
        // filtered out.
        Assert.InRange(listed, 10, 59);
        Assert.Equal(listed, received);
        // Compares element by element, so the order of the calls to Overlaps counts too.
        Assert.Equal(list, receiver.Found);
    }

    private sealed class Receiver : IOverlapReceiver
    {
        public readonly List<Collider2D> Found = new();
        public void Overlaps(Collider2D collider) => Found.Add(collider);
    }

    // Enough colliders for the check of who moved to run in slices on the workers: each moved one must be found
    // where it now is, and each that changed layer must be filtered as its new layer.
    [Fact]
    public void A_sync_brings_in_every_move_and_layer_change_of_a_large_scene()
    {
        NewHost();
        NameLayers();
        // A grid of 35 columns and 20 rows, with y from 0 to 19.
        var shapes = Enumerable.Range(0, 700).Select(i => Shape("shape" + i, new Vector2(i % 35, i / 35), radius: 0.2f, layer: Enemy)).ToList();
        var moved = shapes.Where((_, i) => i % 7 == 3).ToList();
        // The two picks overlap: index 38 leaves 3 modulo 7 and 5 modulo 11, so it both moves and
        // changes layer.
        var relayered = shapes.Where((_, i) => i % 11 == 5).ToList();
        foreach (var shape in moved) shape.Transform.Position += new Vector2(0, 100);
        foreach (var shape in relayered) shape.Layer = Hero;

        Physics2D.SyncTransforms();

        var results = new List<Collider2D>();
        // Moved shapes now lie at y 100 to 119, at most about 20 from this centre. The circle
        // reaches down only to y = 80, far above those that stayed. Both layers are in the mask
        // because some moved shapes are now on Hero.
        Physics2D.OverlapCircle(new Vector2(17, 110), 30, LayerMask.GetMask("Enemy", "Hero"), results);
        Assert.Equal(moved.Select(s => s.Name).Order(), results.Select(c => c.GameObject.Name).Order());
        // Contacts filter by the fixtures' categories, which only a sync brings in line with a new layer.
        Assert.All(shapes, shape => Assert.Equal(1 << shape.Layer, (int)shape.GetComponent<CircleCollider2D>()!.Fixture!.CollisionCategories));
    }

    [Fact]
    public void The_array_form_stops_at_the_length_of_its_buffer()
    {
        NewHost();
        // All 40 centres lie within 0.39 of the origin, so the query has more hits than the buffer
        // has slots.
        for (var i = 0; i < 40; i++) Shape("crowd" + i, new Vector2(i * 0.01f, 0), trigger: true);
        var buffer = new Collider2D[32];

        Assert.Equal(32, Physics2D.OverlapCircle(Vector2.Zero, 3, buffer));
        Assert.All(buffer, Assert.NotNull);
    }

    [Fact]
    public void A_collider_moved_by_code_is_found_at_its_new_place_after_a_step_or_a_sync()
    {
        var host = NewHost();
        var wall = Shape("wall", Vector2.Zero);
        var body = Body("body", new Vector2(5, 5), RigidbodyType2D.Dynamic);
        var results = new List<Collider2D>();

        // A position set on the rigidbody shows in the very next query, with no step or sync
        // called between.
        body.GetComponent<Rigidbody2D>()!.Position = new Vector2(-20, 0);
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(-20, 0), 1, Physics2D.AllLayers, results));

        // This object has no rigidbody and is moved through its transform, so the test syncs
        // before it queries.
        wall.Transform.Position = new Vector2(20, 0);
        Physics2D.SyncTransforms();
        // The inner query fills the list before Take is enumerated, and only the entries it
        // counted are looked at.
        Assert.Equal("wall", Assert.Single(results.Take(Physics2D.OverlapCircle(new Vector2(20, 0), 1, Physics2D.AllLayers, results))).GameObject.Name);

        wall.Transform.Position = new Vector2(0, 20);
        host.Step();
        // The old place must be empty too, or the wall would be found twice.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(20, 0), 1, Physics2D.AllLayers, results));
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(0, 20), 1, Physics2D.AllLayers, results));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_layer_matrix_decides_whether_two_layers_touch(bool collide, int expectedEnters)
    {
        var host = NewHost();
        NameLayers();
        Physics2D.SetLayerCollision(Enemy, Bullet, collide);
        var enemy = Body("enemy", Vector2.Zero, RigidbodyType2D.Dynamic, layer: Enemy);
        // Centres 0.6 apart with radii of 0.5 overlap from the start, so only the layer filter can
        // prevent the event.
        var bullet = Shape("bullet", new Vector2(0.6f, 0), trigger: true, layer: Bullet);
        // A control on a layer the matrix leaves alone: its event must arrive in both cases.
        var other = Shape("other-layer", new Vector2(-0.6f, 0), trigger: true, layer: Hero);

        host.Step(3);

        Assert.Equal(expectedEnters, bullet.Recorder().TriggerEnters);
        Assert.Equal(1, other.Recorder().TriggerEnters);
        Assert.Equal(expectedEnters + 1, enemy.Recorder().TriggerEnters);
        // Asks with the layers swapped, so the setting has to hold in both orders.
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(Bullet, Enemy));
    }

    [Fact]
    public void Changing_an_objects_layer_takes_effect_at_the_next_step()
    {
        var host = NewHost();
        NameLayers();
        Physics2D.IgnoreLayerCollision(Enemy, Bullet);
        var enemy = Body("enemy", Vector2.Zero, RigidbodyType2D.Dynamic, layer: Enemy);
        var bullet = Shape("bullet", new Vector2(0.2f, 0), trigger: true, layer: Bullet);
        host.Step(2);
        Assert.Equal(0, enemy.Recorder().TriggerEnters);

        // Nothing moves: the pair already overlaps, and the new layer alone must let the event
        // through.
        bullet.Layer = Hero;
        host.Step(2);

        Assert.Equal(1, enemy.Recorder().TriggerEnters);
    }

    [Fact]
    public void An_unknown_layer_name_is_an_error_that_names_it()
    {
        NewHost();
        var error = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Ghosts"));
        Assert.Contains("'Ghosts'", error.Message);
    }
}
