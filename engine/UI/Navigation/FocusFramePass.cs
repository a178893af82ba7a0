/*
 * Reads the focused control, visibility and colour that UiNavigation holds, and draws nothing
 * unless the frame is shown around a live, active control. Draw grows the control's world
 * rectangle by a pulsing gap plus the bar thickness, flips it to y down and passes four strips to
 * Bar within one batch. UiNavigation.Install creates the pass and adds it to DrawPasses.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.UI;

/// <summary>
/// Draws the focus frame above every screen and below the scene fade: four bars around the focused control that
/// breathe a little, so the eye finds them.
/// </summary>
internal sealed class FocusFramePass : IDrawPass
{
    private const float Thickness = 8f;
    private const float Gap = 8f;
    private const float Breath = 5f;
    private const float BreathsPerSecond = 1.2f;

    public int Order => CanvasOrder.PassBase + CanvasOrder.SceneFade - 1;

    public void Draw(DrawContext context)
    {
        if (!UiNavigation.IsFrameShown || UiNavigation.Focused is not { IsDestroyed: false } focused) return;
        if (!focused.GameObject.ActiveInHierarchy || focused.GetComponent<RectTransform>() is not { } rect) return;
        // Sizes are in canvas units; without a parent canvas they count as pixels.
        var scale = focused.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // Maps the sine from -1..1 to 0..1, so the gap swings between 8 and 13 units before
        // scaling.
        var breath = (1 + MathF.Sin((float)Time.RealtimeSinceStartup * MathF.Tau * BreathsPerSecond)) / 2;
        var gap = (Gap + Breath * breath) * scale;
        // Keeps the bars visible on small canvases: at scale 0.2 the 1.6 becomes 2.
        var thickness = MathF.Max(2f, Thickness * scale);
        var area = rect.WorldRect;
        var height = context.Viewport.Height;
        // The view is y up; the batch draws y down.
        var left = area.X - gap - thickness;
        // With a viewport height of 1000, YMax 300, gap 10 and thickness 8, top is 682.
        var top = height - (area.YMax + gap + thickness);
        var width = area.Width + 2 * (gap + thickness);
        var tall = area.Height + 2 * (gap + thickness);
        var color = UiNavigation.FrameColor;

        var batch = context.Batch;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        Bar(batch, context.WhitePixel, left, top, width, thickness, color);
        Bar(batch, context.WhitePixel, left, top + tall - thickness, width, thickness, color);
        // The side bars start under the top bar and end above the bottom one, so a translucent
        // colour doesn't darken at the corners.
        Bar(batch, context.WhitePixel, left, top + thickness, thickness, tall - 2 * thickness, color);
        Bar(batch, context.WhitePixel, left + width - thickness, top + thickness, thickness, tall - 2 * thickness, color);
        batch.End();
    }

    /// <summary>
    /// The scale serves as the size in pixels, which relies on the texture being a single pixel.
    /// </summary>
    private static void Bar(SpriteBatch batch, Texture2D white, float x, float y, float width, float height, Color color) =>
        batch.Draw(white, new Vector2(x, y), null, color, 0f, Vector2.Zero, new Vector2(width, height), SpriteEffects.None, 0f);
}
