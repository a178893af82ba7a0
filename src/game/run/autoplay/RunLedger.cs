using Project.Data;
using Project.Game.Enemies;
using Project.Heroes;

namespace Project.Game.Autoplay;

/// <summary>
/// Counts what the balance of a run is judged by while the built-in player plays it: the damage each source dealt,
/// the seconds of game time spent in waves, and per wave the tickets earned, spent and still held when the next
/// wave began. It only listens; the run itself never reads it.
/// </summary>
public sealed class RunLedger
{
    private readonly Dictionary<string, float> _damage = new(StringComparer.Ordinal);
    private readonly List<WaveTickets> _waves = new();
    private readonly Action<float, DataAsset?> _onDamage;
    private readonly Action _onCurrency;
    private TieredGroupDatabase? _weapons;
    private HeroInfo? _hero;
    private float _lastCurrency;
    private float _earned;
    private float _spent;

    public RunLedger()
    {
        _onDamage = OnDamageDealt;
        _onCurrency = OnCurrencyChanged;
    }

    /// <summary>Damage dealt by each source: weapon families by their family's id, anything else by its own id.</summary>
    public IReadOnlyDictionary<string, float> Damage => _damage;
    public IReadOnlyList<WaveTickets> Waves => _waves;
    public float WaveSeconds { get; private set; }

    /// <summary>Starts listening to the run's hero and to every hit on an enemy; the tickets the hero starts with count as earned.</summary>
    public void Attach(HeroInfo hero, TieredGroupDatabase weapons)
    {
        Detach();
        _hero = hero;
        _weapons = weapons;
        _lastCurrency = 0f;
        OnCurrencyChanged();
        hero.ShopCurrencyChanged += _onCurrency;
        EnemyController.DamageDealt += _onDamage;
    }

    public void Detach()
    {
        if (_hero is not null) _hero.ShopCurrencyChanged -= _onCurrency;
        EnemyController.DamageDealt -= _onDamage;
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

    private void OnDamageDealt(float amount, DataAsset? source)
    {
        var key = source switch
        {
            null => Unknown,
            BaseData entry when _weapons?.GetGroupForBaseData(entry) is { } family => family.Id,
            _ => source.Id,
        };
        _damage[key] = _damage.GetValueOrDefault(key) + amount;
    }

    /// <summary>Where hits of no known source are counted.</summary>
    public const string Unknown = "unknown";
}

/// <summary>One wave's tickets: earned from the wave's start to the next wave's start, spent in that time, and held at its end.</summary>
public readonly record struct WaveTickets(int Wave, float Earned, float Spent, float Held);
