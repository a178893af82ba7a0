using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Tests.Rendering;

/// <summary>
/// Checks where the quads of a sprite land in the world by replaying the corner maths of a sprite batch on
/// the recorded quads, so pivots, mirroring, rotation and the nine cells are tested without a graphics device.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SpriteDrawerTests
{
    private sealed record Quad(Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects);

    private sealed class Recorder : IQuadTarget
    {
        public readonly List<Quad> Quads = new();

        public void Draw(Texture2D? texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
            Quads.Add(new Quad(position, source, color, rotation, origin, scale, effects));
    }

    private readonly WorldCamera _camera = new() { Position = Vector2.Zero, OrthographicSize = 5, ScreenSize = new Vector2(540, 960) };

    public SpriteDrawerTests() => _ = new HeadlessHost(new HostOptions());

    /// <summary>The world point where texel (u, v) of the quad's source is drawn; (0, 0) is the source's top-left.</summary>
    private Vector2 WorldOfTexel(Quad q, float u, float v)
    {
        var a = q.Effects.HasFlag(SpriteEffects.FlipHorizontally) ? 1 - u : u;
        var b = q.Effects.HasFlag(SpriteEffects.FlipVertically) ? 1 - v : v;
        // As the batch does: offset from the origin, scaled, rotated about the position; screen y points down.
        var local = new Vector2((a * q.Source.Width - q.Origin.X) * q.Scale.X, (b * q.Source.Height - q.Origin.Y) * q.Scale.Y);
        var (sin, cos) = MathF.SinCos(q.Rotation);
        var screen = q.Position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        return _camera.ScreenToWorld(new Vector2(screen.X, _camera.ScreenSize.Y - screen.Y));
    }

    private (Vector2 Min, Vector2 Max) WorldBounds(Quad q)
    {
        var p = WorldOfTexel(q, 0, 0);
        var r = WorldOfTexel(q, 1, 1);
        return (Vector2.Min(p, r), Vector2.Max(p, r));
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    private List<Quad> Draw(Sprite sprite, Vector2 position, float rotation = 0, Vector2? scale = null, Action<SpriteRenderer>? configure = null)
    {
        var go = new GameObject("drawn");
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale ?? Vector2.One;
        var renderer = new SpriteRenderer { Sprite = sprite };
        configure?.Invoke(renderer);
        go.AddComponent(renderer);
        var recorder = new Recorder();
        SpriteDrawer.Draw(recorder, renderer, _camera);
        return recorder.Quads;
    }

    // 64×32 pixels at 32 pixels per unit: 2 × 1 world units.
    private static Sprite Card(float pivotX, float pivotY) => new("card", new Rectangle(100, 50, 64, 32), new Vector2(pivotX, pivotY), 32, default);

    public static TheoryData<string, float, float, float, float, float, bool, bool, Vector2, Vector2> SimpleCases => new()
    {
        // case, pivot x/y, rotation, scale x/y, flip x/y -> world of the source's top-left texel, of its bottom-right texel
        { "plain", 0, 0, 0, 1, 1, false, false, new(1, 2), new(3, 1) },
        { "centred pivot, scale 2", 0.5f, 0.5f, 0, 2, 2, false, false, new(-1, 2), new(3, 0) },
        { "flip x mirrors about the pivot", 0, 0, 0, 1, 1, true, false, new(1, 2), new(-1, 1) },
        { "negative x scale mirrors the same way", 0, 0, 0, -1, 1, false, false, new(1, 2), new(-1, 1) },
        { "flip and negative scale cancel", 0, 0, 0, -1, 1, true, false, new(1, 2), new(3, 1) },
        { "flip y", 0, 0, 0, 1, 1, false, true, new(1, 0), new(3, 1) },
        { "a quarter turn counter-clockwise", 0, 0, 90, 1, 1, false, false, new(0, 1), new(1, 3) },
    };

    [Theory]
    [MemberData(nameof(SimpleCases))]
    public void A_simple_sprite_is_placed_by_its_pivot_rotation_scale_and_flips(string _, float pivotX, float pivotY, float rotation, float scaleX, float scaleY, bool flipX, bool flipY, Vector2 topLeft, Vector2 bottomRight)
    {
        var quad = Assert.Single(Draw(Card(pivotX, pivotY), new Vector2(1, 1), rotation, new Vector2(scaleX, scaleY), r => (r.FlipX, r.FlipY) = (flipX, flipY)));

        Assert.Equal(new Rectangle(100, 50, 64, 32), quad.Source);
        Near(topLeft, WorldOfTexel(quad, 0, 0));
        Near(bottomRight, WorldOfTexel(quad, 1, 1));
    }

    [Fact]
    public void The_tint_is_premultiplied_and_an_invisible_sprite_draws_nothing()
    {
        var quad = Assert.Single(Draw(Card(0, 0), Vector2.Zero, configure: r => r.Color = new Color(255, 100, 0, 128)));
        Assert.Equal(new Color(128, 50, 0, 128), quad.Color);

        Assert.Empty(Draw(Card(0, 0), Vector2.Zero, configure: r => r.Color = Color.Transparent));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_edges_and_centre()
    {
        // 30×30 pixels with 10 pixel borders at 10 pixels per unit: corners of 1 × 1 world unit.
        var panel = new Sprite("panel", new Rectangle(0, 0, 30, 30), Vector2.Zero, 10, new SliceBorder(10, 10, 10, 10));
        _camera.Position = new Vector2(2.5f, 1.5f); // the whole panel on screen
        var quads = Draw(panel, Vector2.Zero, configure: r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(5, 3); });

        Assert.Equal(9, quads.Count);
        var cells = quads.ToDictionary(q => WorldBounds(q), q => q.Source);
        float[] xs = [0, 1, 4, 5], ys = [0, 1, 2, 3];
        foreach (var (min, max) in cells.Keys)
        {
            Assert.Contains(xs, x => MathF.Abs(x - min.X) < 1e-3f);
            Assert.Contains(ys, y => MathF.Abs(y - max.Y) < 1e-3f);
        }
        Assert.Equal(new Rectangle(0, 0, 10, 10), Cell(cells, new(0, 2), new(1, 3)));   // top-left corner from the image's top-left
        Assert.Equal(new Rectangle(20, 20, 10, 10), Cell(cells, new(4, 0), new(5, 1)));  // bottom-right corner
        Assert.Equal(new Rectangle(10, 10, 10, 10), Cell(cells, new(1, 1), new(4, 2)));  // the centre, stretched
    }

    private static Rectangle Cell(Dictionary<(Vector2 Min, Vector2 Max), Rectangle> cells, Vector2 min, Vector2 max) =>
        cells.Single(c => Vector2.Distance(c.Key.Min, min) < 1e-3f && Vector2.Distance(c.Key.Max, max) < 1e-3f).Value;

    [Fact]
    public void A_sliced_sprite_smaller_than_its_borders_shrinks_them_and_drops_the_empty_middle()
    {
        var panel = new Sprite("panel", new Rectangle(0, 0, 30, 30), Vector2.Zero, 10, new SliceBorder(10, 10, 10, 10));
        var quads = Draw(panel, Vector2.Zero, configure: r => { r.DrawMode = SpriteDrawMode.Sliced; r.Size = new Vector2(1, 3); });

        Assert.Equal(6, quads.Count);
        Assert.All(quads, q => Assert.Equal(0.5f, WorldBounds(q).Max.X - WorldBounds(q).Min.X, 3));
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_its_own_size_and_crops_the_last_tile()
    {
        var floor = new Sprite("floor", new Rectangle(40, 0, 10, 10), Vector2.Zero, 10, default);
        var quads = Draw(floor, Vector2.Zero, configure: r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(2.5f, 1); });

        Assert.Equal(3, quads.Count);
        var ordered = quads.OrderBy(q => WorldBounds(q).Min.X).ToList();
        Near(new Vector2(1, 0), WorldBounds(ordered[1]).Min);
        Assert.Equal(new Rectangle(40, 0, 10, 10), ordered[1].Source);
        Assert.Equal(new Rectangle(40, 0, 5, 10), ordered[2].Source); // the left half of the image
        Near(new Vector2(2, 0), WorldBounds(ordered[2]).Min);
        Near(new Vector2(2.5f, 1), WorldBounds(ordered[2]).Max);
    }

    [Fact]
    public void A_tiled_floor_larger_than_the_view_sends_only_the_tiles_on_screen()
    {
        // The view is 5.625 × 10 units around the origin; the floor is 40 × 40 one-unit tiles centred on it.
        var floor = new Sprite("floor", new Rectangle(40, 0, 10, 10), new Vector2(0.5f, 0.5f), 10, default);
        var quads = Draw(floor, new Vector2(0.25f, 0.25f), configure: r => { r.DrawMode = SpriteDrawMode.Tiled; r.Size = new Vector2(40, 40); });

        var half = _camera.HalfExtents;
        Assert.All(quads, q =>
        {
            var (min, max) = WorldBounds(q);
            Assert.True(max.X >= -half.X && min.X <= half.X && max.Y >= -half.Y && min.Y <= half.Y, $"tile {min}–{max} lies off screen");
        });
        // Every tile that meets the view is there: tile edges fall a quarter past whole units, so 7 columns by 11 rows.
        Assert.Equal(7 * 11, quads.Count);
    }
}
