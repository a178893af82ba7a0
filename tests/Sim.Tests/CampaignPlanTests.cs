using Waveguard.Sim.Sweeps;

namespace Sim.Tests;

/// <summary>The campaign's choice of the next stage: the top one, and the previous one once after two failures in a row.</summary>
public sealed class CampaignPlanTests
{
    // W: a win, L: a loss; the expected stages are those played, in order.
    [Theory]
    [InlineData("WWW", "0,1,2")]
    [InlineData("LLWW", "0,0,0,1")]
    [InlineData("WLLWW", "0,1,1,0,1")]
    [InlineData("WLLLLLW", "0,1,1,0,1,1,0")]
    [InlineData("WLLWLLLW", "0,1,1,0,1,1,0,1")]
    public void The_top_stage_is_played_and_two_failures_in_a_row_send_the_player_back_one_stage_once(string outcomes, string stages)
    {
        var plan = new CampaignPlan(stageCount: 10);
        var played = new List<int>();
        foreach (var outcome in outcomes)
        {
            played.Add(plan.NextStage);
            plan.Played(outcome == 'W');
        }
        Assert.Equal(stages, string.Join(",", played));
    }

    [Fact]
    public void A_lost_replay_does_not_count_against_the_top_stage_and_a_won_one_unlocks_nothing()
    {
        var plan = new CampaignPlan(stageCount: 10);
        plan.Played(true);
        plan.Played(false);
        plan.Played(false);
        Assert.True(plan.NextIsReplay);
        plan.Played(true);
        Assert.Equal(1, plan.TopStage);
        Assert.False(plan.NextIsReplay);
        plan.Played(false);
        Assert.False(plan.NextIsReplay);
    }

    [Fact]
    public void Clearing_the_last_stage_ends_the_campaign()
    {
        var plan = new CampaignPlan(stageCount: 2);
        plan.Played(true);
        plan.Played(true);
        Assert.True(plan.IsCleared);
        Assert.Throws<InvalidOperationException>(() => plan.Played(true));
    }

    [Theory]
    [InlineData(new[] { 2.0, 2.0, 2.0 }, 1.0)]
    // Stage 1 takes three times the mean of stages 0 and 2.
    [InlineData(new[] { 1.0, 6.0, 3.0 }, 3.0)]
    // The ends have one neighbour each: stage 2 against stage 1 alone.
    [InlineData(new[] { 1.0, 2.0, 8.0 }, 4.0)]
    public void The_worst_stage_ratio_compares_each_stage_with_the_mean_of_its_neighbours(double[] medians, double worst) =>
        Assert.Equal(worst, CampaignSweep.WorstStageRatio(medians), 6);
}
