/*
 * Pins the text that CreditsText.ToRichText makes from markdown: a case splits its input at
 * newlines, passes the lines in and compares the whole returned string, so tags, bullets and line
 * breaks must match exactly.
 */
using Project.Settings;

namespace Waveguard.Tests.Menu;

public sealed class CreditsTextTests
{
    /// <summary>
    /// Angle brackets come out as ‹ and ›, so a tag written in the source shows as text instead of
    /// styling it. The |---|:---:| row yields no output line.
    /// </summary>
    [Theory]
    [InlineData("# Credits", "<size=140%><color=#FFC53D>Credits</color></size>")]
    [InlineData("## Fonts\nNunito", "<size=118%><color=#FFC53D>Fonts</color></size>\nNunito")]
    [InlineData("one line\nof a paragraph", "one line of a paragraph")]
    [InlineData("first\n\nsecond", "first\nsecond")]
    [InlineData("**Game Icons** by `Lorc`", "Game Icons by Lorc")]
    [InlineData("an *italic* word", "an italic word")]
    [InlineData("see [the licence](https://example.org/l)", "see the licence (https://example.org/l)")]
    [InlineData("[https://example.org](https://example.org)", "https://example.org")]
    [InlineData("Used for:\n- heroes\n- enemies", "Used for:\n•  heroes\n•  enemies")]
    [InlineData("| file | licence |\n|---|:---:|\n| a.ttf | OFL |", "file  ·  licence\na.ttf  ·  OFL")]
    [InlineData("a <color=red>tag</color>", "a ‹color=red›tag‹/color›")]
    [InlineData("data_item_star_ring and 2 * 3", "data_item_star_ring and 2 * 3")]
    public void Markdown_reads_as_a_page_without_its_marks(string markdown, string expected) =>
        Assert.Equal(expected, CreditsText.ToRichText(markdown.Split('\n')));
}
