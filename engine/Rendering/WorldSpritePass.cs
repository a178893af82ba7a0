using Engine.Runtime;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>Draws the active sprite renderers the main world camera can see, in draw order, in one sprite batch.</summary>
public sealed class WorldSpritePass : IDrawPass
{
    private readonly SpriteDrawList _list = new();
    private readonly SpriteBatchTarget _target = new();

    public int Order => 0;

    public void Draw(DrawContext context)
    {
        var camera = WorldCamera.Main;
        var half = camera.HalfExtents;
        _list.Build(SpriteRenderer.Active, camera.Position - half, camera.Position + half);
        FrameTimings.SpritesDrawn = _list.Count;
        FrameTimings.SpritesLive = SpriteRenderer.Active.Count;
        if (_list.Count == 0) return;
        var batch = context.Batch;
        // Deferred keeps the sorted order; the batch still merges neighbours that share the atlas texture.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _target.Batch = batch;
        for (var i = 0; i < _list.Count; i++) SpriteDrawer.Draw(_target, _list[i], camera);
        batch.End();
    }
}
