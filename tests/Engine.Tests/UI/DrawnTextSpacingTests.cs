using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

/// <summary>
/// Words drawn by a label keep the space between them on every canvas scale: the glyphs are rasterised at the
/// canvas's pixel size, and the text must be laid out with the widths of those same glyphs.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DrawnTextSpacingTests
{
    // Item texts whose words ran together in play. Each pair of words meets on letters that stay inside their advance,
    // so the font itself leaves at least a space between their ink (some, such as "r" or "t", overhang by a pixel).
    private static readonly string[] Phrases = ["a little more", "sealed for later", "blade and arrow", "a shield on a hand"];

    [Theory]
    [InlineData(Fonts.Ui, 0.5f)]
    [InlineData(Fonts.Ui, 1f)]
    [InlineData(Fonts.Ui, 2f)]
    [InlineData(Fonts.Display, 0.5f)]
    [InlineData(Fonts.Display, 1f)]
    [InlineData(Fonts.Display, 2f)]
    public void The_ink_of_two_drawn_words_is_at_least_a_space_apart(string font, float canvasScale)
    {
        var ui = new UiFixture(1080 * canvasScale, 1920 * canvasScale);
        var label = ui.Element("Label", size: new Vector2(1000, 200)).GameObject.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = 28; // the size of the offer cards' item texts
        label.WordWrap = false;
        var face = Fonts.Get(font) ?? throw new InvalidOperationException($"font '{font}' did not load from the test's content folder");
        var spacePixels = face.MeasureWidth(" ", 0, 1, label.FontSize * canvasScale, false);
        Assert.True(spacePixels >= 2, $"a space of {spacePixels} pixels is too narrow to tell spacing apart");

        foreach (var phrase in Phrases)
        {
            label.Text = phrase;
            ui.Host.Step();
            var words = Words(label);
            for (var i = 1; i < words.Count; i++)
            {
                var gapPixels = (words[i].Bounds.X - words[i - 1].Bounds.XMax) * canvasScale;
                Assert.True(gapPixels >= spacePixels - 0.01f,
                    $"'{words[i - 1].Text}' and '{words[i].Text}' in \"{phrase}\" ({font}, canvas scale {canvasScale}) are drawn {gapPixels:0.##} pixels apart; a space is {spacePixels:0.##}");
            }
        }
    }

    private static List<(string Text, RectF Bounds)> Words(TextLabel label)
    {
        var words = new List<(string, RectF)>();
        var items = label.Layout.Items;
        for (var i = 0; i < items.Count; i++)
            if (label.DrawnGlyphBounds(i) is { } bounds) words.Add((items[i].Text.Substring(items[i].Start, items[i].Length), bounds));
        return words;
    }
}
