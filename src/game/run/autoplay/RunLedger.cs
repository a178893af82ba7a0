using Project.Heroes;

namespace Project.Game.Autoplay;

/// <summary>
/// Counts, while the built-in player plays a run, what the run report does not: the seconds of game time spent in
/// waves as the player saw them, and per wave the tickets earned, spent and still held when the next wave began. The
/// damage by source is the run report's own (<see cref="Project.Game.Stats.RunStats"/>). It only listens; the run never reads it.
/// </summary>
public sealed class RunLedger
{
    private readonly List<WaveTickets> _waves = new();
    private readonly Action _onCurrency;
    private HeroInfo? _hero;
    private float _lastCurrency;
    private float _earned;
    private float _spent;

    public RunLedger()
    {
        _onCurrency = OnCurrencyChanged;
    }

    public IReadOnlyList<WaveTickets> Waves => _waves;
    public float WaveSeconds { get; private set; }

    /// <summary>Starts listening to the run's hero; the tickets the hero starts with count as earned.</summary>
    public void Attach(HeroInfo hero)
    {
        Detach();
        _hero = hero;
        _lastCurrency = 0f;
        OnCurrencyChanged();
        hero.ShopCurrencyChanged += _onCurrency;
    }

    public void Detach()
    {
        if (_hero is not null) _hero.ShopCurrencyChanged -= _onCurrency;
        _hero = null;
    }

    public void AddWaveTime(float seconds) => WaveSeconds += seconds;

    /// <summary>Closes the tickets of the wave that has just been played and shopped after, as the next wave begins or the run ends.</summary>
    public void CloseWave(int waveNumber)
    {
        _waves.Add(new WaveTickets(waveNumber, _earned, _spent, _hero?.ShopCurrency ?? _lastCurrency));
        _earned = 0f;
        _spent = 0f;
    }

    private void OnCurrencyChanged()
    {
        if (_hero is null) return;
        var change = _hero.ShopCurrency - _lastCurrency;
        _lastCurrency = _hero.ShopCurrency;
        if (change > 0f) _earned += change;
        else _spent -= change;
    }
}

/// <summary>One wave's tickets: earned from the wave's start to the next wave's start, spent in that time, and held at its end.</summary>
public readonly record struct WaveTickets(int Wave, float Earned, float Spent, float Held);
