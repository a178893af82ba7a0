/*
 * Checks how RichTextParser splits tagged text into styled runs, which tags it refuses, and how a
 * run's style combines with that of its label. No UI is built: the tests call the parser directly,
 * and most go through Parse, which collects the runs in a new list. Describe writes a run as a
 * short string, so that a whole result can be compared with one line of test data. Refused tags
 * must come back as visible text, character for character.
 */
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Engine.Tests.UI;

public sealed class RichTextParserTests
{
    private static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, runs);
        return runs;
    }

    /// <summary>Each run written as kind:text[:color][:alpha][:size][:b][:tint].</summary>
    private static string Describe(TextRun run)
    {
        var s = run.Style;
        var parts = new List<string> { run.Kind.ToString(), run.Text.Replace("\n", "\\n") };
        if (s.Color is { } c) parts.Add($"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
        if (s.Alpha is { } a) parts.Add($"a{a:X2}");
        if (s.SizeMode != SizeMode.Inherit) parts.Add($"{s.SizeMode}{s.SizeValue}");
        if (s.Bold) parts.Add("b");
        if (run.Tint) parts.Add("tint");
        return string.Join(":", parts);
    }

    [Theory]
    [InlineData("plain", "Text:plain")]
    [InlineData("<color=#5EBC01>+12</color> hp", "Text:+12:#5EBC01FF|Text: hp")]
    [InlineData("<color=#F30035>-3", "Text:-3:#F30035FF")] // no closing tag: to the end
    [InlineData("<color=#11223344>x", "Text:x:#11223344")]
    [InlineData("<color=red>x", "Text:x:#FF0000FF")]
    [InlineData("WAVE 3<alpha=#BB>/10", "Text:WAVE 3|Text:/10:aBB")]
    [InlineData("WAVE\n<size=150%>4", "Text:WAVE|LineBreak:\\n|Text:4:Percent150")]
    [InlineData("<size=48>big</size>small", "Text:big:Absolute48|Text:small")]
    [InlineData("<size=+10>up", "Text:up:Offset10")]
    [InlineData("<b>bold</b>", "Text:bold:b")]
    [InlineData("a<br>b", "Text:a|LineBreak:\\n|Text:b")]
    [InlineData("<sprite name=currency_coin> 12", "Sprite:currency_coin|Text: 12")]
    [InlineData("<sprite tint=1 name=icon_stat_max_health>", "Sprite:icon_stat_max_health:tint")]
    [InlineData("<color=#5EBC01><sprite tint=1 name=\"currency_ticket\">5", "Sprite:currency_ticket:#5EBC01FF:tint|Text:5:#5EBC01FF")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c", "Text:a:#FF0000FF|Text:b:#00FF00FF|Text:c:#FF0000FF")]
    [InlineData("<b></b>joined", "Text:joined")]
    public void Tags_become_styled_runs(string text, string expected)
    {
        Assert.Equal(expected, string.Join("|", Parse(text).Select(Describe)));
    }

    [Theory]
    [InlineData("<color=#12>x")]            // too few digits
    [InlineData("<color=#GGHHII>x")]        // not hex
    [InlineData("<color=mauve>x")]          // unknown name
    [InlineData("<size=big>x")]
    [InlineData("<size=0>x")]
    [InlineData("<alpha=#1>x")]
    [InlineData("<sprite>x")]
    [InlineData("<sprite tint=2 name=a>x")]
    [InlineData("<sprite=3>x")]
    [InlineData("<wobble>x")]
    [InlineData("</wobble>x")]
    [InlineData("a < b > c")]
    [InlineData("<<b>x")]
    [InlineData("unclosed <color=#FF0000")]
    [InlineData("<>x")]
    public void Malformed_or_unknown_tags_stay_as_text(string text)
    {
        var runs = Parse(text);
        // Neighbouring text runs are joined, since what matters is the text shown and not how many
        // runs hold it.
        var shown = string.Concat(runs.Where(r => r.Kind == TextRunKind.Text).Select(r => r.Text));
        // "<<b>x" keeps the first bracket and turns the valid "<b>" into bold.
        var expected = text == "<<b>x" ? "<x" : text;
        Assert.Equal(expected, shown);
        Assert.DoesNotContain(runs, r => r.Kind == TextRunKind.Sprite);
    }

    [Theory]
    [InlineData("<sprite name=currency_coin> {0}", " {0}")]
    [InlineData("WAVE 3<alpha=#BB>/10", "WAVE 3/10")]
    [InlineData("FINAL<br>WAVE!", "FINAL\nWAVE!")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    public void Plain_text_drops_the_tags(string text, string plain) => Assert.Equal(plain, RichTextParser.StripTags(text));

    [Fact]
    public void Styles_resolve_against_the_label()
    {
        var label = new Color(250, 248, 224);
        // The tags are left open, so styles pile up: b has alpha, c alpha and colour, and d those
        // two and the size.
        var runs = Parse("a<alpha=#80>b<color=#5EBC01>c<size=50%>d");
        Assert.Equal(label, runs[0].Style.ResolveColor(label));
        Assert.Equal(new Color(250, 248, 224, 128), runs[1].Style.ResolveColor(label));
        // The colour tag names no alpha, so the 0x80 (128) set earlier still holds.
        Assert.Equal(new Color(0x5E, 0xBC, 0x01, 128), runs[2].Style.ResolveColor(label));
        // 50% of the label's size of 40 is 20.
        Assert.Equal(20f, runs[3].Style.ResolveSize(40f));
    }
    // Counters, countdowns and damage numbers change their text all the time: a text without tags is one run of the
    // text itself, and parsing it again into the same list allocates nothing.
    [Theory]
    [InlineData("12345")]
    [InlineData(":09")]
    [InlineData("a few words")]
    public void A_text_without_tags_parses_into_itself_without_allocating(string text)
    {
        var runs = new List<TextRun>();
        var plain = new System.Text.StringBuilder();
        // The first call lets the list and the builder grow and the code be compiled, so that the
        // measured call has none of these costs. Clear keeps the builder's capacity.
        RichTextParser.Parse(text, runs, plain);
        plain.Clear();

        // The count is per thread, so allocations by tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RichTextParser.Parse(text, runs, plain);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A single run after two parses into the same list shows that Parse empties the list
        // before filling it.
        var run = Assert.Single(runs);
        // The run must hold the very string passed in, not an equal copy, since a copy would have
        // to be allocated.
        Assert.Same(text, run.Text);
        Assert.Equal(text, plain.ToString());
        Assert.Equal(0, allocated);
    }
}
