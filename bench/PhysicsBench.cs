using System.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Waveguard.Bench;

/// <summary>
/// Dynamic circles crowding a kinematic hero at the origin, each pushed towards it on every physics step (the way
/// enemies chase the hero). Prints milliseconds per physics step and bytes allocated per step after a warm-up.
/// Then 1000 of them again with 2000 bullets flown by code every frame, once as trigger colliders and once as
/// colliderless points that ask an overlap query each frame, to compare the two ways of finding hits.
/// </summary>
internal static class PhysicsBench
{
    private const int WarmUpSteps = 250;
    private const int MeasuredSteps = 500;

    private const int BulletCount = 2000;
    private const int BulletLayer = 3;

    private enum Bullets { None, Triggers, Queries }

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [200, 1000, 2000];
        Console.WriteLine("bodies  bullets   median ms/step  p99 ms/step  bytes/step");
        foreach (var count in counts) Print(count, Bullets.None);
        Print(1000, Bullets.Triggers);
        Print(1000, Bullets.Queries);
        return 0;
    }

    private static void Print(int count, Bullets bullets)
    {
        var stats = Measure(count, bullets);
        var label = bullets == Bullets.None ? "-" : $"{BulletCount} {bullets.ToString().ToLowerInvariant()}";
        Console.WriteLine($"{count,6}  {label,-16}  {stats.Median,8:0.000}  {stats.P99,11:0.000}  {stats.BytesPerStep,10:0}");
    }

    private static StepStats Measure(int count, Bullets bullets)
    {
        // One frame of 0.02 s is exactly one physics step.
        var host = new HeadlessHost(new HostOptions(), frameSeconds: 0.02f);
        Engine.Random.InitState(7);
        var hero = new GameObject("hero");
        hero.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        hero.AddComponent(new CircleCollider2D { Radius = 0.5f });

        var swarm = new GameObject("swarm").AddComponent(new Swarm());
        for (var i = 0; i < count; i++)
        {
            var angle = Engine.Random.Range(0f, MathF.Tau);
            var distance = Engine.Random.Range(2f, 12f);
            var enemy = new GameObject("enemy" + i, swarm.Transform);
            enemy.Transform.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var body = enemy.AddComponent(new Rigidbody2D { FreezeRotation = true, LinearDamping = 1f });
            enemy.AddComponent(new CircleCollider2D { Radius = 0.3f });
            swarm.Bodies.Add(body);
        }

        if (bullets != Bullets.None) AddBullets(bullets);

        host.Step(WarmUpSteps);
        var stats = new StepStats();
        var clock = new Stopwatch();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return stats;
    }

    private static void AddBullets(Bullets mode)
    {
        Physics2D.IgnoreLayerCollision(BulletLayer, BulletLayer);
        var flight = new GameObject("bullets").AddComponent(new BulletFlight { Query = mode == Bullets.Queries });
        for (var i = 0; i < BulletCount; i++)
        {
            var bullet = new GameObject("bullet" + i, flight.Transform) { Layer = BulletLayer };
            bullet.Transform.Position = new Vector2(Engine.Random.Range(-12f, 12f), Engine.Random.Range(-12f, 12f));
            bullet.Transform.Rotation = Engine.Random.Range(0f, 360f);
            if (mode == Bullets.Triggers) bullet.AddComponent(new CircleCollider2D { Radius = 0.1f, IsTrigger = true });
            flight.Bullets.Add(bullet.Transform);
        }
    }

    /// <summary>Flies every bullet along its right axis each frame (as a projectile manager does), wrapping at the arena's edge.</summary>
    private sealed class BulletFlight : Component
    {
        private const float StepLength = 0.15f;
        private static readonly Collider2D[] Hits = new Collider2D[8];
        public readonly List<Transform> Bullets = new();
        public bool Query { get; init; }

        protected override void Update()
        {
            for (var i = 0; i < Bullets.Count; i++)
            {
                var bullet = Bullets[i];
                var next = bullet.Position + bullet.Right * StepLength;
                if (next.LengthSquared() > 200) next = Vector2.Zero;
                bullet.Position = next;
                if (Query) Physics2D.OverlapCircle(next, 0.1f, Hits, 1);
            }
        }
    }

    /// <summary>Pushes every body towards the origin each physics step and caps its speed, like the enemy step.</summary>
    private sealed class Swarm : Component
    {
        private const float MoveSpeed = 3f;
        public readonly List<Rigidbody2D> Bodies = new();

        protected override void FixedUpdate()
        {
            for (var i = 0; i < Bodies.Count; i++)
            {
                var body = Bodies[i];
                var toHero = -body.Position;
                if (toHero.LengthSquared() > 0.00001f) toHero.Normalize();
                body.AddForce(toHero, ForceMode2D.Impulse);
                var velocity = body.Velocity;
                if (velocity.LengthSquared() > MoveSpeed * MoveSpeed) body.Velocity = Vector2.Normalize(velocity) * MoveSpeed;
            }
        }
    }
}
