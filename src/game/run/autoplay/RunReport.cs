using System.Globalization;
using Project.Application;
using Project.Game.Replays;

namespace Project.Game.Autoplay;

/// <summary>What the built-in player tells about its run: one line per wave played and, at the end, how the run ended.</summary>
public sealed class RunReport
{
    public Action<string> Report { get; set; } = static _ => { };

    /// <summary>"completed" or "failed at wave K" once the run has ended.</summary>
    public string? Outcome { get; private set; }

    public bool Won { get; private set; }
    /// <summary>The wave the run ended in, counted from 1.</summary>
    public int WaveReached { get; private set; }
    public int WaveCount { get; private set; }
    /// <summary>Whether a boss fell in the run.</summary>
    public bool BossBeaten { get; private set; }
    /// <summary>Damage dealt by each line of the run report: weapons and items by their family's id, abilities and statuses by their own.</summary>
    public IReadOnlyDictionary<string, float> Damage { get; private set; } = new Dictionary<string, float>();
    /// <summary>The game speed the waves were played at.</summary>
    public float Speed { get; set; }
    /// <summary>The weapons held when the run ended, by id.</summary>
    public IReadOnlyList<string> Weapons { get; set; } = [];
    /// <summary>The families of the items held when the run ended, by family id, each once.</summary>
    public IReadOnlyList<string> Items { get; set; } = [];
    /// <summary>The families banished from the run's shops by the time it ended, by family id.</summary>
    public IReadOnlyList<string> Banished { get; set; } = [];

    /// <summary>The last step reached, in words.</summary>
    public string Progress { get; set; } = "booting";

    public static string FormatWave(int waveNumber, int waveCount, int kills, float health, float maxHealth, int currency, int bought) =>
        string.Format(CultureInfo.InvariantCulture, "wave {0}/{1}: kills={2} hp={3:0.#}/{4:0.#} currency={5} bought={6}",
            waveNumber, waveCount, kills, health, maxHealth, currency, bought);

    public void Wave(int waveNumber, int waveCount, int kills, float health, float maxHealth, int currency, int bought) =>
        Report(FormatWave(waveNumber, waveCount, kills, health, maxHealth, currency, bought));

    /// <summary>Takes what the game's own report of the run says, as the run report screen shows it.</summary>
    public void Finished(FinishedRun? run)
    {
        if (run is null) return;
        BossBeaten = run.BossBeaten;
        Damage = run.Damage.ToDictionary(line => line.Source, line => line.Damage, StringComparer.Ordinal);
    }

    public void Completed(int waveCount)
    {
        Outcome = RunOutcomeText.Completed;
        Won = true;
        WaveReached = WaveCount = waveCount;
    }

    public void Failed(int waveNumber, int waveCount)
    {
        Outcome = RunOutcomeText.FailedAt(waveNumber);
        WaveReached = waveNumber;
        WaveCount = waveCount;
    }
}
