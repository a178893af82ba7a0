using System.Collections;
using Microsoft.Xna.Framework;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Rooms;
using Project.Game.Stats;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game;

/// <summary>
/// Brings the stage's boss into the waves that have one: the final wave, and the middle wave at the dangers that say
/// so. The boss is announced on the heads-up display (its name and a short warning), lands above the hero a moment
/// later, and its bar at the top of the display follows its health. The wave does not end while the boss stands:
/// when the countdown runs out the ordinary groups stop and the fight goes on until the boss falls.
/// </summary>
public sealed class BossEncounter : Engine.Scenes.Component, IInjectionReady
{
    /// <summary>Seconds of game time from the announcement to the boss's landing.</summary>
    public const float ArrivalDelay = 1.5f;
    /// <summary>How far above the hero the boss lands.</summary>
    public const float ArrivalDistance = 4f;

    [Inject] private LevelController _levelController = null!;
    [Inject] private EnemyManager _enemyManager = null!;
    [Inject] private UIFrame _uiFrame = null!;
    [Inject] private RunStats _runStats = null!;
    [Inject] private PlayerController _playerController = null!;
    [Inject] private PlayerHealthController _health = null!;
    [Inject] private RoomManager _roomManager = null!;

    private EnemyData? _coming;
    private EnemyController? _boss;
    private Action<EnemyController> _onDamaged = null!;

    /// <summary>The boss on the field, once it has landed.</summary>
    public EnemyController? Boss => _boss;

    /// <summary>Whether the wave about to run, or running, brings the stage's boss.</summary>
    public static bool BringsBoss(LevelController level) =>
        level.CurrentLevel.Boss is not null
        && (level.IsFinalWave || (level.Danger.MiddleWaveBoss && level.WaveCount >= 3 && level.WaveIndex == level.WaveCount / 2));

    public void OnReady()
    {
        _onDamaged = _ => ShowHealth();
        _levelController.WaveStarted += OnWaveStarted;
        _levelController.WaveTimeUp += _enemyManager.StopGroups;
        _enemyManager.EnemyActivated += OnEnemyActivated;
        _enemyManager.EnemyKilled += OnEnemyKilled;
        _health.Depleted += Leave;
    }

    protected override void OnDestroy()
    {
        if (_levelController is null) return;
        _levelController.WaveStarted -= OnWaveStarted;
        _levelController.WaveTimeUp -= _enemyManager.StopGroups;
        _enemyManager.EnemyActivated -= OnEnemyActivated;
        _enemyManager.EnemyKilled -= OnEnemyKilled;
        _health.Depleted -= Leave;
        Forget();
    }

    private HudScreen Hud => _uiFrame.Get<HudScreen>();

    private void OnWaveStarted()
    {
        if (!BringsBoss(_levelController)) return;
        _coming = _levelController.CurrentLevel.Boss!;
        _levelController.HoldWaveEnd();
        Hud.ShowBoss(_coming.DisplayName, _coming.BossWarning);
        _coming.BossCall?.Play();
        StartRoutine(Arrive(_coming));
    }

    private IEnumerator Arrive(EnemyData boss)
    {
        var wait = ArrivalDelay;
        while (wait > 0f)
        {
            yield return null;
            wait -= Engine.Time.DeltaTime;
        }
        var at = _roomManager.GetValidPositionInRadius(_playerController.Position + new Vector2(0, ArrivalDistance), 0f, 0f);
        _enemyManager.Summon(boss, at);
    }

    private void OnEnemyActivated(EnemyController enemy)
    {
        if (_coming is null || _boss is not null || !ReferenceEquals(enemy.Data, _coming)) return;
        _boss = enemy;
        enemy.HealthChanged += _onDamaged;
        ShowHealth();
    }

    private void ShowHealth()
    {
        if (_boss is not null) Hud.SetBossHealth(_boss.MaxHealth > 0f ? MathF.Max(_boss.CurrentHealth, 0f) / _boss.MaxHealth : 0f);
    }

    private void OnEnemyKilled(EnemyController enemy)
    {
        if (!ReferenceEquals(enemy, _boss)) return;
        _runStats.RecordBossBeaten();
        Forget();
        Hud.HideBoss();
        _levelController.ReleaseWaveEnd();
    }

    // The hero fell: the run is over, the bar goes with it.
    private void Leave()
    {
        Forget();
        StopAllRoutines();
        Hud.HideBoss();
    }

    private void Forget()
    {
        if (_boss is not null) _boss.HealthChanged -= _onDamaged;
        _boss = null;
        _coming = null;
    }
}
