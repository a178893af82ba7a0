using Project.Heroes;
using Vorn.Save;

namespace Project.Application;

/// <summary>Owner of the unfinished run: filled after every shop, emptied when the run ends or is discarded.</summary>
public sealed class InProgressSessionInfo : ISavable
{
    /// <summary>The record's save file name.</summary>
    public const string SaveName = "in-progress";

    private readonly InProgressSessionSave _save = new();

    public event Action? OnChanged;

    public Save Save => _save;
    public IInProgressSessionSave InProgressSave => _save;

    /// <summary>Records where the run stands and what the hero carries, by catalogue id.</summary>
    public void SaveProgress(int levelIndex, int waveIndex, float health, HeroInfo heroInfo)
    {
        _save.InProgress = true;
        _save.HeroId = heroInfo.Data.Id;
        _save.LevelIndex = levelIndex;
        _save.WaveIndex = waveIndex;
        _save.Health = health;
        _save.ShopCurrency = heroInfo.ShopCurrency;
        _save.Weapons = heroInfo.CurrentWeapons.Select(w => w.Id).ToList();
        _save.Items = heroInfo.Items.Select(i => i.Id).ToList();
        OnChanged?.Invoke();
    }

    public void ClearProgress()
    {
        _save.Clear();
        OnChanged?.Invoke();
    }

    /// <summary>Whether the record describes a run that can be resumed: a place in a level, a living hero and at least one weapon.</summary>
    public bool IsValid() =>
        _save.LevelIndex >= 0 && _save.WaveIndex >= 0 && _save.Health > 0 && _save.ShopCurrency >= 0
        && !string.IsNullOrEmpty(_save.HeroId) && _save.Items is not null && _save.Weapons is { Count: > 0 };
}
