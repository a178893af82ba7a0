using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>
/// The vertices and triangle indices of one interface draw call, in view pixels with y down and premultiplied
/// colours. A mesh section's vertices are copied once and its triangles index them, so a quad costs four vertices
/// (the driver shades each once), not one per triangle corner. The arrays grow once and are reused.
/// </summary>
internal sealed class UiVertexBatch
{
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _indices = new int[2048];

    public VertexPositionColorTexture[] Vertices => _vertices;
    public int[] Indices => _indices;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    /// <summary>Whether <paramref name="vertices"/> and <paramref name="indices"/> more fit without growing.</summary>
    public bool Fits(int vertices, int indices) => VertexCount + vertices <= _vertices.Length && IndexCount + indices <= _indices.Length;

    /// <summary>
    /// Appends a section: positions go through <paramref name="world"/> into view pixels (y up) and are flipped with
    /// <paramref name="viewHeight"/>; colours are multiplied by <paramref name="multiplier"/>. A plain fill
    /// (<paramref name="solidUV"/> given) samples that one point of the texture.
    /// </summary>
    public void Append(UiMesh mesh, in UiMesh.Section section, in Scenes.Affine2 world, Vector4 multiplier, float viewHeight, Vector2? solidUV)
    {
        var vertexCount = section.VertexEnd - section.FirstVertex;
        if (VertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + section.IndexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + section.IndexCount));
        var shift = VertexCount - section.FirstVertex;
        var written = VertexCount;
        for (var i = section.FirstVertex; i < section.VertexEnd; i++)
        {
            var v = mesh.GetVertex(i);
            var p = world.Apply(v.Position);
            var c = v.Color.ToVector4() * multiplier;
            var premultiplied = new Color(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            _vertices[written++] = new VertexPositionColorTexture(new Vector3(p.X, viewHeight - p.Y, 0), premultiplied, solidUV ?? v.UV);
        }
        VertexCount = written;
        var indices = mesh.Indices;
        var count = IndexCount;
        for (var i = section.FirstIndex; i < section.FirstIndex + section.IndexCount; i++) _indices[count++] = indices[i] + shift;
        IndexCount = count;
    }

    public void Clear() => VertexCount = IndexCount = 0;
}
