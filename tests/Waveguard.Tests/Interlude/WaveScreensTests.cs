/*
 * Drives the wave intro and wave summary screens through a started interlude run and checks their
 * texts and how they close. The intro has to close itself after its banner, while the summary has
 * to stay until a tap. Both tests keep running past the close and then read the close counter
 * returned by Open, so a repeated close would show up.
 */
using Project.UI.Hud;
using Project.UI.Interlude;

namespace Waveguard.Tests.Interlude;

[Collection(GameHostCollection.Name)]
public sealed class WaveScreensTests
{
    /// <summary>
    /// The wave index counts from zero and the screen shows it plus one, so index 4 reads 5; the
    /// final flag replaces the number altogether.
    /// </summary>
    [Theory]
    [InlineData(4, 10, false, "WAVE\n<size=150%>5")]
    [InlineData(0, 10, false, "WAVE\n<size=150%>1")]
    [InlineData(9, 10, true, "FINAL\nWAVE!")]
    public void The_wave_intro_shows_its_wave_and_closes_itself_once_when_its_banner_ends(int waveIndex, int waveCount, bool isFinal, string expected)
    {
        var run = InterludeRun.Start();
        var (intro, closes) = run.Open<WaveIntroScreen>();
        intro.DisplayWithWaveIndex(waveIndex, waveCount, isFinal);

        Assert.Equal(expected, intro.waveIndexText.Text);
        run.Host.Step(10);
        Assert.True(intro.IsOpened, "the intro closed before its banner played out");
        run.Host.RunUntil(() => !intro.IsOpened, 240, "the wave intro to close when its banner ends");
        run.Settle(1f);
        Assert.Equal(1, closes());
    }

    [Theory]
    [InlineData(37, false, "WAVE")]
    [InlineData(120, true, "LEVEL")]
    public void The_wave_summary_shows_the_coins_paid_and_waits_for_a_tap_before_closing_once(int reward, bool levelComplete, string completion)
    {
        var run = InterludeRun.Start();
        var hud = run.Frame.Open<HudScreen>();
        var (summary, closes) = run.Open<WaveCompleteScreen>();
        summary.Initialize(reward, levelComplete);

        Assert.Equal(completion, summary.completionTypeText.Text);
        Assert.Equal($"<sprite name=currency_coin> {reward}", summary.currencyRewardView.valueField.Text);
        Assert.True(hud.CurrencyBar.ActiveSelf, "the summary shows the run-currency bar");

        // Three seconds without input show that no timer closes the summary; only the tap below
        // may.
        run.Settle(3f);
        Assert.True(summary.IsOpened, "the summary closed without a tap");
        run.Tap();
        run.Host.RunUntil(() => !summary.IsOpened, 120, "the summary to close after a tap");
        // A tap that arrives after the close must not raise the count to two.
        run.Tap();
        run.Settle();
        Assert.Equal(1, closes());
        Assert.False(hud.CurrencyBar.ActiveSelf, "the summary hides the run-currency bar again");
    }

    [Fact]
    public void A_wave_summary_after_a_level_summary_reads_wave_again()
    {
        var run = InterludeRun.Start();
        run.Frame.Open<HudScreen>();
        var summary = run.Frame.Open<WaveCompleteScreen>();
        // Read before any Initialize, so it is the template's own text; the level summary
        // overwrites it and the wave summary has to put it back.
        var authored = summary.completionTypeText.Text;
        summary.Initialize(5, true);
        summary.Initialize(5, false);
        Assert.Equal(authored, summary.completionTypeText.Text);
    }
}
