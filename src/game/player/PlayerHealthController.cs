using System.Collections;
using System.Globalization;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Items;
using Project.Game.Levels;
using Project.Heroes;
using Project.PopupText;
using Vorn.Injection;

namespace Project.Game.Player;

/// <summary>
/// The hero's health: maximum from the health stat, current health changed only through one clamping setter that
/// reports every change and raises <see cref="Depleted"/> at zero. During a wave a regeneration routine adds (or
/// drains) a stat-driven fraction of maximum health at the balance's fixed interval, with a floating number per tick.
/// </summary>
public sealed class PlayerHealthController : Component, IHeroBody
{
    /// <summary>Regeneration never drains health below this, so it can never kill.</summary>
    private const float RegenerationFloor = 0.1f;

    public StatData HealthStat = null!;
    public StatData HealthRegenStat = null!;
    /// <summary>Fired at the hero whenever health is lost, for the items that answer a hit.</summary>
    public ItemBehaviourTrigger? HealthLostTrigger;

    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private IWaveProgress _waves = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private PopupTextManager _popupTextManager = null!;

    private StatInfo _healthStatInfo = null!;
    private StatInfo _healthRegenStatInfo = null!;
    private float _currentHealth;
    private bool _filled;

    public event Action? Initialized;
    /// <summary>Old and new health as fractions of the maximum.</summary>
    public event Action<float, float>? Changed;
    public event Action? DamageTaken;
    public event Action? Depleted;

    public float MaxHealth { get; private set; }
    public Vector2 Position => Transform.Position;
    public string? HealthIcon => HealthStat.Icon;
    public float CurrentPercentage => _currentHealth / MaxHealth;
    public bool IsFull => _currentHealth >= MaxHealth;

    /// <summary>True once health ran out, until the next <see cref="Initialize"/>: a fallen hero is neither healed nor hurt again.</summary>
    public bool IsDepleted { get; private set; }

    public float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            if (IsDepleted) return;
            var old = _currentHealth;
            // A hero sworn off healing keeps what it has; only the first filling of a run counts as none.
            if (value > _currentHealth && _filled && _heroRegistry.ActiveHero.Rules.NoHealing) value = _currentHealth;
            if (value < 0) Deplete();
            else
            {
                _currentHealth = MathF.Min(value, MaxHealth);
                if (_currentHealth <= 0) Deplete();
            }
            Changed?.Invoke(old / MaxHealth, _currentHealth / MaxHealth);
        }
    }

    /// <summary>Reads the active hero's stats and fills health; called once by the run when the game scene starts.</summary>
    public void Initialize()
    {
        var hero = _heroRegistry.ActiveHero;
        if (_healthStatInfo is not null) _healthStatInfo.Changed -= OnHealthStatChanged;
        _healthStatInfo = HeroStat(hero, HealthStat);
        _healthStatInfo.Changed += OnHealthStatChanged;
        _healthRegenStatInfo = HeroStat(hero, HealthRegenStat);
        MaxHealth = _healthStatInfo.GetFloatValue();
        IsDepleted = false;
        _filled = false;
        CurrentHealth = MaxHealth;
        _filled = true;
        Initialized?.Invoke();
    }

    protected override void Start()
    {
        _waves.WaveStarted += OnWaveStarted;
        _waves.WaveCompleted += StopRegeneration;
        _waves.LevelCompleted += StopRegeneration;
    }

    protected override void OnDestroy()
    {
        if (_healthStatInfo is not null) _healthStatInfo.Changed -= OnHealthStatChanged;
        if (_waves is null) return;
        _waves.WaveStarted -= OnWaveStarted;
        _waves.WaveCompleted -= StopRegeneration;
        _waves.LevelCompleted -= StopRegeneration;
    }

    public void ReduceHealth(float amount)
    {
        CurrentHealth = _currentHealth - amount;
        HealthLostTrigger?.Trigger(Transform.Position);
        DamageTaken?.Invoke();
    }

    public void HealByPercentage(float percentage) => CurrentHealth = _currentHealth + MaxHealth * percentage;

    public void HealByAmount(float amount) => CurrentHealth = _currentHealth + amount;

    /// <summary>The heads-up display's text: current health, then a smaller, fainter slash and maximum.</summary>
    public string GetHealthString() => FormatHealth(_currentHealth) + "<size=75%><alpha=#AA>/" + FormatHealth(MaxHealth);

    private static string FormatHealth(float value)
    {
        var pattern = FloatMath.IsWhole(value) ? "{0:0}" : "{0:0.0}";
        return string.Format(CultureInfo.InvariantCulture, pattern, value);
    }

    private void Deplete()
    {
        _currentHealth = 0;
        IsDepleted = true;
        StopRegeneration();
        Depleted?.Invoke();
    }

    private void OnHealthStatChanged(StatInfo stat)
    {
        var value = stat.GetFloatValue();
        var delta = value - MaxHealth;
        MaxHealth = value;
        // A higher maximum heals by the same amount; a lower one only cuts what no longer fits.
        CurrentHealth = delta > 0 ? _currentHealth + delta : MathF.Min(_currentHealth, value);
    }

    private void OnWaveStarted()
    {
        // A hero that fell (and was switched off) has nothing left to regenerate.
        if (!GameObject.ActiveInHierarchy) return;
        StartRoutine(HealthRegenRoutine());
    }

    private void StopRegeneration() => StopAllRoutines();

    private IEnumerator HealthRegenRoutine()
    {
        if (!Enabled) yield break;
        var time = _gameData.HealthRegenRate;
        while (true)
        {
            while (time <= 0)
            {
                RegenerationTick();
                if (!Enabled) yield break;
                time = _gameData.HealthRegenRate;
            }
            yield return null;
            time -= Engine.Time.DeltaTime;
        }
    }

    private void RegenerationTick()
    {
        var amount = MaxHealth * _healthRegenStatInfo.GetFloatValue();
        var target = Math.Clamp(_currentHealth + amount, RegenerationFloor, MaxHealth);
        if (FloatMath.Approximately(target, _currentHealth)) return;
        if (amount < 0) HealthLostTrigger?.Trigger(Transform.Position);
        CurrentHealth = target;
        var shown = FloatMath.RoundToDecimals(amount, 1);
        var template = amount > 0 ? _popupTextManager.PlayerHealingTemplate : _popupTextManager.PlayerDamageTemplate;
        _popupTextManager.DisplayTextAtPosition(string.Format(CultureInfo.InvariantCulture, "{0}", shown), Transform.Position, template);
    }

    private StatInfo HeroStat(HeroInfo hero, StatData stat) =>
        hero.GetStat(stat) ?? throw new InvalidOperationException($"The hero's health needs the stat '{stat.Id}', which hero '{hero.Data.Id}' does not have.");
}
