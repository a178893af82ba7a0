using System.Globalization;
using System.Text;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// The frame-time overlay the desktop host shows on F3: frames per second, milliseconds of update, physics and
/// drawing, draw calls, live objects and bytes allocated per frame. Figures are averaged over a quarter of a
/// second so they can be read; the text is rebuilt in one kept buffer, so showing it allocates nothing.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double RefreshSeconds = 0.25;
    private const float TextSize = 15f;
    private const float Margin = 6f;
    private static readonly Color Backdrop = new(0, 0, 0, 170);

    private readonly StringBuilder _text = new(256);
    private FrameWindow _window;
    private SpriteFontBase? _font;
    private Vector2 _textSize;

    public bool Visible { get; set; }

    private SpriteFontBase? Font => _font ??= Fonts.Get(Fonts.Ui)?.Get(TextSize, bold: false);

    /// <summary>Adds one finished frame: its real length and the bytes it allocated. Costs nothing while hidden.</summary>
    public void Record(double frameSeconds, long allocatedBytes)
    {
        if (!Visible) return;
        _window.Add(frameSeconds, allocatedBytes);
        if (_window.Seconds >= RefreshSeconds || _text.Length == 0)
        {
            Compose();
            _window = default;
        }
    }

    public void Draw(DrawContext context)
    {
        if (!Visible || _text.Length == 0) return;
        if (Font is not { } font) return;
        var batch = context.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var corner = new Vector2(context.Viewport.X + Margin, context.Viewport.Y + Margin);
        var box = new Rectangle((int)corner.X - 4, (int)corner.Y - 3, (int)_textSize.X + 8, (int)_textSize.Y + 6);
        batch.Draw(context.WhitePixel, box, Backdrop);
        batch.DrawString(font, _text, corner, Color.White);
        batch.End();
    }

    private void Compose()
    {
        var w = _window;
        var frames = Math.Max(1, w.Frames);
        var culture = CultureInfo.InvariantCulture;
        _text.Clear();
        _text.Append(culture, $"{(w.Seconds > 0 ? w.Frames / w.Seconds : 0):0} fps   {w.Seconds * 1000 / frames:0.0} ms a frame\n");
        _text.Append(culture, $"update {w.Update * 1000 / frames:0.00} ms   physics {w.Physics * 1000 / frames:0.00} ms ({FrameTimings.PhysicsSteps} {(FrameTimings.PhysicsSteps == 1 ? "step" : "steps")})\n");
        _text.Append(culture, $"draw {w.Draw * 1000 / frames:0.00} ms   {FrameTimings.DrawCalls} draw calls   {FrameTimings.SpritesDrawn} of {FrameTimings.SpritesLive} sprites\n");
        _text.Append(culture, $"{GameObject.LiveCount} objects   {w.Allocated / frames} B allocated a frame (most {w.MostAllocated} B)");
        _textSize = Font?.MeasureString(_text) ?? Vector2.Zero;
    }

    /// <summary>Sums of the frames since the text was last composed.</summary>
    private struct FrameWindow
    {
        public int Frames;
        public double Seconds, Update, Physics, Draw;
        public long Allocated, MostAllocated;

        public void Add(double frameSeconds, long allocatedBytes)
        {
            Frames++;
            Seconds += frameSeconds;
            Update += FrameTimings.Update.TotalSeconds;
            Physics += FrameTimings.Physics.TotalSeconds;
            Draw += FrameTimings.Draw.TotalSeconds;
            Allocated += allocatedBytes;
            MostAllocated = Math.Max(MostAllocated, allocatedBytes);
        }
    }
}
