using Engine.Rendering;
using Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// One line over the top of the picture on a dark band (a replay's speed and keys). The text's size is measured
/// only when the text changes, so showing it allocates nothing.
/// </summary>
internal sealed class CaptionOverlay
{
    private const float TextSize = 18f;
    private const float Margin = 8f;
    private static readonly Color Backdrop = new(0, 0, 0, 190);

    private SpriteFontBase? _font;
    private string? _measured;
    private Vector2 _size;

    private SpriteFontBase? Font => _font ??= Fonts.Get(Fonts.Ui)?.Get(TextSize, bold: true);

    public void Draw(DrawContext context, string text)
    {
        if (Font is not { } font) return;
        if (!ReferenceEquals(text, _measured))
        {
            _measured = text;
            _size = font.MeasureString(text);
        }
        var view = context.Viewport;
        var corner = new Vector2(view.X + (view.Width - _size.X) / 2f, view.Y + Margin);
        var batch = context.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(context.WhitePixel, new Rectangle((int)corner.X - 10, (int)corner.Y - 4, (int)_size.X + 20, (int)_size.Y + 8), Backdrop);
        batch.DrawString(font, text, corner, Color.White);
        batch.End();
    }
}
