using System.Collections;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;
using Project.Game.Collectibles;
using Project.Game.Items;
using Project.Game.Player;
using Project.Game.Rooms;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>
/// Fills a wave with enemies and keeps the registry of the live ones. Groups arrive around the hero at an interval
/// that shrinks wave by wave, each enemy announced by a warning on the floor; every physics step steps each live
/// enemy from one list. Kills play their feedback, drop their collectibles and fire the enemy-death trigger; the
/// end of a wave removes everything still on the field. Every enemy and warning is a child of this object.
/// </summary>
public sealed class EnemyManager : Component
{
    /// <summary>Seconds a spawned enemy takes to grow to full size.</summary>
    private const float GrowInDuration = 0.2f;
    /// <summary>Half the floor warning's width: the whole warning and the enemy on it arrive where the player sees them.</summary>
    private const float ArrivalRadius = 0.5f;

    public Template SpawnWarningTemplate = null!;
    /// <summary>Fired where every killed enemy died, after it has gone back to its pool.</summary>
    public ItemBehaviourTrigger EnemyDeathTrigger = null!;
    /// <summary>Played where a killed enemy dies when its kind has no death feedback of its own.</summary>
    public FeedbackData? DefaultDeathFeedback;
    /// <summary>How many of a wave's enemies come as elites, and with which abilities; none brings no elites.</summary>
    public EliteRules? EliteRules;

    [Inject] private PlayerController _playerController = null!;
    [Inject] private RoomManager _roomManager = null!;
    [Inject] private CollectiblesManager _collectiblesManager = null!;
    [Inject] private GameData _gameData = null!;

    private WavePlan _currentWave = null!;
    private int _currentWaveIndex;
    private int _currentLevelIndex;
    private EnemyStrength _dangerStrength = EnemyStrength.Normal;
    private float _eliteShare;
    private Engine.Routines.Routine? _spawnRoutine;
    private readonly List<EnemyController> _activeEnemies = new();
    private readonly List<EnemyController> _childEnemies = new();
    private readonly List<SpawnWarning> _childWarnings = new();
    private Transform _transform = null!;
    private Action<EnemyController> _onEnemyKilled = null!;
    private EnemyArrivals _arrivals = null!;

    /// <summary>Seconds a split elite's copies take to grow to their size where it fell.</summary>
    private const float SplitGrowDuration = 0.15f;
    /// <summary>How far from where the elite fell its copies land, either side.</summary>
    private const float SplitSpread = 0.35f;

    /// <summary>An enemy arrived and became live.</summary>
    public event Action<EnemyController>? EnemyActivated;

    /// <summary>An enemy was killed (not removed by the end of a wave); raised before it goes back to its pool.</summary>
    public event Action<EnemyController>? EnemyKilled;

    /// <summary>Live enemies (activated and not yet killed) in the order they became live.</summary>
    public IReadOnlyList<EnemyController> ActiveEnemies => _activeEnemies;

    protected override void Awake()
    {
        _transform = Transform;
        _onEnemyKilled = OnEnemyKilled;
        _arrivals = new EnemyArrivals(SpawnArriving, Arrive);
    }

    /// <summary>Starts spawning <paramref name="wave"/>; the first group comes at once.</summary>
    public void BeginWave(WavePlan wave)
    {
        _currentWave = wave;
        _dangerStrength = wave.Strength;
        _eliteShare = EliteRules?.Share(wave.StageIndex, wave.WaveIndex, wave.EliteShareBonus) ?? 0f;
        _currentLevelIndex = wave.StageIndex;
        _currentWaveIndex = wave.WaveIndex;
        _spawnRoutine = StartRoutine(SpawnRoutine());
    }

    /// <summary>
    /// Builds ahead, while the wave is being announced, as many of each enemy kind and of warnings as
    /// <paramref name="wave"/> brings, so that no enemy is built while the wave is under way (a pool that grows
    /// mid-wave allocates and can stutter). A wave whose kinds are drawn at random grows its pools as it goes.
    /// </summary>
    public void PrepareWave(WavePlan wave)
    {
        var pacing = SpawnPacing.For(_gameData, wave);
        var total = pacing.GroupCount * pacing.EnemyCountPerGroup;
        Pools.Prewarm(SpawnWarningTemplate, total);
        var order = new SpawnSequence(wave).SpawnList;
        var ordinaryDrops = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var kind = order[i];
            if (order.IndexOf(kind) < i) continue;
            var count = SpawnSequence.CountOf(order, kind, total);
            Pools.Prewarm(kind.Template, count);
            if (kind.CollectibleData is null) ordinaryDrops += count;
            else _collectiblesManager.Prepare(kind.CollectibleData, count);
        }
        _collectiblesManager.Prepare(null, ordinaryDrops);
    }

    /// <summary>One enemy of <paramref name="kind"/> arriving at <paramref name="position"/> over its floor warning, strengthened by the wave's danger; never an elite.</summary>
    public void Summon(EnemyData kind, Vector2 position) => Announce(kind, position, 0f, 0f, null);

    /// <summary>Stops the wave's groups from coming; enemies on their way and on the field, a boss's summons too, stay.</summary>
    public void StopGroups()
    {
        if (_spawnRoutine is not null) StopRoutine(_spawnRoutine);
        _spawnRoutine = null;
    }

    /// <summary>Stops spawning and removes every enemy and warning without drops, feedback or triggers.</summary>
    public void EndWave()
    {
        StopSpawning();
        for (var i = _activeEnemies.Count - 1; i >= 0; i--) Remove(_activeEnemies[i]);
        _activeEnemies.Clear();

        // Enemies still growing in are children that never made it into the registry.
        GameObject.GetComponentsInChildren(_childEnemies);
        for (var i = 0; i < _childEnemies.Count; i++) Remove(_childEnemies[i]);
        _childEnemies.Clear();

        GameObject.GetComponentsInChildren(_childWarnings);
        for (var i = 0; i < _childWarnings.Count; i++) _childWarnings[i].Hide();
        _childWarnings.Clear();
    }

    /// <summary>No new group and no enemy still on its way arrives; the enemies and markers on the field stay until <see cref="EndWave"/>.</summary>
    public void StopSpawning()
    {
        StopAllRoutines();
        _arrivals.Clear();
    }

    /// <summary>Lets the field play on for <paramref name="delay"/> seconds of game time, then ends the wave.</summary>
    public void EndWaveAfterDelay(float delay) => Invoke(nameof(EndWave), delay);

    // Stepped where the routines they replace were, once a frame in game time.
    protected override void Update() => _arrivals.Step(Engine.Time.DeltaTime);

    // A manager taken off the field stops its arrivals, as it stops its routines.
    protected override void OnDisable() => _arrivals.Clear();

    protected override void FixedUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        var time = Engine.Time.TimeSinceStart;
        // The count is read anew each time: a kill removes its enemy from the list during the pass.
        for (var i = 0; i < _activeEnemies.Count; i++) _activeEnemies[i].Step(dt, time, _playerController);
    }

    private IEnumerator SpawnRoutine()
    {
        var pacing = SpawnPacing.For(_gameData, _currentWave);
        var spawnSequence = new SpawnSequence(_currentWave);
        var range = _gameData.EnemySpawnRange;

        while (Enabled)
        {
            var groupCenter = _playerController.Position;
            for (var i = 0; i < pacing.EnemyCountPerGroup; i++)
                Announce(spawnSequence.GetNext(), groupCenter, range.X, range.Y, DrawElite());

            var time = pacing.DelayBetweenGroups;
            while (time > 0)
            {
                yield return null;
                time -= Engine.Time.DeltaTime;
            }
        }
    }

    // Drawn only when the wave has elites, so that a wave without them draws the same numbers as before they existed.
    private EliteAbility? DrawElite() =>
        _eliteShare > 0f && Random.Value < _eliteShare ? EliteRules!.Draw(Random.Value) : null;

    // The warning goes down at once where the enemy will come; the enemy follows once it has grown and held.
    private void Announce(EnemyData enemyData, Vector2 groupCenter, float minRadius, float maxRadius, EliteAbility? elite)
    {
        var spawnPoint = _roomManager.KeepInSight(_roomManager.GetValidPositionInRadius(groupCenter, minRadius, maxRadius), ArrivalRadius);
        var spawnWarning = Pools.Spawn<SpawnWarning>(SpawnWarningTemplate, spawnPoint, 0f, _transform);
        _arrivals.Announce(spawnWarning, enemyData, _dangerStrength, elite, GrowInDuration);
    }

    // An enemy out of its pool at its point, at no size yet, strengthened and followed, but not live.
    private EnemyController SpawnArriving(EnemyData kind, Vector2 point, EnemyStrength strength, EliteAbility? elite)
    {
        var enemy = Pools.Spawn<EnemyController>(kind.Template, point, 0f, _transform);
        enemy.Transform.LocalScale = Vector2.Zero;
        enemy.Initialize(kind, _playerController.Position, _currentLevelIndex, _currentWaveIndex, strength, elite);
        enemy.Killed += _onEnemyKilled;
        return enemy;
    }

    private void Arrive(EnemyController enemy)
    {
        enemy.Activate();
        _activeEnemies.Add(enemy);
        EnemyActivated?.Invoke(enemy);
    }

    // The copies are ordinary enemies of the elite's kind, smaller and weaker, that pop out where it fell with no warning.
    private void Split(EnemyController elite, EliteSplit split)
    {
        var strength = new EnemyStrength(elite.Strength.HealthMultiplier * split.CopyHealth, elite.Strength.DamageMultiplier);
        for (var i = 0; i < split.Copies; i++)
        {
            var angle = MathHelper.TwoPi * i / split.Copies + MathHelper.PiOver2;
            var position = _roomManager.ClampToRoomRect(elite.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * SplitSpread, out _, out _);
            _arrivals.GrowIn(SpawnArriving(elite.Data, position, strength, null), split.CopyScale, SplitGrowDuration);
        }
    }

    private void OnEnemyKilled(EnemyController enemy)
    {
        enemy.Killed -= _onEnemyKilled;
        var feedback = enemy.Data.DeathFeedback ?? DefaultDeathFeedback;
        feedback?.Play(enemy.Position, 0f, FeedbackData.NoDelay);
        _collectiblesManager.SpawnCollectibles(enemy.Transform.Position, enemy.Data.CollectibleData);
        _activeEnemies.Remove(enemy);
        EnemyKilled?.Invoke(enemy);
        if (enemy.Elite.Ability is EliteSplit split) Split(enemy, split);
        var deathPosition = enemy.Position;
        enemy.Cleanup();
        EnemyDeathTrigger.Trigger(deathPosition);
    }

    private void Remove(EnemyController enemy)
    {
        enemy.Killed -= _onEnemyKilled;
        enemy.Cleanup();
    }
}
