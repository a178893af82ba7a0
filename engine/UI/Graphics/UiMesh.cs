using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>One vertex of an interface mesh: a position in the element's own space (y up), a colour and texture coordinates.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 UV;

    public UiVertex(Vector2 position, Color color, Vector2 uv)
    {
        Position = position;
        Color = color;
        UV = uv;
    }
}

/// <summary>
/// The triangles a graphic draws, kept between frames and rebuilt only when the graphic or its rectangle
/// changes. Vertex colours are relative: the graphic's colour, tint and alpha multiply them when drawn.
/// Sections group triangles by texture; a null texture means a plain white fill.
/// </summary>
public sealed class UiMesh
{
    internal readonly struct Section(Texture2D? texture, int firstIndex, int indexCount, int firstVertex, int vertexEnd)
    {
        public readonly Texture2D? Texture = texture;
        public readonly int FirstIndex = firstIndex;
        public readonly int IndexCount = indexCount;
        /// <summary>The vertices the section's triangles use lie from here up to <see cref="VertexEnd"/> (exclusive).</summary>
        public readonly int FirstVertex = firstVertex;
        public readonly int VertexEnd = vertexEnd;
    }

    private readonly List<UiVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<Section> _sections = new();

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;
    internal IReadOnlyList<Section> Sections => _sections;
    internal List<int> Indices => _indices;

    public UiVertex GetVertex(int index) => _vertices[index];
    public void SetVertex(int index, UiVertex vertex) => _vertices[index] = vertex;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _sections.Clear();
    }

    /// <summary>Adds a quad given bottom-left, top-left, top-right and bottom-right corners.</summary>
    public void AddQuad(Texture2D? texture, in UiVertex bottomLeft, in UiVertex topLeft, in UiVertex topRight, in UiVertex bottomRight)
    {
        var first = _vertices.Count;
        _vertices.Add(bottomLeft);
        _vertices.Add(topLeft);
        _vertices.Add(topRight);
        _vertices.Add(bottomRight);
        AddTriangle(texture, first, first + 1, first + 2);
        AddTriangle(texture, first, first + 2, first + 3);
    }

    /// <summary>An axis-aligned quad over <paramref name="rect"/> showing the texture region from <paramref name="uvMin"/> (bottom-left) to <paramref name="uvMax"/>.</summary>
    public void AddRect(Texture2D? texture, RectF rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        AddQuad(texture,
            new UiVertex(rect.Min, color, new Vector2(uvMin.X, uvMin.Y)),
            new UiVertex(new Vector2(rect.X, rect.YMax), color, new Vector2(uvMin.X, uvMax.Y)),
            new UiVertex(rect.Max, color, new Vector2(uvMax.X, uvMax.Y)),
            new UiVertex(new Vector2(rect.XMax, rect.Y), color, new Vector2(uvMax.X, uvMin.Y)));
    }

    public int AddVertex(in UiVertex vertex)
    {
        _vertices.Add(vertex);
        return _vertices.Count - 1;
    }

    public void AddTriangle(Texture2D? texture, int a, int b, int c)
    {
        var low = Math.Min(a, Math.Min(b, c));
        var high = Math.Max(a, Math.Max(b, c)) + 1;
        if (_sections.Count == 0 || _sections[^1].Texture != texture)
            _sections.Add(new Section(texture, _indices.Count, 0, low, high));
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        var last = _sections[^1];
        _sections[^1] = new Section(last.Texture, last.FirstIndex, last.IndexCount + 3, Math.Min(last.FirstVertex, low), Math.Max(last.VertexEnd, high));
    }
}

/// <summary>A component that changes the mesh of the graphic on its object each time the mesh is rebuilt.</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}
