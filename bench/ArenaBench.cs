using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project;
using Project.Application;
using Project.Data;
using Project.Game.Enemies;
using Project.Game.Levels;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;
using Project.Game.Weapons;
using Vorn.Injection;

namespace Waveguard.Bench;

/// <summary>
/// The real game scene, booted as the game boots, with N enemies of the basic kind brought in by the enemy manager
/// and chasing the hero, and M live hero bullets flying through them (wrapped at the room's walls so they stay
/// alive). The hero is unarmed and the enemies never strike, so the counts hold. Prints whole-frame milliseconds
/// (median, 99th percentile) and bytes allocated per frame at 60 frames a second, measured after the crowd settled
/// (at least 5 s, then until two seconds pass without an allocation, at most a minute).
/// <c>arena --enemies N --projectiles M --seconds S [--workers W] [--render]</c> (W: threads that help the frame's
/// parallel passes, 0 for none; the engine's own choice by default); with <c>--render</c> the same scene runs in a
/// window and every measured frame includes drawing the world and the canvases, and the reference runs after it in
/// the same window (see <see cref="RenderedRun"/>); the last line then adds the engine's and the presented frames,
/// the draw calls per frame and the ratio of the game's median frame to the reference's, and the line before it how
/// each side's frames split into update, drawing and waiting for the rasteriser.
/// </summary>
internal static class ArenaBench
{
    private const float FrameSeconds = 1f / 60f;
    private const float SettleSeconds = 5f;
    /// <summary>The crowd counts as settled once this many frames in a row allocate nothing.</summary>
    private const int SettledFrames = 120;
    private const float MaximumSettleSeconds = 60f;

    public static int Run(string[] args)
    {
        var enemies = Option(args, "--enemies", 1000);
        var projectiles = Option(args, "--projectiles", 2000);
        var seconds = Option(args, "--seconds", 10);
        Engine.Runtime.FrameParallel.WorkerCount = Option(args, "--workers", Engine.Runtime.FrameParallel.WorkerCount);
        var frames = (int)(seconds / FrameSeconds);
        var counts = $"enemies={enemies} projectiles={projectiles}";
        if (!args.Contains("--render"))
        {
            Console.WriteLine($"{counts} {Figures(MeasureHeadless(Scenario(enemies, projectiles, frames)))}");
            return 0;
        }
        if (RenderedRun.TryMeasure(Scenario(enemies, projectiles, frames), frames, null) is not { } drawn) return 1;
        Console.WriteLine($"reference quads={drawn.QuadsPerFrame} (world sprites drawn: {drawn.SpritesPerFrame}) {Figures(drawn.Reference)}");
        Console.WriteLine($"parts of a frame: game {drawn.GameParts}; reference {drawn.ReferenceParts}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{counts} {Figures(drawn.Game)} engine_frames={drawn.EngineFrames} presented_frames={drawn.PresentedFrames} draw_calls={drawn.DrawCallsPerFrame} ratio={drawn.Game.Median / drawn.Reference.Median:0.00}"));
        return 0;
    }

    public static string Figures(StepStats stats) =>
        string.Create(CultureInfo.InvariantCulture, $"frame_ms_median={stats.Median:0.000} frame_ms_p99={stats.P99:0.000} alloc_bytes_per_frame={stats.BytesPerStep:0}");

    /// <summary>The host options every run starts from: the game's own, on a fresh data folder and the checkout's content.</summary>
    public static HostOptions StartOptions()
    {
        DataFolder.Override(Directory.CreateTempSubdirectory("waveguard-bench").FullName);
        ContentFolder.Override(FindContent());
        Engine.Random.InitState(7);
        return GameStartup.HostOptions();
    }

    private static StepStats MeasureHeadless(BenchScenario scenario)
    {
        var host = new HeadlessHost(scenario.Options, FrameSeconds);
        var stats = new StepStats();
        var clock = new Stopwatch();
        using var frames = scenario.Frames.GetEnumerator();
        while (frames.MoveNext())
        {
            if (!frames.Current)
            {
                host.Step();
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return stats;
    }

    private static BenchScenario Scenario(int enemyCount, int projectileCount, int measuredFrames) =>
        new(StartOptions(), Frames(enemyCount, projectileCount, measuredFrames));

    /// <summary>
    /// The bench as a script run between frames: each item is one frame to run, true when that frame is measured.
    /// The host that runs it (headless, or a window that draws) steps a frame per item.
    /// </summary>
    private static IEnumerable<bool> Frames(int enemyCount, int projectileCount, int measuredFrames)
    {
        foreach (var frame in Until(() => SceneManager.ActiveScene?.Name == SceneNames.MainMenu, 60, "the main menu")) yield return frame;
        Get<SceneLoader>().LoadScene(SceneNames.Game, 0, 0);
        foreach (var frame in Until(() => SceneManager.ActiveScene?.Name == SceneNames.Game && Injector.Get<EnemyManager>() is not null, 60, "the game scene")) yield return frame;
        yield return false;

        var level = BenchLevel(enemyCount);
        PrepareArena(level);
        var manager = Get<EnemyManager>();
        manager.BeginWave(level.PlanWave(0, 0));
        foreach (var frame in Until(() => manager.ActiveEnemies.Count == enemyCount, 600, $"{enemyCount} enemies to arrive")) yield return frame;
        var flight = new GameObject("BenchBullets").AddComponent(new BulletWrap { Room = Get<RoomManager>() });
        flight.Fire(projectileCount);

        foreach (var frame in Settle()) yield return frame;
        if (manager.ActiveEnemies.Count != enemyCount) throw new InvalidOperationException($"The crowd shrank to {manager.ActiveEnemies.Count} enemies.");

        for (var i = 0; i < measuredFrames; i++) yield return true;
        var live = SceneManager.FindByName("ProjectileManager")!.GetComponent<ProjectileManager>()!.ActiveProjectiles.Count;
        if (live != projectileCount) throw new InvalidOperationException($"Only {live} of {projectileCount} bullets were still flying.");
    }

    private static IEnumerable<bool> Until(Func<bool> condition, int maxFrames, string waitingFor)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames) throw new TimeoutException($"Still waiting for {waitingFor} after {maxFrames} frames.");
            yield return false;
        }
    }

    // The physics library grows its contact buffers while the crowd packs tighter around the hero; they stop
    // growing once the crowd's shape holds, which is the state worth measuring.
    private static IEnumerable<bool> Settle()
    {
        for (var frame = 0; frame < (int)MathF.Ceiling(SettleSeconds / FrameSeconds); frame++) yield return false;
        var quiet = 0;
        for (var frame = 0; quiet < SettledFrames && frame < MaximumSettleSeconds / FrameSeconds; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            yield return false;
            quiet = GC.GetAllocatedBytesForCurrentThread() == before ? quiet + 1 : 0;
        }
    }

    /// <summary>A room big enough for the crowd, one wave whose single group brings every enemy at once.</summary>
    private static LevelData BenchLevel(int enemyCount)
    {
        var side = MathF.Max(12f, MathF.Ceiling(MathF.Sqrt(enemyCount) * 1.2f));
        var catalogKind = Get<LevelDatabase>().Levels[0].Enemies[0] as EnemyData
            ?? throw new InvalidOperationException("The first level's first enemy is not enemy data.");
        // The basic walker, but it never strikes the hero (its hits are so far apart that none comes) and cannot die.
        var harmless = new EnemyData
        {
            Id = "data_enemy_bench",
            TemplateReference = catalogKind.TemplateReference,
            BaseHealth = float.MaxValue,
            MoveSpeed = catalogKind.MoveSpeed,
            MeleeAttackRate = float.MaxValue,
            WalkAnimation = catalogKind.WalkAnimation,
            DeathAnimation = catalogKind.DeathAnimation,
        };
        return new LevelData
        {
            Id = "data_level_bench",
            Enemies = [harmless],
            Waves = ["0"],
            BaseEnemyCount = enemyCount,
            BaseWaveDuration = 0,
            WaveDurationIncreaseRate = 0,
            RoomSize = new Vector2(side, side * 1.5f),
        };
    }

    private static void PrepareArena(LevelData level)
    {
        var levels = Get<LevelController>();
        levels.LevelDatabase = new LevelDatabase { Id = "data_level_database_bench", Levels = [level], RepeatedLevels = [level] };
        levels.Initialize(0, 0);
        // One group only, spread over most of the room so the crowd does not start as one pile.
        var gameData = Get<GameData>();
        gameData.InitialSpawnDelay = float.MaxValue;
        gameData.EnemySpawnRange = new Vector2(2.5f, level.RoomSize.X * 0.5f);
        Get<PlayerController>().Transform.Find("Weapons")!.GameObject.SetActive(false);
    }

    // The bench runs from its build folder; the game's content is the checkout's own.
    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "data"))) return content;
        }
        throw new DirectoryNotFoundException($"No content folder with data above {AppContext.BaseDirectory}.");
    }

    private static Injector Injector => InjectionContainer.Instance.Injector;

    private static T Get<T>() where T : class =>
        Injector.Get<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not bound in the game scene.");

    public static int Option(string[] args, string name, int fallback)
    {
        var index = Array.IndexOf(args, name);
        if (index < 0) return fallback;
        if (index + 1 >= args.Length || !int.TryParse(args[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
            throw new ArgumentException($"The option {name} needs a whole number of zero or more.");
        return value;
    }

    /// <summary>Fires the bullets and carries each one that leaves the room over to the opposite wall.</summary>
    private sealed class BulletWrap : Component
    {
        private static readonly ProjectileData Bullet = new()
        {
            Id = "data_projectile_bench",
            TemplateReference = new TemplateReference("projectile_bullet", "data_projectile_bench"),
            Speed = 6f,
            Lifespan = float.MaxValue,
            BasePierceCount = int.MaxValue,
        };

        private readonly List<Transform> _bullets = new();
        public RoomManager Room = null!;

        public void Fire(int count)
        {
            var rect = Room.Rect;
            for (var i = 0; i < count; i++)
            {
                var position = new Vector2(Engine.Random.Range(rect.XMin, rect.XMax), Engine.Random.Range(rect.YMin, rect.YMax));
                var projectile = Pools.Spawn<ProjectileController>(Bullet.ProjectileTemplate, position, Engine.Random.Range(0f, 360f));
                // Harmless hits: they still find their enemies, flash them and hold them in a knockback window.
                projectile.Initialize(Bullet, 0f, -1f, -1f, 0f);
                _bullets.Add(projectile.Transform);
            }
        }

        protected override void LateUpdate()
        {
            var rect = Room.Rect;
            for (var i = 0; i < _bullets.Count; i++)
            {
                var bullet = _bullets[i];
                var position = bullet.Position;
                var wrapped = position;
                if (position.X < rect.XMin) wrapped.X = rect.XMax;
                else if (position.X > rect.XMax) wrapped.X = rect.XMin;
                if (position.Y < rect.YMin) wrapped.Y = rect.YMax;
                else if (position.Y > rect.YMax) wrapped.Y = rect.YMin;
                if (wrapped != position) bullet.Position = wrapped;
            }
        }
    }
}
