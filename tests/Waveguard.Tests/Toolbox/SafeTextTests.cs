/*
 * Checks the two treatments SafeText gives to outside text: for a log, control characters become
 * visible escapes, and for display they are dropped while angle brackets turn into look-alikes.
 */
using Vorn.Toolbox;

namespace Waveguard.Tests.Toolbox;

public class SafeTextTests
{
    [Theory]
    [InlineData("data_hero_knight", "data_hero_knight", "data_hero_knight")]
    [InlineData("<sprite name=icon_coin>", "<sprite name=icon_coin>", "‹sprite name=icon_coin›")]
    [InlineData("<color=#F30035>red", "<color=#F30035>red", "‹color=#F30035›red")]
    [InlineData("line\nfake [Error] line", "line\\u000afake [Error] line", "linefake [Error] line")]
    [InlineData("\u001b[31mred\u0007", "\\u001b[31mred\\u0007", "[31mred")]
    [InlineData("", "", "")]
    public void Outside_text_is_escaped_for_a_log_and_shown_without_markup(string text, string forLog, string forDisplay)
    {
        Assert.Equal(forLog, SafeText.ForLog(text));
        Assert.Equal(forDisplay, SafeText.ForDisplay(text));
        // Stripping tags must change nothing, which shows that the parser finds no tag in the
        // display form.
        Assert.Equal(Engine.UI.RichTextParser.StripTags(SafeText.ForDisplay(text)), SafeText.ForDisplay(text));
    }

    [Fact]
    public void Long_text_is_cut_and_marked()
    {
        var text = new string('a', 500);

        // The one character above the limit is the room for the cut mark.
        Assert.Equal(SafeText.MaxLength + 1, SafeText.ForLog(text).Length);
        Assert.EndsWith("…", SafeText.ForDisplay(text), StringComparison.Ordinal);
    }
}
