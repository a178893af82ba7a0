using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>
/// Receives the glyph quads the font library produces for one text item and adds them to a label's mesh,
/// turning the library's pixel space (y down from the item's top) into the label's space (y up).
/// </summary>
internal sealed class TextQuadCapture : IFontStashRenderer2
{
    private UiMesh _mesh = null!;
    private Vector2 _origin;
    private float _inverseScale = 1;

    public GraphicsDevice GraphicsDevice { get; private set; } = null!;

    /// <param name="origin">The item's top-left corner in the label's space.</param>
    /// <param name="pixelsPerUnit">Screen pixels per label unit: glyphs are rasterised at screen size.</param>
    public void Begin(GraphicsDevice device, UiMesh mesh, Vector2 origin, float pixelsPerUnit)
    {
        GraphicsDevice = device;
        _mesh = mesh;
        _origin = origin;
        _inverseScale = 1f / pixelsPerUnit;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _mesh.AddQuad(texture, Convert(bottomLeft), Convert(topLeft), Convert(topRight), Convert(bottomRight));

    private UiVertex Convert(in VertexPositionColorTexture v) =>
        new(new Vector2(_origin.X + v.Position.X * _inverseScale, _origin.Y - v.Position.Y * _inverseScale), v.Color, v.TextureCoordinate);
}
