using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data.Loading;
using Project.Game;
using Project.Game.Enemies;
using Project.Game.Player;
using Project.Game.Rooms;
using Waveguard.Tests.Arena;

namespace Waveguard.Tests.Enemies;

/// <summary>
/// The real game scene headless with an unarmed hero at the room's centre, for putting enemies of the authored
/// kinds where a test wants them. Enemies placed by <see cref="Spawn"/> are stepped on every physics step as the
/// enemy manager steps its own, and go back to their pool when killed.
/// Tests that use it belong in <see cref="GameHostCollection"/>.
/// </summary>
internal sealed class EnemyArena
{
    private static readonly Lazy<AssetCatalog> Catalog = new(GameContent.LoadCatalog);

    public ArenaRun Run { get; }
    public EnemyStepper Stepper { get; }

    private EnemyArena(ArenaRun run, EnemyStepper stepper)
    {
        Run = run;
        Stepper = stepper;
    }

    public PlayerController Player => Run.Player;
    public PlayerHealthController Health => Run.Health;
    public EnemyManager Manager => ArenaRun.Get<EnemyManager>();
    public RoomManager Room => ArenaRun.Get<RoomManager>();
    /// <summary>Where the hero's body is; blasts and shots are measured from here.</summary>
    public Vector2 HeroBody => Player.Transform.Position + new Vector2(0, 0.3f);

    public static EnemyData Kind(string id) => Catalog.Value.Get<EnemyData>(id);

    /// <summary>Any authored asset, from the same load as <see cref="Kind"/>.</summary>
    public static T Asset<T>(string id) where T : Project.Data.DataAsset => Catalog.Value.Get<T>(id);

    public static EnemyArena Start(Vector2? roomSize = null)
    {
        // Waves long enough that no wave ends during a test.
        var run = ArenaRun.Start(roomSize, waveSeconds: 600);
        // The tests drive the waves themselves: the run controller is switched off and whatever it began is cleared.
        SceneManager.FindByName(RunContent.GameControllerName)?.SetActive(false);
        ArenaRun.Get<EnemyManager>().EndWave();
        run.Player.Transform.Find("Weapons")!.GameObject.SetActive(false);
        var stepper = new GameObject("TestEnemies").AddComponent<EnemyStepper>();
        // Past the first seconds of game time, which count as just after an enemy's last contact hit.
        run.Host.StepSeconds(2f);
        return new EnemyArena(run, stepper);
    }

    /// <summary>A live enemy of <paramref name="kind"/> at <paramref name="position"/>, initialised for the level and wave, an elite with <paramref name="elite"/>.</summary>
    public EnemyController Spawn(EnemyData kind, Vector2 position, int level = 0, int wave = 0, bool activate = true, EliteAbility? elite = null)
    {
        var enemy = Pools.Spawn<EnemyController>(kind.Template, position, 0f, Stepper.Transform);
        enemy.Initialize(kind, Player.Position, level, wave, EnemyStrength.Normal, elite);
        if (activate) Stepper.Add(enemy);
        return enemy;
    }

    public void StepSeconds(float seconds) => Run.Host.StepSeconds(seconds);

    /// <summary>
    /// Steps until <paramref name="seconds"/> of game time have passed. The hero's hurt feedback freezes game time
    /// for its hit-stop, so after a hit the same number of real frames would leave the enemies short of their timings.
    /// </summary>
    public void StepGameSeconds(float seconds)
    {
        var frameSeconds = Run.Host.FrameSeconds;
        // Within half a frame, so that with no hit-stop this steps exactly the frames of StepSeconds.
        var end = Engine.Time.TimeSinceStart + seconds - frameSeconds / 2;
        var frames = (int)MathF.Ceiling(seconds / frameSeconds);
        Run.Host.RunUntil(() => Engine.Time.TimeSinceStart >= end, 2 * frames + 60, $"{seconds} s of game time to pass");
    }

    /// <summary>Steps listed enemies on the physics step, as the enemy manager does with its live enemies.</summary>
    internal sealed class EnemyStepper : Component
    {
        private readonly List<EnemyController> _enemies = new();

        public void Add(EnemyController enemy)
        {
            enemy.Activate();
            enemy.Killed += OnKilled;
            _enemies.Add(enemy);
        }

        protected override void FixedUpdate()
        {
            for (var i = 0; i < _enemies.Count; i++) _enemies[i].Step(Engine.Time.DeltaTime, Engine.Time.TimeSinceStart, ArenaRun.Get<PlayerController>());
        }

        private void OnKilled(EnemyController enemy)
        {
            enemy.Killed -= OnKilled;
            _enemies.Remove(enemy);
            enemy.Cleanup();
        }
    }
}
