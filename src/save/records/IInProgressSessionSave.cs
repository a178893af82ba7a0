namespace Project.Application;

/// <summary>The unfinished run as the rest of the game reads it.</summary>
public interface IInProgressSessionSave
{
    bool InProgress { get; }
    string HeroId { get; }
    int LevelIndex { get; }
    /// <summary>The danger the run is played at.</summary>
    int Danger { get; }
    /// <summary>The wave the run resumes at: the one after the last shop.</summary>
    int WaveIndex { get; }
    float ShopCurrency { get; }
    float Health { get; }
    /// <summary>Catalogue ids of the weapons carried, in slot order.</summary>
    List<string> Weapons { get; set; }
    /// <summary>Catalogue ids of the items and stat upgrades carried, in the order acquired.</summary>
    List<string> Items { get; set; }
    /// <summary>Ids of the weapon and item families banished from the shop for the rest of the run.</summary>
    List<string> Banished { get; set; }
    /// <summary>
    /// Names the run, so the profile can tell which of its waves it has paid already; a new one for every new run,
    /// empty in runs saved before runs had one.
    /// </summary>
    string RunId { get; }
    /// <summary>What the run's report had counted at the save, as a line of the run history; empty when not known.</summary>
    string ReportSoFar { get; }

    void Clear();
}
