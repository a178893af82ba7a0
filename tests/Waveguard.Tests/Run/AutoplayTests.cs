using System.Text.RegularExpressions;
using Engine.Platform;
using Project;
using Project.Application;
using Project.Data;
using Project.Game.Autoplay;
using Project.Game.Levels;
using Waveguard.Tests.Support;

namespace Waveguard.Tests.Run;

/// <summary>The built-in player through the entry the executable's --headless --autoplay uses.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AutoplayTests
{
    private static readonly Regex WaveLine = new(@"^wave (\d+)/(\d+): kills=(\d+) hp=([\d.]+)/([\d.]+) currency=(\d+) bought=(\d+)$");

    private static (string Outcome, List<string> Lines, string DataDirectory, RunRecord Record) Play(int levelIndex, int seed, int? danger = null, int? heroLevel = null, Action<string>? onLine = null)
    {
        var lines = new List<string>();
        var directory = GameHost.NewDataDirectory();
        DataFolder.Override(directory);
        Random.InitState(seed);
        var settings = new AutoplaySettings { LevelIndex = levelIndex, Danger = danger, HeroLevel = heroLevel, Report = line => { lines.Add(line); onLine?.Invoke(line); } };
        var record = Autoplay.Play(GameStartup.HostOptions(), settings);
        return (record.Outcome, lines, directory, record);
    }

    [Fact]
    public void Level_one_is_completed_wave_by_wave_with_kills_and_purchases_and_the_same_seed_plays_the_same_run()
    {
        var (outcome, lines, directory, record) = Play(levelIndex: 0, seed: 1);

        var waveCount = RunHarness.Get<LevelDatabase>().GetLevel(0).Waves.Count;
        Assert.Equal("completed", outcome);
        Assert.Equal(waveCount + 2, lines.Count);
        Assert.Equal("run: completed", lines[^2]);
        Assert.Matches("^final: [0-9a-f]{16}$", lines[^1]);
        var bought = 0;
        for (var i = 0; i < waveCount; i++)
        {
            var wave = WaveLine.Match(lines[i]);
            Assert.True(wave.Success, $"Line {i} is not a wave line: {lines[i]}");
            Assert.Equal($"{i + 1}/{waveCount}", $"{wave.Groups[1].Value}/{wave.Groups[2].Value}");
            Assert.True(int.Parse(wave.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"No kills in {lines[i]}");
            Assert.True(float.Parse(wave.Groups[4].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"The hero fell in {lines[i]}");
            bought += int.Parse(wave.Groups[7].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.True(bought > 0, "The player never bought anything: " + string.Join(" | ", lines));
        // Every wave's reward, the final one's included, is on disk when the run is over.
        var rewards = Enumerable.Range(0, waveCount).Sum(wave => RunHarness.Get<GameData>().GetCurrencyReward(0, wave));
        var saved = File.ReadAllText(Path.Combine(directory, "Save", PlayerInfo.SaveName + ".sav"));
        var currency = int.Parse(Regex.Match(saved, "\"Currency\"\\s*:\\s*(\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(currency >= rewards, $"Saved coins {currency} are fewer than the waves paid ({rewards}).");
        Assert.Contains("\"TopStageIndex\":1", saved.Replace(" ", ""));
        // The record takes the run report's own figures: the final wave's boss fell, and its damage is counted by weapon family as the report's is.
        Assert.True(record.BossBeaten, "A won run's record says its boss did not fall.");
        Assert.Contains(record.Damage, line => line.Key.StartsWith("data_weapon_group_", StringComparison.Ordinal) && line.Value > 0);
        // The items held at the end, each by its family, once.
        var itemFamilies = RunHarness.Get<TieredGroupDatabase>(TieredGroupDatabase.ItemsId).TieredGroups.Select(family => family.Id).ToList();
        Assert.NotEmpty(record.Items);
        Assert.All(record.Items, family => Assert.Contains(family, itemFamilies));
        Assert.Equal(record.Items.Distinct(), record.Items);

        var replay = Play(levelIndex: 0, seed: 1);
        Assert.Equal(lines, replay.Lines);
    }

    [Fact]
    public void Any_danger_can_be_played_open_or_not_and_one_the_data_lacks_is_refused()
    {
        // A fresh profile has only danger 0 of stage 1 open; the run is played at danger 2 all the same.
        var played = new List<int>();
        // A won run's last wave line comes as the game scene closes, when its level is no longer there to ask.
        Play(levelIndex: 0, seed: 1, danger: 2, onLine: line =>
        {
            if (line.StartsWith("wave ", StringComparison.Ordinal) && Vorn.Injection.InjectionContainer.Instance.Injector.Get<LevelController>() is { } level)
                played.Add(level.Danger.Index);
        });
        Assert.NotEmpty(played);
        Assert.All(played, danger => Assert.Equal(2, danger));

        var missing = RunHarness.Get<DangerLevels>().MaxDanger + 1;
        var refused = Assert.ThrowsAny<ArgumentOutOfRangeException>(() => Play(levelIndex: 0, seed: 1, danger: missing));
        Assert.Contains($"Danger {missing} does not exist", refused.Message);
    }

    [Fact]
    public void A_lost_run_ends_with_the_wave_the_hero_fell_in_and_keeps_the_level_the_hero_was_raised_to()
    {
        // The last stage of the plan is far beyond a fresh hero with a starting loadout.
        var (outcome, lines, _, record) = Play(levelIndex: 9, seed: 1, heroLevel: 3);

        var failed = Regex.Match(outcome, @"^failed at wave (\d+)$");
        Assert.True(failed.Success, outcome);
        Assert.Equal("run: " + outcome, lines[^2]);
        var lastWave = WaveLine.Match(lines[^3]);
        Assert.True(lastWave.Success, lines[^3]);
        Assert.Equal(failed.Groups[1].Value, lastWave.Groups[1].Value);
        Assert.Equal("0", lastWave.Groups[4].Value);
        Assert.Equal(3, record.HeroLevel);
        Assert.False(record.BossBeaten);
    }
}
