using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly portrait: the whole window
    [InlineData(960, 540, 328, 0, 304, 540)]    // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // taller than 9:16: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 960, 0, 0, 0, 960)]          // a minimised window draws nothing
    public void Keeps_the_portrait_view_centred_in_any_window(int windowW, int windowH, int x, int y, int w, int h)
    {
        Assert.Equal(new Rectangle(x, y, w, h), Letterbox.Fit(windowW, windowH, 9f / 16f));
    }
}
