using Engine.Tweens;
using Microsoft.Xna.Framework;

namespace Project.Game.Enemies;

/// <summary>
/// Enemies on their way onto the field. A spawned enemy's floor warning grows in and holds, then the enemy grows in
/// over it and goes live; a split elite's copy grows in where it fell, with no warning. Each arrival is a plain entry
/// stepped once a frame, so a wave of arrivals allocates nothing once the pools are warm (a routine per enemy did).
/// </summary>
internal sealed class EnemyArrivals
{
    private enum Stage { WarningGrowing, WarningHeld, EnemyGrowing }

    private struct Arrival
    {
        public Stage Stage;
        public EnemyData Kind;
        public EnemyStrength Strength;
        public EliteAbility? Elite;
        public Vector2 Point;
        public float Scale;
        public float GrowSeconds;
        public SpawnWarning? Warning;
        public EnemyController? Enemy;
        public Tween Growing;
        /// <summary>Seconds the warning still holds; counted from the step after it has grown.</summary>
        public float HoldLeft;
    }

    private readonly List<Arrival> _arriving = new();
    private readonly Func<EnemyData, Vector2, EnemyStrength, EliteAbility?, EnemyController> _spawn;
    private readonly Action<EnemyController> _arrive;

    /// <param name="spawn">Takes an enemy from its pool at a point, strengthened, not yet live.</param>
    /// <param name="arrive">Makes a grown-in enemy live.</param>
    public EnemyArrivals(Func<EnemyData, Vector2, EnemyStrength, EliteAbility?, EnemyController> spawn, Action<EnemyController> arrive)
    {
        _spawn = spawn;
        _arrive = arrive;
    }

    /// <summary>Enemies still on their way.</summary>
    public int Count => _arriving.Count;

    /// <summary>An enemy announced by <paramref name="warning"/>, already placed and growing in; it comes once the warning has held.</summary>
    public void Announce(SpawnWarning warning, EnemyData kind, EnemyStrength strength, EliteAbility? elite, float growSeconds) =>
        _arriving.Add(new Arrival
        {
            Stage = Stage.WarningGrowing,
            Kind = kind,
            Strength = strength,
            Elite = elite,
            Point = warning.Transform.Position,
            Scale = 1f,
            GrowSeconds = growSeconds,
            Warning = warning,
            Growing = warning.Show(),
        });

    /// <summary>An enemy that grows in to <paramref name="scale"/> at once where it is, with no warning.</summary>
    public void GrowIn(EnemyController enemy, float scale, float growSeconds) =>
        _arriving.Add(new Arrival
        {
            Stage = Stage.EnemyGrowing,
            Kind = enemy.Data,
            Enemy = enemy,
            Growing = enemy.Transform.DOScale(new Vector2(scale), growSeconds),
        });

    /// <summary>No enemy on its way comes; what is on the field (warnings, enemies half grown) stays as it is.</summary>
    public void Clear() => _arriving.Clear();

    /// <summary>Moves every arrival on by one frame of <paramref name="deltaTime"/> game seconds.</summary>
    public void Step(float deltaTime)
    {
        // Arrivals added while stepping (an arrival's kill splitting an elite, say) first move on the next frame.
        var count = _arriving.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var arrival = _arriving[read];
            if (!Advance(ref arrival, deltaTime)) _arriving[write++] = arrival;
        }
        _arriving.RemoveRange(write, count - write);
    }

    // True once the enemy is live.
    private bool Advance(ref Arrival arrival, float deltaTime)
    {
        switch (arrival.Stage)
        {
            case Stage.WarningGrowing:
                if (arrival.Growing.IsActive) return false;
                arrival.Stage = Stage.WarningHeld;
                arrival.HoldLeft = arrival.Warning!.WarningDuration;
                return false;
            case Stage.WarningHeld:
                arrival.HoldLeft -= deltaTime;
                if (arrival.HoldLeft > 0f) return false;
                var enemy = _spawn(arrival.Kind, arrival.Point, arrival.Strength, arrival.Elite);
                arrival.Enemy = enemy;
                arrival.Growing = enemy.Transform.DOScale(new Vector2(arrival.Scale), arrival.GrowSeconds);
                arrival.Stage = Stage.EnemyGrowing;
                return false;
            default:
                if (arrival.Growing.IsActive) return false;
                arrival.Warning?.Hide();
                _arrive(arrival.Enemy!);
                return true;
        }
    }
}
