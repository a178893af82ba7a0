using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>
/// Collects interface triangles in screen pixels and draws them in as few calls as the textures allow,
/// with premultiplied alpha and a scissor rectangle for masks. Plain fills sample the white block of the
/// sprite atlas, so they join the sprites and glyphs drawn from it.
/// </summary>
internal sealed class UiBatcher
{
    private const int MaxBatchVertices = 65536;
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly UiVertexBatch _batch = new();
    private Texture2D? _texture;
    private BasicEffect? _effect;
    private GraphicsDevice? _device;
    private Texture2D _solidTexture = null!;
    private Vector2 _solidUV;
    private Rectangle _viewport;

    public int DrawCalls { get; private set; }

    public void Begin(DrawContext context)
    {
        _device = context.Device;
        if (Sprites.SharedPage is { Texture: { } page } atlas)
        {
            _solidTexture = page;
            _solidUV = atlas.SolidUV;
        }
        else
        {
            _solidTexture = context.WhitePixel;
            _solidUV = new Vector2(0.5f, 0.5f);
        }
        _viewport = context.Viewport;
        _effect ??= new BasicEffect(_device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _viewport.Width, _viewport.Height, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        DrawCalls = 0;
        SetClip(null);
    }

    /// <summary>Limits drawing to a rectangle of the view (screen pixels, y up); null draws everywhere.</summary>
    public void SetClip(RectF? clip)
    {
        Flush();
        if (_device is null) return;
        if (clip is not { } c)
        {
            _device.ScissorRectangle = _viewport;
            return;
        }
        // The scissor is in back-buffer pixels with a top-left origin; the view sits inside the back buffer.
        var left = (int)MathF.Floor(c.X);
        var right = (int)MathF.Ceiling(c.XMax);
        var top = (int)MathF.Floor(_viewport.Height - c.YMax);
        var bottom = (int)MathF.Ceiling(_viewport.Height - c.Y);
        var rect = new Rectangle(_viewport.X + left, _viewport.Y + top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _device.ScissorRectangle = Rectangle.Intersect(rect, _viewport);
    }

    /// <summary>Adds a mesh section; positions go through <paramref name="world"/> into view pixels (y up) and are flipped here.</summary>
    public void Add(UiMesh mesh, in UiMesh.Section section, in Scenes.Affine2 world, Vector4 multiplier)
    {
        var texture = section.Texture ?? _solidTexture;
        if (texture != _texture) { Flush(); _texture = texture; }
        // A full batch is drawn and its buffers reused; they grow while they are small, or for a section bigger than them.
        if (!_batch.Fits(section.VertexEnd - section.FirstVertex, section.IndexCount) && _batch.Vertices.Length >= MaxBatchVertices) Flush();
        _batch.Append(mesh, section, world, multiplier, _viewport.Height, section.Texture is null ? _solidUV : null);
    }

    public void End()
    {
        Flush();
        _texture = null;
    }

    private void Flush()
    {
        if (_batch.IndexCount == 0 || _device is null || _effect is null || _texture is null)
        {
            _batch.Clear();
            return;
        }
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _batch.Vertices, 0, _batch.VertexCount, _batch.Indices, 0, _batch.IndexCount / 3);
        DrawCalls++;
        _batch.Clear();
    }
}
