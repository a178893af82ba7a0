/*
 * Checks the arithmetic of a level and the choice of a level from the database, on objects built
 * in memory without files or a host. LevelData turns a zero-based wave index into a duration, an
 * enemy count and a spawn code, and PlanWave gathers these with the danger's additions into the
 * plan for the spawner. LevelDatabase picks the level for an index and goes on with the repeated
 * levels once the listed ones run out.
 */
using Project.Game.Enemies;
using Project.Game.Levels;

namespace Waveguard.Tests.Levels;

public sealed class LevelDataTests
{
    /// <summary>
    /// Sets only the id and one wave, so tests that use it check the default numbers of LevelData.
    /// </summary>
    private static LevelData Level(string id = "level") => new() { Id = id, Waves = ["0"] };

    /// <summary>
    /// The duration rises by 10 s after every three waves: 45, then 55. Wave 6 would reach 65 but
    /// is held at the maximum of 60.
    /// </summary>
    [Theory]
    [InlineData(0, 45)]
    [InlineData(2, 45)]
    [InlineData(3, 55)]
    [InlineData(5, 55)]
    [InlineData(6, 60)]
    [InlineData(20, 60)]
    public void Wave_durations_grow_a_step_every_few_waves_up_to_the_maximum(int waveIndex, int expected) =>
        Assert.Equal(expected, Level().GetWaveDuration(waveIndex));

    [Fact]
    public void A_rate_of_zero_keeps_every_wave_at_the_base_duration_capped_by_the_maximum()
    {
        // The base lies above the maximum, so the maximum wins even in the first wave.
        var level = new LevelData { WaveDurationIncreaseRate = 0, BaseWaveDuration = 70, MaxWaveDuration = 60 };
        Assert.Equal(60, level.GetWaveDuration(0));
        Assert.Equal(60, level.GetWaveDuration(9));
        level.BaseWaveDuration = 30;
        Assert.Equal(30, level.GetWaveDuration(9));
    }

    /// <summary>
    /// 60 enemies at first and 15 more per wave: 60 + 4 × 15 = 120.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(4, 120)]
    public void Enemy_count_grows_linearly(int waveIndex, int expected) => Assert.Equal(expected, Level().GetEnemyCountForWave(waveIndex));

    [Fact]
    public void The_last_wave_is_the_one_at_the_end_of_the_wave_list()
    {
        var level = new LevelData { Waves = ["0", "01", "012"] };
        Assert.Equal("01", level.GetSpawnCode(1));
        Assert.False(level.IsLastWave(1));
        Assert.True(level.IsLastWave(2));
    }

    [Theory]
    // Wave 3 of the default numbers: 55 s and 60 + 3 × 15 enemies; its own code, not the first wave's.
    [InlineData(0, 0, 1f, 1f, 0f)]
    [InlineData(2, 4, 1.5f, 1.25f, 0.1f)]
    public void A_wave_plan_hands_the_spawner_the_waves_numbers_and_what_the_danger_adds(int stage, int danger, float health, float damage, float eliteBonus)
    {
        var blob = new EnemyData { Id = "blob" };
        // Each code has a different length, so a plan that took another wave's code would fail the
        // comparison.
        var level = new LevelData { Id = "data_level_toybox", Enemies = [blob], Waves = ["0", "00", "000", "0000"] };
        var plan = level.PlanWave(stage, 3, new DangerLevel(danger, health, damage, eliteBonus, false, 1f));

        Assert.Equal(("data_level_toybox", "0000", 55f, 105, stage, 3), (plan.StageId, plan.SpawnCode, plan.Duration, plan.EnemyCount, plan.StageIndex, plan.WaveIndex));
        Assert.Equal([blob], plan.Kinds);
        Assert.Equal(new EnemyStrength(health, damage), plan.Strength);
        Assert.Equal(eliteBonus, plan.EliteShareBonus);
    }

    [Fact]
    public void Without_a_danger_the_plan_is_the_stage_as_authored() =>
        Assert.Equal((EnemyStrength.Normal, 0f), (Level().PlanWave(0, 0).Strength, Level().PlanWave(0, 0).EliteShareBonus));

    /// <summary>
    /// The position is the full index modulo the number of repeated levels, not counted from where
    /// they begin: 10 % 4 = 2, so the first repeat is "repeat_2".
    /// </summary>
    [Theory]
    [InlineData(0, "level_0")]
    [InlineData(9, "level_9")]
    [InlineData(10, "repeat_2")]
    [InlineData(11, "repeat_3")]
    [InlineData(12, "repeat_0")]
    [InlineData(17, "repeat_1")]
    public void Beyond_the_levels_the_repeated_levels_cycle_by_the_full_index(int index, string expected)
    {
        var database = new LevelDatabase
        {
            Levels = Enumerable.Range(0, 10).Select(i => Level($"level_{i}")).ToArray(),
            RepeatedLevels = Enumerable.Range(0, 4).Select(i => Level($"repeat_{i}")).ToArray(),
        };
        Assert.Equal(expected, database.GetLevel(index).Id);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_without_a_level_is_out_of_range(int index)
    {
        // No repeated levels are set, so index 2, one past the end, has nothing to fall back on.
        // The message must name the database for whoever has to mend the data.
        var database = new LevelDatabase { Id = "data_level_database", Levels = [Level("a"), Level("b")] };
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => database.GetLevel(index));
        Assert.Contains("data_level_database", error.Message);
    }
}
