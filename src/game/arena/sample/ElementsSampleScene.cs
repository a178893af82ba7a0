using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Cameras;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Status;
using Project.Heroes;
using Project.UI.Hud;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game.Arena;

/// <summary>
/// A wave of stage 1 fought with the elemental weapons, for looking at statuses by eye or by screenshot
/// ("--scene elements-sample"): frozen blobs stand in a column to the hero's left with the tesla coil's lightning
/// jumping between them, ghosts burn in a column to its right. The enemies are of a late wave so
/// they last; the sample keeps them frozen and burning, brings back the fallen, and heals the hero after every hit.
/// After <see cref="HoldAfterSeconds"/> it holds game time still at the first moment the lightning is out, so every
/// picture of it shows the same kind of moment.
/// </summary>
public static class ElementsSampleScene
{
    public const string Name = "elements-sample";
    public const int Seed = 21;
    /// <summary>Enemies of this wave of stage 10 are tough enough to stand a while under the weapons.</summary>
    private const int EnemyLevel = 9;
    private const int EnemyWave = 9;
    private const float Refresh = 0.4f;
    /// <summary>Real seconds of fight before the sample waits for lightning to hold the moment.</summary>
    public const float HoldAfterSeconds = 2f;

    public static readonly string[] WeaponIds = ["data_weapon_tesla_4"];
    public static readonly Vector2[] FrozenSpots = [new(-1.8f, 1.1f), new(-1.8f, 0f), new(-1.8f, -1.1f)];
    public static readonly Vector2[] BurningSpots = [new(2.8f, 1.1f), new(2.8f, 0f), new(2.8f, -1.1f)];
    public const string FrozenKindId = "data_enemy_blob";
    public const string BurningKindId = "data_enemy_ghost";
    public const string FreezeId = "data_status_freeze";
    public const string BurnId = "data_status_burn";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        Engine.Random.InitState(Seed);
        SampleGameScene.Build(scene);
        new GameObject("[ElementsSample]").AddComponent<ElementsSampleDriver>();
    }

    private sealed class ElementsSampleDriver : Component
    {
        private readonly EnemyController?[] _frozen = new EnemyController?[FrozenSpots.Length];
        private readonly EnemyController?[] _burning = new EnemyController?[BurningSpots.Length];
        private PlayerHealthController _health = null!;
        private PlayerController _player = null!;
        private EnemyData _frozenKind = null!;
        private EnemyData _burningKind = null!;
        private StatusEffect _freeze = null!;
        private StatusEffect _burn = null!;
        private float _sinceRefresh;
        private TimeController _time = null!;
        private bool _held;

        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = Require<LevelController>(injector);
            level.LevelDatabase ??= Require<LevelDatabase>(injector);
            _health = Require<PlayerHealthController>(injector);
            _time = Require<TimeController>(injector);
            _player = Require<PlayerController>(injector);
            _health.Initialize();
            _health.DamageTaken += HealFully;
            var hero = Require<HeroRegistry>(injector).ActiveHero;
            SampleLoadout.Arm(injector, hero, WeaponIds, "elements sample");
            // The coil strikes as often as a cooldown build lets it, so its lightning is nearly always in the air.
            if (hero.GetStatWithId("data_stat_cooldown_reduction") is { } cooldown)
                cooldown.AddModifier(new StatModifier { StatData = cooldown.Data, ModifierType = StatModifierType.Flat, Value = 1f });

            var levels = Require<LevelDatabase>(injector);
            _frozenKind = FindKind(levels, FrozenKindId);
            _burningKind = FindKind(levels, BurningKindId);
            var weapons = injector.Get<TieredGroupDatabase>(TieredGroupDatabase.WeaponsId) ?? throw new InvalidOperationException("The elements sample needs the weapon catalogue.");
            _freeze = FindStatus(weapons, FreezeId);
            _burn = FindStatus(weapons, BurnId);

            level.Initialize(0, 0);
            Require<UIFrame>(injector).Open<HudScreen>();
            Require<CameraManager>(injector).ZoomOut();
            level.BeginNextWave(0f);
        }

        protected override void OnDestroy()
        {
            if (_health is not null) _health.DamageTaken -= HealFully;
        }

        private void HealFully() => _health.CurrentHealth = _health.MaxHealth;

        // The sample's enemies are its own: it steps them on the physics step, as the enemy manager steps its live ones.
        protected override void FixedUpdate()
        {
            if (_player is null) return;
            Step(_frozen);
            Step(_burning);
        }

        private void Step(EnemyController?[] enemies)
        {
            foreach (var enemy in enemies)
                if (enemy is not null && enemy.GameObject.ActiveSelf) enemy.Step(Engine.Time.DeltaTime, Engine.Time.TimeSinceStart, _player);
        }

        private static void OnKilled(EnemyController enemy)
        {
            enemy.Killed -= OnKilled;
            enemy.Cleanup();
        }

        protected override void Update()
        {
            if (_player is null || _held) return;
            if (Engine.Time.RealtimeSinceStartup > HoldAfterSeconds && Weapons.ChainArc.Showing > 0)
            {
                _held = true;
                _time.PauseTimeScale();
                return;
            }
            _sinceRefresh -= Engine.Time.DeltaTime;
            if (_sinceRefresh > 0f) return;
            _sinceRefresh = Refresh;
            Keep(_frozen, FrozenSpots, _frozenKind, _freeze);
            Keep(_burning, BurningSpots, _burningKind, _burn);
        }

        /// <summary>Each spot holds a live enemy of the kind, carrying the status; a freeze is renewed past its resistance.</summary>
        private void Keep(EnemyController?[] enemies, Vector2[] spots, EnemyData kind, StatusEffect status)
        {
            for (var i = 0; i < spots.Length; i++)
            {
                if (enemies[i] is not { } enemy || !enemy.GameObject.ActiveSelf || !enemy.selfTarget.IsActivated)
                {
                    enemy = Pools.Spawn<EnemyController>(kind.Template, _player.Position + spots[i], 0f, Transform);
                    enemy.Initialize(kind, _player.Position, EnemyLevel, EnemyWave);
                    enemy.Activate();
                    enemy.Killed += OnKilled;
                    enemies[i] = enemy;
                }
                enemy.rigidbody.Position = _player.Position + spots[i];
                if (!enemy.Statuses.Has(status))
                {
                    enemy.Statuses.Clear();
                    enemy.ApplyStatus(status, 2f);
                }
            }
        }

        private static EnemyData FindKind(LevelDatabase levels, string id)
        {
            foreach (var level in levels.Levels)
                foreach (var kind in level.Enemies)
                    if (kind.Id == id) return kind;
            throw new InvalidOperationException($"The elements sample needs the enemy '{id}', which no level sends.");
        }

        // Statuses are reached through the weapons that leave them.
        private static StatusEffect FindStatus(TieredGroupDatabase weapons, string id)
        {
            foreach (var family in weapons.TieredGroups)
                foreach (var tier in family.Tiers)
                    if (tier.Data is Weapons.WeaponData weapon)
                        foreach (var entry in weapon.StatusEffects)
                            if (entry.Status.Id == id) return entry.Status;
            throw new InvalidOperationException($"The elements sample needs the status '{id}', which no weapon leaves.");
        }

        private static T Require<T>(Injector injector) where T : class =>
            injector.Get<T>() ?? throw new InvalidOperationException($"The elements sample needs {typeof(T).Name}, which the game scene did not bind.");
    }
}
