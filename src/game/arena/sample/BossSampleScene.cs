using System.Collections;
using Engine.Pooling;
using Engine.Routines;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Cameras;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Weapons;
using Project.Heroes;
using Vorn.Injection;
using Vorn.UiFramework;

namespace Project.Game.Arena;

/// <summary>
/// The final wave of stage 8 with its boss, for looking at a boss fight by eye or by screenshot ("--scene
/// boss-sample"): the boss is announced and lands above the hero, its bar at the top of the heads-up display, and
/// its slams keep growing their red circles under the hero while four weapons fire into it. The hero is healed
/// after every hit so the fight never ends; the generator is seeded so each start looks alike.
/// </summary>
public static class BossSampleScene
{
    public const string Name = "boss-sample";
    public const int Seed = 11;
    public const int LevelIndex = 7;
    /// <summary>Seconds between two slams, under their warning so a circle is always growing.</summary>
    public const float SlamInterval = 1f;
    public const float SlamRadius = 2f;
    public const float SlamWarning = 1.3f;

    public static readonly string[] WeaponIds = ["data_weapon_pistol_3", "data_weapon_bow_3", "data_weapon_wand_2", "data_weapon_laser_2"];

    public static void Register() => SceneManager.Register(Name, static scene =>
    {
        Engine.Random.InitState(Seed);
        SampleGameScene.Build(scene);
        new GameObject("[BossSample]").AddComponent<BossSampleDriver>();
    });

    private sealed class BossSampleDriver : Component
    {
        private PlayerHealthController _health = null!;
        private PlayerController _player = null!;

        protected override void Start()
        {
            var injector = InjectionContainer.Instance.Injector;
            var level = Require<LevelController>(injector);
            level.LevelDatabase ??= Require<LevelDatabase>(injector);
            _health = Require<PlayerHealthController>(injector);
            _player = Require<PlayerController>(injector);
            _health.Initialize();
            _health.DamageTaken += HealFully;
            SampleLoadout.Arm(injector, Require<HeroRegistry>(injector).ActiveHero, WeaponIds, "boss sample");
            var waves = level.LevelDatabase.GetLevel(LevelIndex).WaveCount;
            level.Initialize(LevelIndex, waves - 1);
            SampleHud.Open(Require<UIFrame>(injector), level);
            Require<CameraManager>(injector).ZoomOut();
            level.BeginNextWave(0f);
            StartRoutine(Slams(level.CurrentLevel.Boss ?? throw new InvalidOperationException($"Level {LevelIndex} has no boss for the boss sample.")));
        }

        protected override void OnDestroy()
        {
            if (_health is not null) _health.DamageTaken -= HealFully;
        }

        private void HealFully() => _health.CurrentHealth = _health.MaxHealth;

        private IEnumerator Slams(EnemyData boss)
        {
            var template = Resources.Load(EnemyBlastTemplates.BossSlamName) ?? throw new InvalidOperationException($"The boss sample needs the template '{EnemyBlastTemplates.BossSlamName}'.");
            var wait = new WaitForSeconds(SlamInterval);
            while (true)
            {
                var slam = Pools.Spawn<ExplodingLaunchable>(template, _player.Position);
                slam.radius = SlamRadius;
                slam.Initialize(boss.MeleeDamage, 0f, 0f, 0f, SlamWarning, Vector2.Zero);
                yield return wait;
            }
        }

        private static T Require<T>(Injector injector) where T : class =>
            injector.Get<T>() ?? throw new InvalidOperationException($"The boss sample needs {typeof(T).Name}, which the game scene has not bound.");
    }
}
