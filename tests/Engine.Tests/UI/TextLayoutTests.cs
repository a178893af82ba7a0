/*
 * Tests how text is laid out, wrapped, aligned, cut and sized to fit. Most tests go through one
 * helper, which parses rich text into runs and lays them out with a measurer of fixed character
 * widths, so expected positions can be worked out by hand and need no font. They then read back
 * the layout's lines and items. The last two tests drive a label component on a canvas instead,
 * and the second of these sets no measurer.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class TextLayoutTests
{
    private static readonly FixedMeasurer Measurer = new();
    private static readonly SpriteSheet NoSprites = new();

    // Font size 20: 10 units per character, 20 per line.
    private static TextLayout Layout(string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft,
        bool wrap = true, TextOverflow overflow = TextOverflow.Overflow)
    {
        // The parser fills this list, and the layout then takes its runs from it. Each call builds
        // a new layout, so no test sees lines left by another.
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, runs);
        var layout = new TextLayout();
        layout.Run(runs, new TextOptions(20, wrap, alignment, overflow), new RectF(0, 0, width, height), Measurer, NoSprites);
        return layout;
    }

    /// <summary>
    /// A line holds no text itself, only a range of items, and a text item is a slice of a longer
    /// string. This joins the slices of each line and puts sprite names in brackets, so a test can
    /// compare whole lines.
    /// </summary>
    private static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(line => string.Concat(Enumerable.Range(line.FirstItem, line.ItemCount)
            .Select(i => layout.Items[i]).Select(item => item.IsSprite ? "[" + item.Text + "]" : item.Text.Substring(item.Start, item.Length)))).ToArray();

    /// <summary>
    /// "one two " has 8 characters and is exactly 80 wide, so a line that just fills the width
    /// still fits. The space stays at the end of the line it breaks, while a newline or &lt;br&gt;
    /// leaves no character behind.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, new[] { "one two ", "three" })]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })] // a word longer than a line breaks
    [InlineData("a\nb<br>c", 200f, new[] { "a", "b", "c" })]
    public void Words_wrap_at_spaces(string text, float width, string[] lines) =>
        Assert.Equal(lines, LineTexts(Layout(text, width, 500)));

    /// <summary>
    /// "abc" makes a block 30 wide and 20 tall in a 100 by 100 rectangle. Centred, it starts at x =
    /// (100 - 30) / 2 = 35 with its top at 100 - (100 - 20) / 2 = 60, because y grows upwards here.
    /// At the lower right, x is 100 - 30 = 70 and the top is the block's own height, 20.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 60f)]
    [InlineData(TextAnchor.LowerRight, 70f, 20f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        var layout = Layout("abc", 100, 100, alignment);
        Assert.Equal(x, layout.Items[0].X);
        Assert.Equal(top, layout.Items[0].Top);
    }

    [Fact]
    public void Mixed_sizes_share_one_baseline()
    {
        // The baselines lie 16 and 32 below the tops, so the small letter's top must sit 16 lower
        // than the big one's.
        var layout = Layout("a<size=40>B", 500, 500);
        var small = layout.Items[0];
        var big = layout.Items[1];
        // Baselines (top minus 0.8 × size) meet; the line is as tall as its largest size.
        Assert.Equal(small.Top - 0.8f * 20, big.Top - 0.8f * 40, 3);
        Assert.Equal(40f, layout.Lines[0].Height);
    }

    [Fact]
    public void Ellipsis_ends_the_last_line_that_fits()
    {
        // A height of 40 holds two lines of 20. "four" would need a third, so the ellipsis takes
        // the place of the space after "three": 6 characters, 60 of the 80 available.
        var layout = Layout("one two three four", 80, 40, overflow: TextOverflow.Ellipsis);
        Assert.Equal(new[] { "one two ", "three…" }, LineTexts(layout));
        Assert.True(layout.WasCut);
        // Without wrapping the width does the cutting: 60 holds 6 characters, five letters and the
        // ellipsis.
        var unwrapped = Layout("abcdefghijkl", 60, 40, wrap: false, overflow: TextOverflow.Ellipsis);
        Assert.Equal(new[] { "abcde…" }, LineTexts(unwrapped));
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // Two lines need 40, so a height of 30 keeps just the first, with no ellipsis.
        Assert.Equal(new[] { "one two " }, LineTexts(Layout("one two three four", 80, 30, overflow: TextOverflow.Truncate)));
        Assert.Equal(3, Layout("one two three four", 80, 30).Lines.Count);
    }

    [Fact]
    public void Inline_sprites_take_space_and_wrap_like_words()
    {
        var layout = Layout("<sprite name=coin>12", 500, 100);
        Assert.True(layout.Items[0].IsSprite);
        Assert.Equal(layout.Items[0].X + layout.Items[0].Width, layout.Items[1].X);
        Assert.True(layout.Items[0].Width > 20); // one font size wide plus a small gap on each side
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var ui = new UiFixture();
        var label = ui.Element("Label", size: new Vector2(100, 100)).GameObject.AddComponent<TextLabel>();
        label.Measurer = Measurer;
        label.Text = "abcdefghij"; // 10 characters: 100 wide at size 20
        label.AutoSize = true;
        label.MinFontSize = 8;
        label.MaxFontSize = 60;
        // Ten characters take 10 × 0.5 × size, which reaches the width of 100 at size 20. Five
        // characters reach it at 40, still within the maximum of 60 and the height of 100. The
        // second check also shows that a new text makes the label work out its size again.
        Assert.Equal(20f, label.ResolvedFontSize);
        label.Text = "abcde";
        Assert.Equal(40f, label.ResolvedFontSize);
    }

    [Fact]
    public void A_label_without_a_font_file_still_measures()
    {
        var ui = new UiFixture();
        var label = ui.Element("Label").GameObject.AddComponent<TextLabel>();
        label.Font = "missing-face";
        label.Text = "Begin\nWave 2!";
        Assert.True(label.PreferredWidth > 0);
        // The text has two lines, so its height must exceed one font size. The bounds are loose
        // because the real measurements are not fixed here.
        Assert.True(label.PreferredHeight > label.FontSize);
        Assert.Equal("Begin\nWave 2!", label.PlainText);
    }
}
