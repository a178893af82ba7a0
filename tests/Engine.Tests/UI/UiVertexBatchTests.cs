/*
 * Tests how mesh sections are turned into one batch of vertices and indices for drawing. Each test
 * builds a mesh, appends its sections with a transform, a tint and the view height, and checks the
 * result through the indices, as triangle corners. That way a wrong index shows up as a wrong
 * position, colour or texture coordinate.
 */
using Engine.Scenes;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Tests.UI;

public sealed class UiVertexBatchTests
{
    private const float ViewHeight = 100;

    // Every triangle corner of the batch, looked up through its indices.
    private static List<VertexPositionColorTexture> Corners(UiVertexBatch batch) =>
        [.. Enumerable.Range(0, batch.IndexCount).Select(i => batch.Vertices[batch.Indices[i]])];

    private static UiVertex Vertex(float x, float y, float u = 0, float v = 0) => new(new Vector2(x, y), Color.White, new Vector2(u, v));

    [Fact]
    public void A_quad_becomes_four_vertices_placed_in_view_pixels_with_premultiplied_colour()
    {
        var mesh = new UiMesh();
        // Just the first corner is half transparent, so the colour checks below cover both a
        // translucent and an opaque vertex.
        mesh.AddQuad(null, new UiVertex(new(0, 0), new Color(255, 255, 255, 128), new(0, 1)), Vertex(0, 10, 0, 0), Vertex(20, 10, 1, 0), Vertex(20, 0, 1, 1));
        var batch = new UiVertexBatch();
        // Scaled by 2 and moved to (5, 30); the view's y runs down from its top, 100 pixels above.
        batch.Append(mesh, mesh.Sections[0], new Affine2(2, 0, 0, 2, 5, 30), new Vector4(1, 0.5f, 1, 1), ViewHeight, solidUV: null);

        Assert.Equal(4, batch.VertexCount);
        Assert.Equal(6, batch.IndexCount);
        var corners = Corners(batch);
        // The corner (20, 10) becomes (2 × 20 + 5, 2 × 10 + 30) = (45, 50), and the flip gives y =
        // 100 - 50 = 50. The four vertices are drawn as triangles 0, 1, 2 and 0, 2, 3.
        Assert.Equal([new(5, 70, 0), new(5, 50, 0), new(45, 50, 0), new(5, 70, 0), new(45, 50, 0), new(45, 70, 0)], corners.Select(c => c.Position));
        // Alpha 128 scales white down to 128, and the tint's 0.5 halves green again to 64. On the
        // opaque corner below, green is 255 × 0.5 = 127.5, which ends as 127 and not 128.
        Assert.Equal(new Color(128, 64, 128, 128), corners[0].Color);
        Assert.Equal(new Color(255, 127, 255, 255), corners[1].Color);
        Assert.Equal([new(0, 1), new(0, 0), new(1, 0), new(0, 1), new(1, 0), new(1, 1)], corners.Select(c => c.TextureCoordinate));
    }

    [Fact]
    public void Sections_that_share_and_interleave_vertices_keep_their_own_triangles_after_earlier_content()
    {
        // Vertices 0-5; the first section draws 0,1,2 and 3,4,5; the second uses 2,3 and 5 from between and after them.
        var mesh = new UiMesh();
        // Position and u both encode the vertex number, so each drawn corner tells which vertex it
        // came from.
        for (var i = 0; i < 6; i++) mesh.AddVertex(Vertex(i, 10 * i, i / 10f, 0));
        var texture = (Texture2D?)null;
        mesh.AddTriangle(texture, 0, 1, 2);
        mesh.AddTriangle(texture, 3, 4, 5);
        // A stand-in texture, never drawn: sections only tell textures apart by reference.
        var other = (Texture2D)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Texture2D));
        mesh.AddTriangle(other, 5, 2, 3);
        // The first two triangles share a texture and so fall into one section; the third starts
        // another.
        Assert.Equal(2, mesh.Sections.Count);

        var batch = new UiVertexBatch();
        var earlier = new UiMesh();
        earlier.AddQuad(null, Vertex(-1, -1), Vertex(-1, -2), Vertex(-2, -2), Vertex(-2, -1));
        // This quad already fills 4 vertices and 6 indices, so the later sections must offset
        // their indices to reach their own vertices.
        batch.Append(earlier, earlier.Sections[0], Affine2.Identity, Vector4.One, ViewHeight, solidUV: null);
        foreach (var section in mesh.Sections) batch.Append(mesh, section, new Affine2(1, 0, 0, 1, 100, 0), Vector4.One, ViewHeight, solidUV: null);

        // Skips the 6 indices of the earlier quad.
        var drawn = Corners(batch).Skip(6).Select(c => (c.Position.X, c.Position.Y, c.TextureCoordinate.X)).ToList();
        // Vertex 5, for example, must arrive at x = 105, y = 100 - 50 = 50, with u = 0.5.
        var expected = new[] { 0, 1, 2, 3, 4, 5, 5, 2, 3 }.Select(i => (100f + i, ViewHeight - 10 * i, i / 10f));
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_section_bigger_than_the_buffers_grows_them_and_a_solid_fill_samples_its_one_point()
    {
        var mesh = new UiMesh();
        const int quads = 700;
        // All quads have the same texture, so they form a single section of 2800 vertices and 4200
        // indices that goes in with one append. Their own coordinates span 0 to 1, which makes it
        // visible that the solid point replaces them.
        for (var q = 0; q < quads; q++) mesh.AddRect(null, new RectF(q, 0, 1, 1), Vector2.Zero, Vector2.One, Color.White);
        var batch = new UiVertexBatch();
        batch.Append(mesh, mesh.Sections[0], Affine2.Identity, Vector4.One, ViewHeight, solidUV: new Vector2(0.25f, 0.75f));

        Assert.Equal(quads * 4, batch.VertexCount);
        var corners = Corners(batch);
        Assert.Equal(quads * 6, corners.Count);
        Assert.All(corners, c => Assert.Equal(new Vector2(0.25f, 0.75f), c.TextureCoordinate));
        // The last quad's corners are still its own: x from 699 to 700.
        Assert.Equal([699f, 700f], corners.Skip(corners.Count - 6).Select(c => c.Position.X).Distinct().Order());
    }
}
