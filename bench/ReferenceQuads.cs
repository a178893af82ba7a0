using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Waveguard.Bench;

/// <summary>
/// The yardstick the rendered game is held against: the least a MonoGame program can do to show as many quads as a
/// game frame showed, all from the sprite atlas in one sprite batch, at fixed spots spread over the view.
/// </summary>
internal sealed class ReferenceQuads : IDrawPass
{
    private const int QuadPixels = 32;

    private readonly Vector2[] _positions;
    private readonly Rectangle[] _sources;
    private readonly Texture2D _texture;

    public ReferenceQuads(int count, Texture2D texture, Rectangle view)
    {
        _texture = texture;
        _positions = new Vector2[count];
        _sources = new Rectangle[count];
        var random = new Engine.RandomSource(7);
        var columns = Math.Max(1, texture.Width / QuadPixels);
        var rows = Math.Max(1, texture.Height / QuadPixels);
        for (var i = 0; i < count; i++)
        {
            _positions[i] = new Vector2(random.Range(0, Math.Max(1, view.Width - QuadPixels)), random.Range(0, Math.Max(1, view.Height - QuadPixels)));
            _sources[i] = new Rectangle(random.Range(0, columns) * QuadPixels, random.Range(0, rows) * QuadPixels, QuadPixels, QuadPixels);
        }
    }

    public int Order => int.MaxValue;

    public void Draw(DrawContext context)
    {
        var batch = context.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < _positions.Length; i++) batch.Draw(_texture, _positions[i], _sources[i], Color.White);
        batch.End();
    }
}
