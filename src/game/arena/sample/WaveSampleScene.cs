using System.Collections;
using Engine.Pooling;
using Engine.Routines;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Cameras;
using Project.Game.Collectibles;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game.Arena;

/// <summary>
/// A wave of stage 5 in full swing, for looking at the fight by eye or by screenshot ("--scene wave-sample"): the
/// heads-up display with its countdown running, enemies of six kinds arriving on their floor markers, the hero
/// firing four weapons into them, tickets and coins on the floor and a bomb's blast circle growing next to the hero.
/// "wave-final-sample" plays the stage's final wave instead, whose display adds the ticket bar and the boss's bar.
/// The hero is healed after every hit so the fight never ends; the generator is seeded so each start looks alike.
/// </summary>
public static class WaveSampleScene
{
    public const string Name = "wave-sample";
    public const string FinalWaveName = "wave-final-sample";
    public const int Seed = 5;
    /// <summary>Stage 5 (from 0): its blue room and its bats, spiders, ghosts, octopi, goblins and bombs.</summary>
    public const int LevelIndex = 4;
    /// <summary>Wave 6 brings every kind of the stage.</summary>
    public const int WaveIndex = 5;
    public const string BombEnemyId = "data_enemy_bomb";
    /// <summary>How far from the hero the sample's bombs go off: close enough that the circle reaches the hero.</summary>
    public const float BlastDistance = 1.6f;
    /// <summary>Seconds between two bombs going off, under the fuse so a circle is always growing.</summary>
    public const float BlastInterval = 1f;

    /// <summary>The weapons the hero carries: two guns, a blade and a bow, none with a blast that would hide the bomb's.</summary>
    public static readonly string[] WeaponIds = ["data_weapon_pistol_3", "data_weapon_shotgun_4", "data_weapon_sword_3", "data_weapon_bow_2"];

    /// <summary>Where the sample lays its pickups, in units from the hero: tickets (the ordinary drop) and coins.</summary>
    private static readonly Vector2[] TicketSpots = [new(-2.2f, 1.4f), new(2.4f, -1.2f), new(-1.3f, -2.5f), new(1.1f, 2.6f)];
    private static readonly Vector2[] CoinSpots = [new(2.6f, 1.9f), new(-2.7f, -0.9f), new(0.4f, -3.1f)];

    public static void Register()
    {
        SceneManager.Register(Name, scene => Build(scene, finalWave: false));
        SceneManager.Register(FinalWaveName, scene => Build(scene, finalWave: true));
    }

    private static void Build(Scene scene, bool finalWave)
    {
        Engine.Random.InitState(Seed);
        SampleGameScene.Build(scene);
        new GameObject("[WaveSample]").AddComponent(new WaveSampleDriver { FinalWave = finalWave });
    }


    /// <summary>Starts the wave on the first frame, once the scene's context has bound everything, and keeps it lively.</summary>
    private sealed class WaveSampleDriver : Component
    {
        public bool FinalWave;

        private int _waveIndex;
        private PlayerHealthController _health = null!;
        private PlayerController _player = null!;
        private Template _blast = null!;
        private float _blastDamage;

        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = Require<LevelController>(injector);
            level.LevelDatabase ??= Require<LevelDatabase>(injector);
            _health = Require<PlayerHealthController>(injector);
            _player = Require<PlayerController>(injector);
            _health.Initialize();
            _health.DamageTaken += HealFully;
            SampleLoadout.Arm(injector, Require<HeroRegistry>(injector).ActiveHero, WeaponIds, "wave sample");

            _waveIndex = FinalWave ? level.LevelDatabase.GetLevel(LevelIndex).WaveCount - 1 : WaveIndex;
            level.Initialize(LevelIndex, _waveIndex);
            SampleHud.Open(Require<UIFrame>(injector), level);
            Require<CameraManager>(injector).ZoomOut();
            level.BeginNextWave(0f);
            var enemies = Require<EnemyManager>(injector);
            enemies.BeginWave(level.CurrentLevel.PlanWave(LevelIndex, _waveIndex));
            StartRoutine(SecondSpawner(enemies, level.CurrentLevel, Require<GameData>(injector)));

            var collectibles = Require<CollectiblesManager>(injector);
            foreach (var spot in TicketSpots) collectibles.SpawnCollectibles(_player.Position + spot, collectibles.DefaultCollectible);
            foreach (var spot in CoinSpots) collectibles.SpawnCollectibles(_player.Position + spot, collectibles.DefaultCollectibleFinalWave);

            var bomb = FindBomb(level.CurrentLevel);
            var gameData = Require<GameData>(injector);
            _blastDamage = EnemyController.GetScaledValue(bomb.MeleeDamage, LevelIndex, _waveIndex, gameData.DamageScalingPerLevel, gameData.DamageScalingPerWave);
            _blast = Resources.Load(BlastTemplateOf(bomb)) ?? throw new InvalidOperationException($"The wave sample cannot find the blast template '{BlastTemplateOf(bomb)}' of '{BombEnemyId}'.");
            StartRoutine(Bombs());
        }

        protected override void OnDestroy()
        {
            if (_health is not null) _health.DamageTaken -= HealFully;
        }

        private void HealFully() => _health.CurrentHealth = _health.MaxHealth;

        // One spawner leaves the floor bare for part of each gap between groups; a second one half a gap behind
        // keeps a marker showing at every moment, which is what the sample is for.
        private IEnumerator SecondSpawner(EnemyManager enemies, LevelData level, GameData gameData)
        {
            var wave = level.PlanWave(LevelIndex, _waveIndex);
            yield return new WaitForSeconds(SpawnPacing.For(gameData, wave).DelayBetweenGroups / 2f);
            enemies.BeginWave(wave);
        }

        /// <summary>A bomb's blast goes off around the hero every interval, each a quarter turn on from the last.</summary>
        private IEnumerator Bombs()
        {
            var wait = new WaitForSeconds(BlastInterval);
            for (var i = 0; ; i++)
            {
                var angle = MathHelper.PiOver4 + i * MathHelper.PiOver2;
                var position = _player.Position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * BlastDistance;
                Pools.Spawn<ExplodingLaunchable>(_blast, position).Initialize(_blastDamage, 0f, 0f, 0f, EnemyActionExplode.FuseDuration, Vector2.Zero);
                yield return wait;
            }
        }

        private static EnemyData FindBomb(LevelData level)
        {
            foreach (var enemy in level.Enemies)
                if (enemy.Id == BombEnemyId) return enemy;
            throw new InvalidOperationException($"The wave sample needs '{BombEnemyId}' among the enemies of level '{level.Id}'.");
        }

        private static string BlastTemplateOf(EnemyData bomb) =>
            bomb.Build?.DeathAction is ExplodeActionSetup explode ? explode.ExplosionTemplate : throw new InvalidOperationException($"Enemy '{bomb.Id}' has no blast as its death action.");

        private static T Require<T>(Injector injector) where T : class =>
            injector.Get<T>() ?? throw new InvalidOperationException($"The wave sample needs {typeof(T).Name}, which the game scene has not bound.");
    }
}
