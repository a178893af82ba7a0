using System.Runtime.InteropServices;
using Project.Application;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Stats;

/// <summary>
/// Counts what the run report tells while the run is played: the damage every source dealt (the health it took from
/// enemies), kills by enemy kind, seconds spent in waves, tickets and coins earned. It only listens: to every hit on
/// an enemy, to the spawner's kills, to the level's waves and to the two currencies. A hit costs one dictionary look-up
/// and allocates nothing once its source has been seen.
/// </summary>
public sealed class RunStats : IInjectionReady
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private EnemyManager _enemyManager = null!;
    [Inject] private HeroRegistry _heroRegistry = null!;
    [Inject] private PlayerInfo _playerInfo = null!;
    [Inject] private DamageSources _sources = null!;

    private readonly Dictionary<DataAsset, SourceTally> _damage = new();
    private readonly SourceTally _unknown = new();
    private readonly Dictionary<EnemyData, int> _kills = new();
    /// <summary>What a resumed run had counted before it was saved; nothing for a run played from its start.</summary>
    private FinishedRun? _before;
    private readonly Action<float, DataAsset?> _onDamage;
    private readonly Action<EnemyController> _onKill;
    private readonly Action _onWaveStarted;
    private readonly Action _onWaveEnded;
    private readonly Action _onTickets;
    private readonly Action _onCoins;
    private HeroInfo _hero = null!;
    private float _waveStartedAt = float.NaN;
    private float _lastTickets;
    private int _lastCoins;
    private bool _listening;

    public RunStats()
    {
        _onDamage = RecordDamage;
        _onKill = OnEnemyKilled;
        _onWaveStarted = OnWaveStarted;
        _onWaveEnded = CloseWave;
        _onTickets = OnTicketsChanged;
        _onCoins = OnCoinsChanged;
    }

    /// <summary>Seconds of game time spent in waves so far, the wave under way included.</summary>
    public float FightSeconds => _closedSeconds + (float.IsNaN(_waveStartedAt) ? 0f : Engine.Time.TimeSinceStart - _waveStartedAt);
    private float _closedSeconds;

    /// <summary>All the health enemies lost to the hero's side in the run.</summary>
    public float TotalDamage { get; private set; }
    public int TotalKills { get; private set; }
    public float TicketsEarned { get; private set; }
    public int CoinsEarned { get; private set; }
    public bool BossBeaten { get; private set; }

    /// <summary>How many of <paramref name="kind"/> were killed.</summary>
    public int KillsOf(EnemyData kind) => _kills.GetValueOrDefault(kind);

    /// <summary>The damage dealt by exactly this source (a weapon of one tier, one behaviour, one status); none for hits of no known source.</summary>
    public float DamageOf(DataAsset? source) => source is null ? _unknown.Damage : _damage.TryGetValue(source, out var tally) ? tally.Damage : 0f;

    public void OnReady()
    {
        _hero = _heroRegistry.ActiveHero;
        _lastTickets = _hero.ShopCurrency;
        _lastCoins = _playerInfo.PlayerSave.Currency;
        Listen(true);
    }

    /// <summary>Stops listening; called when the run ends and when the game scene goes.</summary>
    public void Teardown()
    {
        CloseWave();
        Listen(false);
    }

    /// <summary>Marks that a boss fell in this run.</summary>
    public void RecordBossBeaten() => BossBeaten = true;

    /// <summary>The run as it ended, for the run report and the run history.</summary>
    public FinishedRun Finish(RunOutcome outcome)
    {
        Teardown();
        return Report(outcome);
    }

    /// <summary>What the report has counted so far, kept with the run's save after a shop.</summary>
    public RunSoFar SoFar() => new(Report(RunOutcome.Abandoned), TicketsEarned);

    /// <summary>
    /// Goes on from what a resumed run had counted when it was saved: its seconds, kills, damage, tickets, coins and
    /// boss. The tickets and coins in hand are where earning starts again; with nothing known the report counts from here.
    /// </summary>
    public void Resume(RunSoFar? soFar)
    {
        _before = soFar?.Report;
        _closedSeconds = _before?.Seconds ?? 0f;
        TicketsEarned = soFar?.Tickets ?? 0f;
        CoinsEarned = _before?.Coins ?? 0;
        BossBeaten = _before?.BossBeaten ?? false;
        TotalDamage = _before?.TotalDamage ?? 0f;
        TotalKills = _before?.TotalKills ?? 0;
        _lastTickets = _hero.ShopCurrency;
        _lastCoins = _playerInfo.PlayerSave.Currency;
    }

    private FinishedRun Report(RunOutcome outcome)
    {
        var level = _levelController;
        var fight = FightSeconds;
        return new FinishedRun
        {
            EndedAt = Engine.Platform.WallClock.UtcNow,
            Stage = level.CurrentLevelIndex,
            StageName = level.CurrentLevel.DisplayName,
            Danger = level.Danger.Index,
            Hero = _hero.Data.Id,
            HeroLevel = _hero.Level,
            Outcome = outcome,
            WaveReached = Math.Min(level.WaveIndex + 1, level.WaveCount),
            WaveCount = level.WaveCount,
            Seconds = fight,
            Tickets = (int)MathF.Floor(TicketsEarned),
            Coins = CoinsEarned,
            BossBeaten = BossBeaten,
            Kills = KillLines(),
            Damage = DamageLines(fight),
            Weapons = _hero.CurrentWeapons.Select(w => new BuildEntry(w.Id, w.DisplayName, w.Sprite, w.Tier.Id)).ToArray(),
            Items = _hero.Items.Select(i => new BuildEntry(i.Id, i.DisplayName, i.Sprite, i.Tier.Id)).ToArray(),
        };
    }

    // A kind killed before the save and after it is one line, named as the content names it now.
    private KillLine[] KillLines()
    {
        var lines = new Dictionary<string, KillLine>(StringComparer.Ordinal);
        foreach (var line in _before?.Kills ?? []) lines[line.Enemy] = line;
        foreach (var (kind, count) in _kills)
            lines[kind.Id] = new KillLine(kind.Id, kind.DisplayName, kind.Icon, count + (lines.TryGetValue(kind.Id, out var before) ? before.Count : 0));
        return lines.Values.OrderByDescending(k => k.Count).ThenBy(k => k.Enemy, StringComparer.Ordinal).ToArray();
    }

    // Tiers of a weapon and the behaviours of an item add up under their family; each line's seconds run from its
    // family's first hit, which for a line carried over from before a resume is its seconds before the save.
    private DamageLine[] DamageLines(float fight)
    {
        var lines = new Dictionary<string, (DamageSource Source, float Damage, float FirstHit)>(StringComparer.Ordinal);
        if (_before is { } before)
            foreach (var line in before.Damage)
                Add(new DamageSource(line.Source, line.Kind, line.Name, line.Icon), line.Damage, before.Seconds - line.Seconds);
        foreach (var (asset, tally) in _damage) Add(_sources.Describe(asset), tally.Damage, tally.FirstHit);
        if (_unknown.Damage > 0f) Add(DamageSource.Other, _unknown.Damage, _unknown.FirstHit);
        return lines.Values
            .Select(l => new DamageLine(l.Source.Id, l.Source.Kind, l.Source.Name, l.Source.Icon, l.Damage, MathF.Max(fight - l.FirstHit, 0f)))
            .OrderByDescending(l => l.Damage).ToArray();

        void Add(DamageSource source, float damage, float firstHit)
        {
            lines.TryGetValue(source.Id, out var line);
            lines[source.Id] = (source, line.Damage + damage, line.Source is null ? firstHit : MathF.Min(line.FirstHit, firstHit));
        }
    }

    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            EnemyController.DamageDealt += _onDamage;
            _enemyManager.EnemyKilled += _onKill;
            _levelController.WaveStarted += _onWaveStarted;
            _levelController.WaveCompleted += _onWaveEnded;
            _levelController.LevelCompleted += _onWaveEnded;
            _hero.ShopCurrencyChanged += _onTickets;
            _playerInfo.OnCurrencyChanged += _onCoins;
            return;
        }
        EnemyController.DamageDealt -= _onDamage;
        _enemyManager.EnemyKilled -= _onKill;
        _levelController.WaveStarted -= _onWaveStarted;
        _levelController.WaveCompleted -= _onWaveEnded;
        _levelController.LevelCompleted -= _onWaveEnded;
        _hero.ShopCurrencyChanged -= _onTickets;
        _playerInfo.OnCurrencyChanged -= _onCoins;
    }

    /// <summary>One hit's damage to an enemy, as the health it took, and what dealt it.</summary>
    internal void RecordDamage(float amount, DataAsset? source)
    {
        if (!(amount > 0f)) return;
        var tally = _unknown;
        if (source is not null && !_damage.TryGetValue(source, out tally))
        {
            tally = new SourceTally { FirstHit = FightSeconds };
            _damage.Add(source, tally);
        }
        else if (source is null && tally.Damage == 0f) tally.FirstHit = FightSeconds;
        tally!.Damage += amount;
        TotalDamage += amount;
    }

    private void OnEnemyKilled(EnemyController enemy)
    {
        CollectionsMarshal.GetValueRefOrAddDefault(_kills, enemy.Data, out _)++;
        TotalKills++;
    }

    private void OnWaveStarted() => _waveStartedAt = Engine.Time.TimeSinceStart;

    private void CloseWave()
    {
        if (float.IsNaN(_waveStartedAt)) return;
        _closedSeconds += Engine.Time.TimeSinceStart - _waveStartedAt;
        _waveStartedAt = float.NaN;
    }

    private void OnTicketsChanged()
    {
        var change = _hero.ShopCurrency - _lastTickets;
        _lastTickets = _hero.ShopCurrency;
        if (change > 0f) TicketsEarned += change;
    }

    private void OnCoinsChanged()
    {
        var change = _playerInfo.PlayerSave.Currency - _lastCoins;
        _lastCoins = _playerInfo.PlayerSave.Currency;
        if (change > 0) CoinsEarned += change;
    }

    /// <summary>What one source has dealt, and when (in seconds of fight) it first hit.</summary>
    private sealed class SourceTally
    {
        public float Damage;
        public float FirstHit;
    }
}
