using Project.Game.Enemies;

namespace Waveguard.Tests.Enemies;

public sealed class EliteRulesTests
{
    private static readonly EliteAbility Shield = new EliteShield { Id = "shield" };

    private static EliteRules Rules(params EliteAbility[] abilities) => new()
    {
        BaseShare = 0.02f,
        SharePerStage = 0.01f,
        SharePerWave = 0.015f,
        MaxShare = 0.15f,
        Abilities = abilities,
    };

    [Theory]
    [InlineData(0, 0, 0f, 0.02f)]
    [InlineData(0, 4, 0f, 0.08f)]
    [InlineData(3, 2, 0f, 0.08f)]
    // The cap holds the stage and the wave, not the danger: the bonus comes on top of it.
    [InlineData(9, 11, 0f, 0.15f)]
    [InlineData(9, 11, 0.1f, 0.25f)]
    [InlineData(0, 0, 0.09f, 0.11f)]
    [InlineData(20, 20, 0.95f, 1f)]
    public void The_share_grows_with_the_stage_and_the_wave_up_to_its_cap_and_the_danger_adds_on_top(int level, int wave, float bonus, float expected)
    {
        Assert.Equal(expected, Rules(Shield).Share(level, wave, bonus), 4);
    }

    [Fact]
    public void Rules_without_abilities_bring_no_elites_whatever_the_danger()
    {
        var rules = Rules();
        Assert.Equal(0f, rules.Share(5, 5, 0.5f));
        Assert.Null(rules.Draw(0.5f));
    }

    [Theory]
    [InlineData(0f, "shield")]
    [InlineData(0.25f, "shield")]
    [InlineData(0.26f, "haste")]
    [InlineData(1f, "haste")]
    public void A_roll_picks_an_ability_by_the_weights_and_one_of_no_weight_never(float roll, string expected)
    {
        // Weights 1 and 3 share the rolls a quarter and three quarters; the abilities of no weight get none.
        var rules = Rules(new EliteRegeneration { Id = "first, no weight", Weight = 0f }, Shield,
            new EliteHaste { Id = "haste", Weight = 3f }, new EliteSplit { Id = "last, no weight", Weight = 0f });
        Assert.Equal(expected, rules.Draw(roll)!.Id);
    }
}
