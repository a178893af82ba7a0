/*
 * Checks the geometry that an Image produces for its filled, sliced and aspect-preserving forms.
 * Each test creates an element through the fixture, sets its properties and calls GetMesh without
 * stepping the host, so changes must be picked up by that call itself. Vertex positions are
 * relative to the centre of the rectangle: a width of 200 runs from -100 to 100. Fill tests
 * compare areas, the others compare the extreme or distinct coordinates.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class ImageMeshTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Sums the triangles, three indices at a time, as half the cross product of two edges. The
    /// absolute value makes the winding irrelevant, and overlapping triangles would be counted
    /// twice.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        var area = 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = mesh.GetVertex(indices[i]).Position;
            var b = mesh.GetVertex(indices[i + 1]).Position;
            var c = mesh.GetVertex(indices[i + 2]).Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    private Image Filled(FillMethod method, float amount, int origin = 0)
    {
        var image = _ui.ImageElement("Fill", size: new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, float amount)
    {
        var mesh = Filled(method, amount).GetMesh();
        // Radial fill sweeps equal angles; on this 2:1 rectangle 1/8 of a turn from the bottom covers 1/16 of the area.
        var expected = method == FillMethod.Radial360 && amount == 0.125f ? 200 * 100 / 16f : 200 * 100 * amount;
        Assert.Equal(expected, Area(mesh), 1);
    }

    /// <summary>
    /// A quarter of the width 200 is 50, so the kept part runs from 50 to the right edge at 100.
    /// </summary>
    [Fact]
    public void A_horizontal_fill_from_the_right_keeps_the_right_part()
    {
        var mesh = Filled(FillMethod.Horizontal, 0.25f, origin: 1).GetMesh();
        var xs = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.GetVertex(i).Position.X).ToArray();
        Assert.Equal(50, xs.Min(), 3);
        Assert.Equal(100, xs.Max(), 3);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_the_border_size()
    {
        var sprite = new Sprite("card", new Rectangle(0, 0, 60, 60), new Vector2(0.5f), 100, new SliceBorder(20, 10, 20, 10));
        var image = _ui.ImageElement("Card", size: new Vector2(300, 200));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var mesh = image.GetMesh();
        // Nine patches with four vertices each; neighbouring patches do not share vertices.
        Assert.Equal(9 * 4, mesh.VertexCount);
        var xs = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.GetVertex(i).Position.X).Distinct().Order().ToArray();
        var ys = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.GetVertex(i).Position.Y).Distinct().Order().ToArray();
        // The borders keep their 20 and 10 units and only the middle stretches: -150 + 20 = -130
        // and -100 + 10 = -90. Distinct compares floats exactly, so patches that meet must yield
        // identical edge values.
        Assert.Equal(new float[] { -150, -130, 130, 150 }, xs);
        Assert.Equal(new float[] { -100, -90, 90, 100 }, ys);
        // The preferred size is the sum of opposite borders, 20 + 20 by 10 + 10, and not the 60 by
        // 60 of the sprite.
        Assert.Equal(new Vector2(40, 20), new Vector2(image.PreferredWidth, image.PreferredHeight));
    }

    /// <summary>
    /// The sprite is half as wide as it is high. The height of 100 is the limit, so the width
    /// becomes 50, centred from -25 to 25.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var sprite = new Sprite("icon", new Rectangle(0, 0, 50, 100), new Vector2(0.5f), 100, default);
        var image = _ui.ImageElement("Icon", size: new Vector2(200, 100));
        image.Sprite = sprite;
        image.PreserveAspect = true;
        var mesh = image.GetMesh();
        var xs = Enumerable.Range(0, mesh.VertexCount).Select(i => mesh.GetVertex(i).Position.X).ToArray();
        Assert.Equal(-25, xs.Min(), 3);
        Assert.Equal(25, xs.Max(), 3);
    }

    /// <summary>
    /// The area goes from 10000 to 20000 when the fill amount doubles, then back to 10000 as the
    /// rectangle shrinks to 100 by 100. The last step changes only the RectTransform, so the mesh
    /// must follow that too.
    /// </summary>
    [Fact]
    public void The_mesh_is_rebuilt_only_when_the_image_or_its_rectangle_changes()
    {
        var image = Filled(FillMethod.Horizontal, 0.5f);
        var first = Area(image.GetMesh());
        Assert.Equal(first, Area(image.GetMesh()));
        image.FillAmount = 1;
        Assert.Equal(2 * first, Area(image.GetMesh()), 1);
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        Assert.Equal(100 * 100, Area(image.GetMesh()), 1);
    }
}
