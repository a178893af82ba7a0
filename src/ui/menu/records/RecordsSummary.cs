using Project.Application;
using Project.Game.Levels;

namespace Project.MainMenu.Records;

/// <summary>How far the player got on one stage: its best wave, whether and at which danger it was cleared.</summary>
/// <param name="HighestClearedDanger">The highest danger the stage was cleared at, by the profile or a won run; −1 when never.</param>
public sealed record StageRecord(int Stage, string Name, int BestWave, int WaveCount, int HighestClearedDanger, int Runs);

/// <summary>A weapon family and in how many runs it was part of the final build.</summary>
public sealed record WeaponUse(string Name, string? Icon, int Runs);

/// <summary>
/// What the Records screen shows, from the run history and the profile: runs, wins, kills and time played, each
/// stage up to the top stage (or the highest stage played, when the built-in player went beyond it) with its best
/// wave and highest cleared danger, the weapons most often in the final build, and the last runs oldest first.
/// </summary>
public sealed class RecordsSummary
{
    public const int LastRunCount = 20;
    public const int WeaponCount = 5;
    /// <summary>Stages listed: the top stage and the ones just below it.</summary>
    public const int StageCount = 10;

    public int Runs { get; private init; }
    public int Wins { get; private init; }
    public int Kills { get; private init; }
    public float Seconds { get; private init; }
    /// <summary>The last <see cref="StageCount"/> stages up to the top stage, the top stage last.</summary>
    public IReadOnlyList<StageRecord> Stages { get; private init; } = [];
    public IReadOnlyList<WeaponUse> MostUsedWeapons { get; private init; } = [];
    /// <summary>The last <see cref="LastRunCount"/> runs, oldest first.</summary>
    public IReadOnlyList<FinishedRun> LastRuns { get; private init; } = [];

    public static RecordsSummary From(IReadOnlyList<FinishedRun> runs, PlayerInfo player, LevelDatabase levels)
    {
        var top = Math.Max(player.PlayerSave.TopStageIndex, runs.Count > 0 ? runs.Max(r => r.Stage) : 0);
        var stages = new List<StageRecord>(StageCount);
        for (var stage = Math.Max(0, top - StageCount + 1); stage <= top; stage++)
        {
            var played = runs.Where(r => r.Stage == stage).ToArray();
            var best = played.OrderByDescending(r => r.WaveReached).FirstOrDefault();
            var cleared = Math.Max(player.HighestClearedDanger(stage), played.Where(r => r.Outcome == RunOutcome.Won).Select(r => r.Danger).DefaultIfEmpty(-1).Max());
            stages.Add(new StageRecord(stage, levels.GetLevel(stage).DisplayName, best?.WaveReached ?? 0,
                best?.WaveCount ?? levels.GetLevel(stage).WaveCount, cleared, played.Length));
        }
        // One count per run however many copies it held; tiers of a family share its name.
        var weapons = runs
            .SelectMany(r => r.Weapons.GroupBy(w => w.Name, StringComparer.Ordinal).Select(g => g.First()))
            .GroupBy(w => w.Name, StringComparer.Ordinal)
            .Select(g => new WeaponUse(g.Key, g.First().Icon, g.Count()))
            .OrderByDescending(w => w.Runs).ThenBy(w => w.Name, StringComparer.Ordinal)
            .Take(WeaponCount).ToArray();
        return new RecordsSummary
        {
            Runs = runs.Count,
            Wins = runs.Count(r => r.Outcome == RunOutcome.Won),
            Kills = runs.Sum(r => r.TotalKills),
            Seconds = runs.Sum(r => r.Seconds),
            Stages = stages,
            MostUsedWeapons = weapons,
            LastRuns = runs.Skip(Math.Max(0, runs.Count - LastRunCount)).ToArray(),
        };
    }
}
