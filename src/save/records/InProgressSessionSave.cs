using System.Text.Json.Serialization;

namespace Project.Application;

/// <summary>The stored unfinished run, file "in-progress"; the constructor values mean "no run to resume".</summary>
public sealed class InProgressSessionSave : Vorn.Save.Save, IInProgressSessionSave
{
    /// <summary>Most weapons or items a saved run carries; far more than a run can collect.</summary>
    public const int MaxCarried = 500;

    [JsonInclude] public bool InProgress { get; internal set; }
    [JsonInclude] public string HeroId { get; internal set; } = "";
    [JsonInclude] public int LevelIndex { get; internal set; } = -1;
    [JsonInclude] public int WaveIndex { get; internal set; } = -1;
    [JsonInclude] public float ShopCurrency { get; internal set; } = -1f;
    [JsonInclude] public float Health { get; internal set; } = -1f;
    [JsonInclude] public List<string> Weapons { get; set; } = new();
    [JsonInclude] public List<string> Items { get; set; } = new();
    [JsonInclude] public string RunId { get; internal set; } = "";
    /// <summary>The danger of the run; a record written before runs had dangers reads as 0.</summary>
    [JsonInclude] public int Danger { get; internal set; }
    /// <summary>Ids of the weapon and item families banished from the run's shops; a record written before banishing reads as none.</summary>
    [JsonInclude] public List<string> Banished { get; set; } = new();
    /// <summary>What the run's report had counted at the save, as one line of the run history; empty in a record written before a resumed run's report went on from it.</summary>
    [JsonInclude] public string ReportSoFar { get; internal set; } = "";
    /// <summary>Tickets earned up to the save, unrounded.</summary>
    [JsonInclude] public float TicketsSoFar { get; internal set; }

    public void Clear()
    {
        InProgress = false;
        HeroId = "";
        LevelIndex = -1;
        WaveIndex = -1;
        ShopCurrency = -1f;
        Health = -1f;
        Weapons = new List<string>();
        Items = new List<string>();
        RunId = "";
        Danger = 0;
        Banished = new List<string>();
        ReportSoFar = "";
        TicketsSoFar = 0f;
    }
}
