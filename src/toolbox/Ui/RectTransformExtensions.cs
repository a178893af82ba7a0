using Engine.UI;
using Microsoft.Xna.Framework;

namespace Vorn.Toolbox;

public static class RectTransformExtensions
{
    /// <summary>The element's pivot on the screen in pixels; canvases lay their elements out in screen space.</summary>
    public static Vector2 GetScreenPosition(this RectTransform tr) => tr.Transform.Position;

    /// <summary>Sets the element's width and height, keeping its anchors.</summary>
    public static void SetSize(this RectTransform tr, Vector2 size)
    {
        tr.SetSizeWithCurrentAnchors(0, size.X);
        tr.SetSizeWithCurrentAnchors(1, size.Y);
    }

    public static void SetSize(this RectTransform tr, RectF rect) => tr.SetSize(rect.Size);
}
