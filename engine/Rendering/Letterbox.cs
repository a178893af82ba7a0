using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Fits the game's fixed-aspect view inside a window of any shape, centred, with bars on the spare sides.</summary>
public static class Letterbox
{
    /// <param name="aspect">Width over height of the view (9/16 for portrait).</param>
    public static Rectangle Fit(int windowWidth, int windowHeight, float aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rectangle(0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        int width, height;
        if (windowWidth >= windowHeight * aspect)
        {
            height = windowHeight;
            width = Math.Clamp((int)MathF.Round(windowHeight * aspect), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)MathF.Round(windowWidth / aspect), 1, windowHeight);
        }
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
