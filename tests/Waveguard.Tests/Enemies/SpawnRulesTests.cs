/*
 * Checks the arithmetic of spawning on plain data objects, with no game host. SpawnPacing turns a
 * wave's duration and enemy count into a delay, a group count and a group size, and SpawnSequence
 * turns a level's code into an endless order of enemy kinds.
 */
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Levels;

namespace Waveguard.Tests.Enemies;

public sealed class SpawnRulesTests
{
    // The balance's and the level's own defaults: 1.75 s shrinking by 3.75 % a wave down to 0.75 s; 60 enemies
    // plus 15 a wave; waves of 45 s growing by 10 s every third wave up to 60 s.
    [Theory]
    [InlineData(0, 1.75f, 26, 3)]
    [InlineData(1, 1.684375f, 27, 3)]
    [InlineData(5, 1.421875f, 39, 4)]
    [InlineData(10, 1.09375f, 55, 4)]
    [InlineData(16, 0.75f, 81, 4)]
    [InlineData(20, 0.75f, 81, 5)]
    public void Groups_come_faster_wave_by_wave_and_share_the_waves_enemies(int wave, float delay, int groups, int perGroup)
    {
        var level = new LevelData();
        // The delay shrinks by 3.75 % of the base, not of the previous wave's delay. Groups are
        // the whole delays that fit plus one at the start, and sizes round up. Wave 16: 60 / 0.75
        // = 80, so 81 groups, and 300 / 81 = 3.7 gives 4 each.
        var pacing = SpawnPacing.For(new GameData(), wave, level.GetWaveDuration(wave), level.GetEnemyCountForWave(wave));

        Assert.Equal(delay, pacing.DelayBetweenGroups, 4);
        Assert.Equal(groups, pacing.GroupCount);
        Assert.Equal(perGroup, pacing.EnemyCountPerGroup);
    }

    /// <summary>
    /// Each digit is an index into the kinds. One past the end takes the last kind (9 gives c), and
    /// a character that is no digit takes the first (x gives a).
    /// </summary>
    [Theory]
    [InlineData("0012", 3, "a a b", "c a a")]
    [InlineData("0", 2, "a a", "a a")]
    [InlineData("09", 2, "a c", "a c")]
    [InlineData("x1", 2, "a b", "a b")]
    [InlineData("210", 4, "c b a c", "b a c b")]
    public void A_spawn_code_names_the_kinds_in_order_and_repeats_across_groups(string code, int perGroup, string firstGroup, string secondGroup)
    {
        var kinds = new[] { new EnemyData { Id = "a" }, new EnemyData { Id = "b" }, new EnemyData { Id = "c" } };
        var sequence = new SpawnSequence("level", kinds, code);

        Assert.Equal(firstGroup, Group(sequence, perGroup));
        // The sequence keeps its place between calls, so this group goes on where the first one
        // stopped.
        Assert.Equal(secondGroup, Group(sequence, perGroup));
    }

    [Fact]
    public void An_empty_code_draws_random_kinds_of_the_level()
    {
        var kinds = new[] { new EnemyData { Id = "a" }, new EnemyData { Id = "b" } };
        var sequence = new SpawnSequence("level", kinds, "");

        for (var i = 0; i < 20; i++) Assert.Contains(sequence.GetNext(), kinds);
    }

    /// <summary>
    /// The constructor itself throws, before any kind is asked for.
    /// </summary>
    [Fact]
    public void A_level_without_enemy_kinds_is_refused_with_its_id()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new SpawnSequence("data_level_empty", [], "01"));
        Assert.Contains("data_level_empty", error.Message);
    }

    private static string Group(SpawnSequence sequence, int count) =>
        string.Join(" ", Enumerable.Range(0, count).Select(_ => sequence.GetNext().Id));
}
