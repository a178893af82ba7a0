using Vorn.Save;

namespace Project.Application;

/// <summary>Owner of the player profile: every change goes through here and marks the record for writing.</summary>
public sealed class PlayerInfo : ICheckedSavable
{
    /// <summary>The record's save file name.</summary>
    public const string SaveName = "player";

    private readonly PlayerSave _save = new();
    private readonly SavedContent _content;

    /// <param name="content">What a loaded profile is checked against; by default only its number ranges.</param>
    public PlayerInfo(SavedContent? content = null) => _content = content ?? SavedContent.Unchecked;

    public event Action? OnChanged;
    /// <summary>Raised after every change of the currency, before <see cref="OnChanged"/>.</summary>
    public event Action? OnCurrencyChanged;

    public Save Save => _save;
    public IPlayerSave PlayerSave => _save;

    /// <summary>
    /// Adds <paramref name="delta"/> coins (negative to spend); spenders check the balance first. The balance stays
    /// within 0…<see cref="Application.PlayerSave.MaxCurrency"/> whatever the delta, so it never wraps around.
    /// </summary>
    public void ChangeCurrency(int delta)
    {
        _save.Currency = (int)Math.Clamp((long)_save.Currency + delta, 0, Application.PlayerSave.MaxCurrency);
        OnCurrencyChanged?.Invoke();
        OnChanged?.Invoke();
    }

    /// <summary>
    /// Pays the end-of-wave reward of wave <paramref name="waveIndex"/> of the run <paramref name="runId"/>, unless the
    /// profile holds it already (the wave is played again after a resume); returns the coins paid.
    /// </summary>
    public int PayWaveReward(string runId, int waveIndex, int reward)
    {
        var ledger = Follow(runId, waveIndex);
        if (waveIndex < ledger.PaidWaves) return 0;
        ledger.PaidWaves = waveIndex + 1;
        ChangeCurrency(reward);
        return reward;
    }

    /// <summary>
    /// Pays the coins picked up in wave <paramref name="waveIndex"/>, given as the wave's running total
    /// <paramref name="coinsThisWave"/>: only what goes beyond the total paid when the wave was played before is paid
    /// now. Returns the coins paid.
    /// </summary>
    public int PayWaveDrops(string runId, int waveIndex, int coinsThisWave)
    {
        var ledger = Follow(runId, waveIndex);
        if (waveIndex < ledger.DropsWave) return 0;
        if (waveIndex > ledger.DropsWave)
        {
            ledger.DropsWave = waveIndex;
            ledger.PaidDrops = 0;
        }
        if (coinsThisWave <= ledger.PaidDrops) return 0;
        var due = coinsThisWave - ledger.PaidDrops;
        ledger.PaidDrops = coinsThisWave;
        ChangeCurrency(due);
        return due;
    }

    public void IncrementTopStage()
    {
        if (_save.TopStageIndex < _content.LastStageIndex) _save.TopStageIndex++;
        OnChanged?.Invoke();
    }

    public void Clear()
    {
        _save.Clear();
        OnChanged?.Invoke();
    }

    public bool CheckLoaded(RecordMends mends)
    {
        _save.Currency = mends.Clamp(nameof(_save.Currency), _save.Currency, 0, Application.PlayerSave.MaxCurrency);
        _save.TopStageIndex = mends.Clamp(nameof(_save.TopStageIndex), _save.TopStageIndex, 0, _content.LastStageIndex);
        var ledger = _save.RunRewards;
        ledger.PaidWaves = mends.Clamp("RunRewards.PaidWaves", ledger.PaidWaves, 0, int.MaxValue - 1);
        ledger.DropsWave = mends.Clamp("RunRewards.DropsWave", ledger.DropsWave, 0, int.MaxValue);
        ledger.PaidDrops = mends.Clamp("RunRewards.PaidDrops", ledger.PaidDrops, 0, Application.PlayerSave.MaxCurrency);
        var cleared = _save.ClearedDangers;
        if (cleared.Count > _content.LastStageIndex + 1)
        {
            mends.Note(nameof(_save.ClearedDangers), $"{cleared.Count} stages, more than there are ({_content.LastStageIndex + 1}); the rest dropped");
            cleared.RemoveRange(_content.LastStageIndex + 1, cleared.Count - _content.LastStageIndex - 1);
        }
        for (var i = 0; i < cleared.Count; i++)
            cleared[i] = mends.Clamp($"{nameof(_save.ClearedDangers)}[{i}]", cleared[i], Application.PlayerSave.NotCleared, _content.MaxDanger);
        return true;
    }

    /// <summary>
    /// The highest danger <paramref name="stageIndex"/> was cleared at, or −1 when it never was. A stage below the top
    /// stage was cleared at least at danger 0: that is how the top stage moved past it, also in a profile written
    /// before stages kept their dangers.
    /// </summary>
    public int HighestClearedDanger(int stageIndex)
    {
        var stored = stageIndex >= 0 && stageIndex < _save.ClearedDangers.Count ? _save.ClearedDangers[stageIndex] : Application.PlayerSave.NotCleared;
        return stageIndex >= 0 && stageIndex < _save.TopStageIndex ? Math.Max(stored, 0) : stored;
    }

    /// <summary>
    /// The highest danger the player may choose for the stage: one above its highest clear, at most
    /// <paramref name="maxDanger"/>; 0 on a stage never cleared; −1 on a stage beyond the top stage, which is locked.
    /// </summary>
    public int HighestOpenDanger(int stageIndex, int maxDanger)
    {
        if (stageIndex < 0 || stageIndex > _save.TopStageIndex) return -1;
        return Math.Min(HighestClearedDanger(stageIndex) + 1, maxDanger);
    }

    /// <summary>Keeps a clear of the stage at <paramref name="danger"/>, which opens the next danger of that stage.</summary>
    public void RecordClear(int stageIndex, int danger)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stageIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(danger);
        var cleared = _save.ClearedDangers;
        if (stageIndex < cleared.Count && cleared[stageIndex] >= danger) return;
        while (cleared.Count <= stageIndex) cleared.Add(Application.PlayerSave.NotCleared);
        cleared[stageIndex] = danger;
        OnChanged?.Invoke();
    }

    // The figures follow the run being played. A run they do not know yet counts every wave before the one being
    // played as paid: none of them can be played again.
    private RunRewards Follow(string runId, int waveIndex)
    {
        var ledger = _save.RunRewards;
        if (string.Equals(ledger.RunId, runId, StringComparison.Ordinal)) return ledger;
        ledger.RunId = runId;
        ledger.PaidWaves = waveIndex;
        ledger.DropsWave = waveIndex;
        ledger.PaidDrops = 0;
        return ledger;
    }
}
