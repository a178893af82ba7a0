using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Projectiles;

/// <summary>
/// A projectile in flight: straight along its right axis at a fixed speed for a limited life, hurting what it
/// touches through <see cref="IProjectileReactor"/>. The projectile manager moves it and returns it to its pool.
/// </summary>
public sealed class ProjectileController : Component
{
    /// <summary>Raised at the end of every <see cref="Initialize"/>; the projectile manager listens.</summary>
    public static event Action<ProjectileController>? Added;

    private Transform _transform = null!;
    private float _speed;
    private float _lifespan;
    private float _criticalChance;
    private float _criticalMultiplier;
    private int _pierceCount;
    private float _knockbackForce;
    private float _currentLife;
    private bool _destroysOtherProjectiles;

    public ProjectileData Data { get; private set; } = null!;
    /// <summary>True while the projectile flies and can hit.</summary>
    public bool IsActive { get; set; } = true;
    /// <summary>Damage of each hit before criticals.</summary>
    public float Damage { get; private set; }

    protected override void Awake() => _transform = Transform;

    /// <param name="criticalChance">Probability of a critical hit; −1 or less means never.</param>
    public void Initialize(ProjectileData data, float damage, float criticalChance, float criticalMultiplier, float knockbackForce)
    {
        _currentLife = 0;
        _pierceCount = data.BasePierceCount;
        _criticalChance = criticalChance;
        _criticalMultiplier = criticalMultiplier;
        _knockbackForce = knockbackForce;
        Data = data;
        Damage = damage;
        IsActive = true;
        // The speed is drawn before the lifetime, so a seeded run replays the same flights.
        _speed = data.RandomSpeed ? Random.Range(data.SpeedRange.X, data.SpeedRange.Y) : data.Speed;
        _lifespan = data.RandomLifespan ? Random.Range(data.LifespanRange.X, data.LifespanRange.Y) : data.Lifespan;
        _destroysOtherProjectiles = data.CanDestroyEnemyProjectiles;
        Added?.Invoke(this);
    }

    /// <summary>One frame of flight; called only by the projectile manager.</summary>
    public void Step(float dt, float time)
    {
        if (_currentLife >= _lifespan)
        {
            IsActive = false;
            return;
        }
        if (Data.ScaleDownOverLife && Data.ScaleCurve is { } curve)
        {
            var scale = curve.Evaluate(_currentLife / _lifespan);
            _transform.LocalScale = new Vector2(scale, scale);
        }
        _transform.LocalPosition += _transform.Right * (_speed * dt);
        _currentLife += dt;
    }

    /// <summary>Switches the projectile off; the manager returns it to its pool in its next update.</summary>
    public void Kill() => IsActive = false;
}
