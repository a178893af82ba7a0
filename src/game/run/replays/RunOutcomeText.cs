using System.Globalization;
using Project.Application;

namespace Project.Game.Replays;

/// <summary>How a run ended, in the words of the headless run line: "completed", "failed at wave 3", "abandoned at wave 2".</summary>
public static class RunOutcomeText
{
    public const string Completed = "completed";

    public static string FailedAt(int waveNumber) => string.Create(CultureInfo.InvariantCulture, $"failed at wave {waveNumber}");

    public static string Of(FinishedRun run) => run.Outcome switch
    {
        RunOutcome.Won => Completed,
        RunOutcome.Abandoned => string.Create(CultureInfo.InvariantCulture, $"abandoned at wave {run.WaveReached}"),
        _ => FailedAt(run.WaveReached),
    };
}
