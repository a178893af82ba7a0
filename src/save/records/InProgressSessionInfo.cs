using Vorn.Save;

namespace Project.Application;

/// <summary>Owner of the unfinished run: filled after every shop, emptied when the run ends or is discarded.</summary>
public sealed class InProgressSessionInfo : ICheckedSavable
{
    /// <summary>The record's save file name.</summary>
    public const string SaveName = "in-progress";

    private readonly InProgressSessionSave _save = new();
    private readonly SavedContent _content;

    /// <param name="content">What a loaded run is checked against; by default only its number ranges.</param>
    public InProgressSessionInfo(SavedContent? content = null)
    {
        _content = content ?? SavedContent.Unchecked;
        // Learnt off the game's thread now, rather than by reflection in the frame that closes the first shop.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => RunHistoryJson.Learn(), null);
    }

    public event Action? OnChanged;

    public Save Save => _save;
    public IInProgressSessionSave InProgressSave => _save;

    /// <summary>
    /// Records where the run <paramref name="runId"/> stands, at which danger, what the hero carries and what its
    /// report has counted so far.
    /// </summary>
    public void SaveProgress(int levelIndex, int danger, int waveIndex, float health, SavedLoadout loadout, string runId, RunSoFar soFar)
    {
        _save.RunId = runId;
        _save.InProgress = true;
        _save.HeroId = loadout.HeroId;
        _save.LevelIndex = levelIndex;
        _save.Danger = danger;
        _save.WaveIndex = waveIndex;
        _save.Health = health;
        _save.ShopCurrency = loadout.ShopCurrency;
        _save.Weapons = loadout.Weapons.ToList();
        _save.Items = loadout.Items.ToList();
        // In a fixed order, so the same run always writes the same record.
        _save.Banished = loadout.Banished.Order(StringComparer.Ordinal).ToList();
        _save.ReportSoFar = RunHistoryJson.Write(soFar.Report);
        _save.TicketsSoFar = soFar.Tickets;
        OnChanged?.Invoke();
    }

    /// <summary>What the unfinished run's report had counted at its save; none in a record written before it was kept.</summary>
    public RunSoFar? SoFar() =>
        _save.ReportSoFar.Length > 0 && RunHistoryJson.TryRead(_save.ReportSoFar, out var report, out _) ? new RunSoFar(report, _save.TicketsSoFar) : null;

    public void ClearProgress()
    {
        _save.Clear();
        OnChanged?.Invoke();
    }

    /// <summary>Whether the record describes a run that can be resumed: a place in a level, a living hero and at least one weapon.</summary>
    public bool IsValid() =>
        _save.LevelIndex >= 0 && _save.WaveIndex >= 0 && _save.Health > 0 && _save.ShopCurrency >= 0
        && !string.IsNullOrEmpty(_save.HeroId) && _save.Items is not null && _save.Weapons is { Count: > 0 };

    /// <summary>
    /// A run whose hero, stage or health cannot be used is refused whole; a wave past the stage's last is moved back
    /// to it, run currency is held within its range and unknown weapons, items and banished families are dropped.
    /// </summary>
    public bool CheckLoaded(RecordMends mends)
    {
        // A number too large for a float reads as an infinity, which cannot even be written back.
        if (!_save.InProgress)
        {
            if (!float.IsFinite(_save.Health)) _save.Health = mends.Clamp(nameof(_save.Health), _save.Health, -1f, -1f);
            if (!float.IsFinite(_save.ShopCurrency)) _save.ShopCurrency = mends.Clamp(nameof(_save.ShopCurrency), _save.ShopCurrency, -1f, -1f);
            if (!float.IsFinite(_save.TicketsSoFar)) _save.TicketsSoFar = mends.Clamp(nameof(_save.TicketsSoFar), _save.TicketsSoFar, 0f, 0f);
            return true;
        }
        if (_content.Heroes is { } heroes && !heroes.Contains(_save.HeroId))
        {
            mends.Note(nameof(_save.HeroId), $"unknown hero '{RecordMends.Shown(_save.HeroId)}'; the run cannot be resumed");
            return false;
        }
        if (_save.LevelIndex < 0 || _save.LevelIndex > _content.LastStageIndex)
        {
            mends.Note(nameof(_save.LevelIndex), $"{_save.LevelIndex} names no stage (0…{_content.LastStageIndex}); the run cannot be resumed");
            return false;
        }
        if (!float.IsFinite(_save.Health))
        {
            mends.Note(nameof(_save.Health), $"{_save.Health} is not a health; the run cannot be resumed");
            return false;
        }
        var lastWave = _content.WaveCount is { } waveCount ? waveCount(_save.LevelIndex) - 1 : int.MaxValue;
        _save.WaveIndex = mends.Clamp(nameof(_save.WaveIndex), _save.WaveIndex, 0, lastWave);
        _save.Danger = mends.Clamp(nameof(_save.Danger), _save.Danger, 0, _content.MaxDanger);
        _save.ShopCurrency = mends.Clamp(nameof(_save.ShopCurrency), _save.ShopCurrency, 0f, PlayerSave.MaxCurrency);
        CheckReportSoFar(mends);
        _save.Weapons = mends.KnownIds(nameof(_save.Weapons), _save.Weapons, SavedContent.Accepts(_content.Weapons), InProgressSessionSave.MaxCarried);
        _save.Items = mends.KnownIds(nameof(_save.Items), _save.Items, SavedContent.Accepts(_content.Items), InProgressSessionSave.MaxCarried);
        // A family no longer in the catalogue cannot be offered anyway.
        _save.Banished = mends.KnownIds(nameof(_save.Banished), _save.Banished, SavedContent.Accepts(_content.Families), InProgressSessionSave.MaxCarried);
        return true;
    }

    // A report that cannot be read costs only the report: the run resumes, and its report counts from the resume.
    private void CheckReportSoFar(RecordMends mends)
    {
        _save.TicketsSoFar = mends.Clamp(nameof(_save.TicketsSoFar), _save.TicketsSoFar, 0f, RunHistoryJson.MaxCount);
        if (_save.ReportSoFar.Length == 0 || RunHistoryJson.TryRead(_save.ReportSoFar, out _, out var problem)) return;
        mends.Note(nameof(_save.ReportSoFar), $"{RecordMends.Shown(problem)}; the report counts from the resume");
        _save.ReportSoFar = "";
        _save.TicketsSoFar = 0f;
    }
}
