using Vorn.Save;

namespace Project.Application;

/// <summary>Owner of the player profile: every change goes through here and marks the record for writing.</summary>
public sealed class PlayerInfo : ISavable
{
    /// <summary>The record's save file name.</summary>
    public const string SaveName = "player";

    private readonly PlayerSave _save = new();

    public event Action? OnChanged;
    /// <summary>Raised after every change of the currency, before <see cref="OnChanged"/>.</summary>
    public event Action? OnCurrencyChanged;

    public Save Save => _save;
    public IPlayerSave PlayerSave => _save;

    /// <summary>Adds <paramref name="delta"/> coins (negative to spend); spenders check the balance first.</summary>
    public void ChangeCurrency(int delta)
    {
        _save.Currency += delta;
        OnCurrencyChanged?.Invoke();
        OnChanged?.Invoke();
    }

    public void IncrementTopStage()
    {
        _save.TopStageIndex++;
        OnChanged?.Invoke();
    }

    public void Clear()
    {
        _save.Clear();
        OnChanged?.Invoke();
    }
}
