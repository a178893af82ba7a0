using System.Diagnostics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Waveguard.Bench;

/// <summary>
/// Dynamic circles crowding a kinematic hero at the origin, each pushed towards it on every physics step (the way
/// enemies chase the hero). Prints milliseconds per physics step and bytes allocated per step after a warm-up.
/// </summary>
internal static class PhysicsBench
{
    private const int WarmUpSteps = 250;
    private const int MeasuredSteps = 500;

    public static int Run(string[] args)
    {
        var counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [200, 1000, 2000];
        Console.WriteLine("bodies  median ms/step  p99 ms/step  bytes/step  awake");
        foreach (var count in counts)
        {
            var (stats, awake) = Measure(count);
            Console.WriteLine($"{count,6}  {stats.Median,14:0.000}  {stats.P99,11:0.000}  {stats.BytesPerStep,10:0}  {awake,5}");
        }
        return 0;
    }

    private static (StepStats Stats, int Awake) Measure(int count)
    {
        // One frame of 0.02 s is exactly one physics step.
        var host = new HeadlessHost(new HostOptions(), frameSeconds: 0.02f);
        Engine.Random.InitState(7);
        var hero = new GameObject("hero");
        hero.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        hero.AddComponent(new CircleCollider2D { Radius = 0.5f });

        var swarm = (Swarm)new GameObject("swarm").AddComponent(new Swarm());
        for (var i = 0; i < count; i++)
        {
            var angle = Engine.Random.Range(0f, MathF.Tau);
            var distance = Engine.Random.Range(2f, 12f);
            var enemy = new GameObject("enemy" + i, swarm.Transform);
            enemy.Transform.Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var body = (Rigidbody2D)enemy.AddComponent(new Rigidbody2D { FreezeRotation = true, LinearDamping = 1f });
            enemy.AddComponent(new CircleCollider2D { Radius = 0.3f });
            swarm.Bodies.Add(body);
        }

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
        return (stats, swarm.Bodies.Count(b => b.IsAwake));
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
