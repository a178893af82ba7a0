/*
 * Follows the coins of a wave summary from take-off to landing, comparing the counter on screen
 * with the balance in the player's save. PayAndOpen credits the reward and opens the summary; the
 * tests then watch the panel's active count to know when a flight starts and ends. The save holds
 * the new total from the start, so only the shown value lags behind.
 */
using Project.Application;
using Project.UI.Hud;
using Project.UI.Interlude;
using Vorn.UI;

namespace Waveguard.Tests.Interlude;

/// <summary>The wave summary's coins fly to its coin counter, which counts up to the player's new total.</summary>
[Collection(GameHostCollection.Name)]
public sealed class WaveSummaryCoinsTests
{
    /// <summary>
    /// Before is read ahead of the credit, so before plus the reward is the total that the counter
    /// must reach.
    /// </summary>
    private static (InterludeRun Run, WaveCompleteScreen Summary, Func<int> Closes, int Before) PayAndOpen(int reward)
    {
        var run = InterludeRun.Start();
        run.Frame.Open<HudScreen>();
        var player = InterludeRun.Get<PlayerInfo>();
        var before = player.PlayerSave.Currency;
        // As the run does: the coins are credited first, then the summary opens and is told the reward.
        player.ChangeCurrency(reward);
        var (summary, closes) = run.Open<WaveCompleteScreen>();
        summary.Initialize(reward, false);
        return (run, summary, closes, before);
    }

    /// <summary>
    /// Counts the coin elements found under the panel at this moment, which lets a test sample how
    /// many are in the air in one frame.
    /// </summary>
    private static int FlyingCoins()
    {
        var flying = new List<DooberElement>();
        InterludeRun.Get<DooberPanel>().GameObject.GetComponentsInChildren(flying);
        return flying.Count;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(37)]
    public void Coins_fly_from_the_reward_to_the_counter_which_counts_up_to_the_new_total(int reward)
    {
        var (run, summary, _, before) = PayAndOpen(reward);
        var counter = summary.softCurrencyView;
        // The balance has already grown, yet the counter must still show the old total until coins
        // arrive.
        Assert.Equal(before, counter.ShownValue);

        var panel = InterludeRun.Get<DooberPanel>();
        run.Host.RunUntil(() => panel.ActiveCount > 0, 120, "the coins to take off once the summary is up");
        var shown = new List<int>();
        var mostInFlight = 0;
        while (panel.ActiveCount > 0)
        {
            // Sampling comes before the step, so each entry describes a frame in which the flight
            // was still active; the cap of 600 samples turns an endless flight into a failure.
            mostInFlight = Math.Max(mostInFlight, FlyingCoins());
            shown.Add(counter.ShownValue);
            run.Host.Step();
            Assert.True(shown.Count < 600, "the coin flight never completed");
        }

        Assert.InRange(mostInFlight, 2, RewardFlights.MaxCoins);
        Assert.Equal(before + reward, counter.ShownValue);
        // At least one sample must lie strictly between the totals, which rules out a counter that
        // jumps straight to the end.
        Assert.Contains(shown, v => v > before && v < before + reward);
        // Equal to its own sorted copy means that the shown value never fell.
        Assert.Equal(shown.Order(), shown);
        Assert.True(summary.IsOpened, "the summary closed without a tap");
    }

    [Fact]
    public void Closing_mid_flight_shows_the_whole_total_and_closes_once()
    {
        var (run, summary, closes, before) = PayAndOpen(25);
        var panel = InterludeRun.Get<DooberPanel>();
        run.Host.RunUntil(() => panel.ActiveCount > 0, 120, "the coins to take off once the summary is up");

        // The tap lands while coins are still flying, so the counter has to be completed by the
        // close and not by the last landing.
        run.Tap();
        run.Host.RunUntil(() => !summary.IsOpened, 120, "the summary to close after a tap");
        Assert.Equal(before + 25, summary.softCurrencyView.ShownValue);
        Assert.Equal(before + 25, InterludeRun.Get<PlayerInfo>().PlayerSave.Currency);

        // Leaves time for leftover coins to land; they must neither add to the total again nor
        // close the summary twice.
        run.Settle(1.5f);
        Assert.Equal(1, closes());
        Assert.Equal(before + 25, summary.softCurrencyView.ShownValue);
    }

    [Fact]
    public void A_wave_that_paid_nothing_flies_no_coins()
    {
        var (run, summary, _, before) = PayAndOpen(0);
        run.Settle(1.5f);
        Assert.Equal(0, InterludeRun.Get<DooberPanel>().ActiveCount);
        Assert.Equal(before, summary.softCurrencyView.ShownValue);
    }
}
