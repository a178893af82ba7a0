using Engine.Pooling;
using Engine.Scenes;
using Project.Game.Levels;
using Vorn.Injection;

namespace Project.Game.Projectiles;

/// <summary>
/// Moves every projectile of the scene once per frame, finds what each one touches, returns spent ones to their
/// pools, and clears the arena of bullets when a wave or the level ends.
/// </summary>
public sealed class ProjectileManager : Component, IInjectionReady
{
    private readonly List<ProjectileController> _activeProjectiles = new();
    private readonly ProjectileContacts _contacts = new();
    [Inject] private IWaveProgress _waves = null!;
    private bool _listening;

    /// <summary>Projectiles in flight, in the order they were fired.</summary>
    public IReadOnlyList<ProjectileController> ActiveProjectiles => _activeProjectiles;

    public void OnReady()
    {
        ProjectileController.Added += OnProjectileAdded;
        _waves.WaveCompleted += OnWaveOrLevelComplete;
        _waves.LevelCompleted += OnWaveOrLevelComplete;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        ProjectileController.Added -= OnProjectileAdded;
        _waves.WaveCompleted -= OnWaveOrLevelComplete;
        _waves.LevelCompleted -= OnWaveOrLevelComplete;
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        var time = Engine.Time.TimeSinceStart;
        // Backwards, so removing an entry keeps the walk safe and the others in firing order.
        for (var i = _activeProjectiles.Count - 1; i >= 0; i--)
        {
            var projectile = _activeProjectiles[i];
            projectile.Step(dt, time);
            if (projectile.IsActive) continue;
            _activeProjectiles.RemoveAt(i);
            Pools.Return(projectile.GameObject);
        }
        // A projectile spent by a hit stays where it is until the next update, as one spent by a trigger would.
        _contacts.Detect(_activeProjectiles);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the live projectiles on the layers of <paramref name="layerMask"/> whose
    /// centres lie within the circle; returns how many (at most the buffer's length). Bullets have no physics bodies,
    /// so pushes that clear bullets around the hero ask here as well as the physics query.
    /// </summary>
    public int OverlapCircle(Microsoft.Xna.Framework.Vector2 center, float radius, int layerMask, ProjectileController[] results)
    {
        var count = 0;
        var limit = radius * radius;
        for (var i = 0; i < _activeProjectiles.Count && count < results.Length; i++)
        {
            var projectile = _activeProjectiles[i];
            if (!projectile.IsActive || (layerMask & (1 << projectile.GameObject.Layer)) == 0) continue;
            if (Microsoft.Xna.Framework.Vector2.DistanceSquared(projectile.Transform.Position, center) <= limit) results[count++] = projectile;
        }
        return count;
    }

    private void OnProjectileAdded(ProjectileController projectile) => _activeProjectiles.Add(projectile);

    private void OnWaveOrLevelComplete()
    {
        foreach (var projectile in _activeProjectiles)
        {
            projectile.IsActive = false;
            Pools.Return(projectile.GameObject);
        }
        _activeProjectiles.Clear();
    }
}
