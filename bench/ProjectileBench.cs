/*
 * Times whole frames of a crowd twice, first with no bullets and then with the requested number,
 * so the difference between the two printed rows is the cost of the bullets. Each run gets its own
 * headless host, whose early startup registers a scene that builds the services and the enemies.
 * From then on the crowd component drives the load from inside the engine's frame: it steers the
 * bodies on physics steps and fires replacement bullets on updates. Enemies report hits back to
 * that component, and the measuring method reads the total once its last frame has run.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game;
using Project.Game.Levels;
using Project.Game.Projectiles;
using Project.Game.Weapons;
using Vorn.Injection;

namespace Waveguard.Bench;

/// <summary>
/// The game's own projectile manager flying 2000 live hero bullets through 1000 chasing enemies that take every
/// hit, at 60 frames a second: whole-frame milliseconds (physics, flight, hit finding, pooling) and bytes per frame,
/// against the same crowd without bullets. Spent bullets are fired again, so the count stays at 2000.
/// </summary>
internal static class ProjectileBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;
    private const string SceneName = "projectile_bench";

    public static int Run(string[] args)
    {
        // Both arguments are positional, enemies then bullets, so "projectiles 500 100" runs 500
        // enemies with 0 and then 100 bullets. Text that is not a whole number throws.
        var enemies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var bullets = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000;
        Console.WriteLine("enemies  bullets  median ms/frame  p99 ms/frame  bytes/frame");
        Print(enemies, 0);
        Print(enemies, bullets);
        return 0;
    }

    private static void Print(int enemies, int bullets)
    {
        var (stats, hits) = Measure(enemies, bullets);
        Console.WriteLine($"{enemies,7}  {bullets,7}  {stats.Median,15:0.000}  {stats.P99,12:0.000}  {stats.BytesPerStep,11:0}   ({hits} hits taken)");
    }

    private static (StepStats Stats, long Hits) Measure(int enemyCount, int bulletCount)
    {
        // Filled in by the scene's builder, so it stays null until the host has loaded the first
        // scene.
        Crowd? crowd = null;
        var host = new HeadlessHost(new HostOptions
        {
            EarlyStartup = () =>
            {
                // The container is replaced before the scene is built, because the builder binds
                // its services into the current instance.
                InjectionContainer.ReloadInstance();
                GameLayers.Install();
                ProjectileTemplates.Register();
                SceneManager.Register(SceneName, _ => crowd = Build(enemyCount, bulletCount));
            },
            FirstScene = SceneName,
        });
        host.Step(WarmUpFrames);
        var stats = new StepStats();
        var clock = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            // Counts this thread's allocations only, and is read before the clock starts so the
            // reading itself is not timed.
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The total is never reset, so it covers the 300 warm-up frames as well as the 600
        // measured ones.
        return (stats, crowd!.Hits);
    }

    private static Crowd Build(int enemyCount, int bulletCount)
    {
        // Reseeding for every build places the enemies at the same spots with and without bullets,
        // which keeps the two rows comparable.
        Engine.Random.InitState(7);
        var injector = InjectionContainer.Instance.Injector;
        var services = new GameObject("Services");
        var level = services.AddComponent<LevelController>();
        // The level is bound under both types before the manager is injected, so the injection can
        // find it.
        injector.Bind(level);
        injector.Bind<IWaveProgress>(level);
        var manager = services.AddComponent<ProjectileManager>();
        injector.Inject(manager);

        var crowd = new GameObject("Crowd").AddComponent(new Crowd { Manager = manager, BulletCount = bulletCount });
        for (var i = 0; i < enemyCount; i++)
        {
            var angle = Engine.Random.Range(0f, MathF.Tau);
            var enemy = new GameObject("enemy" + i, crowd.Transform) { Layer = GameLayers.Enemy };
            enemy.Transform.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Engine.Random.Range(2f, 12f);
            var body = enemy.AddComponent(new Rigidbody2D { FreezeRotation = true, LinearDamping = 4f });
            enemy.AddComponent(new CircleCollider2D { Radius = 0.3f });
            enemy.AddComponent(new Reactor { Crowd = crowd });
            crowd.Bodies.Add(body);
        }
        return crowd;
    }

    /// <summary>An enemy that takes every hit.</summary>
    private sealed class Reactor : Component, IProjectileReactor
    {
        public Crowd Crowd = null!;

        public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force)
        {
            Crowd.Hits++;
            return true;
        }
    }

    /// <summary>Chases the origin on every physics step, as the enemy step does, and keeps the bullet count up each frame.</summary>
    private sealed class Crowd : Component
    {
        private const float MoveSpeed = 1.6f;
        /// <summary>
        /// At speed 12 for 1.2 a bullet covers 14.4 units, enough to cross the ring of enemies,
        /// which starts at most 12 from the origin.
        /// </summary>
        private static readonly ProjectileData Bullet = new()
        {
            Id = "data_projectile_bench",
            TemplateReference = new TemplateReference("projectile_bullet", "data_projectile_bench"),
            Speed = 12f,
            Lifespan = 1.2f,
            BasePierceCount = 3,
        };

        public readonly List<Rigidbody2D> Bodies = new();
        public ProjectileManager Manager = null!;
        public int BulletCount;
        public long Hits;

        protected override void Update()
        {
            var template = Bullet.ProjectileTemplate;
            // With 1990 of 2000 still active, i runs from 1990 to 1999 and ten bullets are fired;
            // a count of zero fires none.
            for (var i = Manager.ActiveProjectiles.Count; i < BulletCount; i++)
            {
                var projectile = Pools.Spawn<ProjectileController>(template, Vector2.Zero, Engine.Random.Range(0f, 360f));
                projectile.Initialize(Bullet, 1f, 0.05f, 2f, 3f);
            }
        }

        protected override void FixedUpdate()
        {
            for (var i = 0; i < Bodies.Count; i++)
            {
                var body = Bodies[i];
                var toHero = -body.Position;
                // A body at the origin has no direction, and normalizing a zero vector would give
                // NaN.
                if (toHero.LengthSquared() > 0.00001f) toHero.Normalize();
                // Overwrites the velocity, so damping and shoves from earlier steps do not build
                // up; a body at (3, 4) gets (-0.96, -1.28).
                body.Velocity = toHero * MoveSpeed;
            }
        }
    }
}
