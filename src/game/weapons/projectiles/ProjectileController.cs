using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Feedback;
using Project.Game.Status;
using Project.Game.Weapons;

namespace Project.Game.Projectiles;

/// <summary>
/// A projectile in flight: straight along its right axis at a fixed speed for a limited life, hurting what it
/// touches through <see cref="IProjectileReactor"/>. The projectile manager moves it, tells it which colliders it
/// touches and returns it to its pool once it is spent.
/// </summary>
public sealed class ProjectileController : Component, ITriggerEnter2D
{
    /// <summary>How many colliders one projectile remembers touching; more at once would each begin a contact again.</summary>
    internal const int MaxTouching = 8;

    private readonly Collider2D[] _touching = new Collider2D[MaxTouching];
    private int _touchingCount;
    private Transform _transform = null!;
    private Vector2 _direction;
    // How far the last frame of flight carried the projectile: its hit shape covers the whole path of the frame.
    private Vector2 _sweep;
    private float _speed;
    private float _lifespan;
    private float _criticalChance;
    private float _criticalMultiplier;
    private int _pierceCount;
    private float _knockbackForce;
    private float _currentLife;
    private bool _destroysOtherProjectiles;
    private IReadOnlyList<StatusOnHit> _statuses = Array.Empty<StatusOnHit>();

    static ProjectileController() => Engine.EngineResets.OnReset(() => Added = null);

    /// <summary>Raised at the end of every <see cref="Initialize"/>; the projectile manager listens.</summary>
    public static event Action<ProjectileController>? Added;

    /// <summary>Radius of the hit shape at scale 1 (authored on the template).</summary>
    public float HitRadius = 0.12f;
    /// <summary>Length of the hit shape along the flight at scale 1; 0 for a round bullet, more for a beam.</summary>
    public float HitLength;

    public ProjectileData Data { get; private set; } = null!;
    /// <summary>What fired it (a weapon, an item's behaviour), so that the damage it deals can be counted to it; none for enemy bullets.</summary>
    public DataAsset? Source { get; set; }
    /// <summary>True while the projectile flies and can hit.</summary>
    public bool IsActive { get; set; } = true;
    /// <summary>Damage of each hit before criticals.</summary>
    public float Damage { get; private set; }
    /// <summary>Hits left before the projectile is spent.</summary>
    public int PierceCount => _pierceCount;

    internal bool DestroysOtherProjectiles => _destroysOtherProjectiles;
    private float Scale => MathF.Abs(_transform.LocalScale.X);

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
        Source = null;
        Damage = damage;
        IsActive = true;
        // The speed is drawn before the lifetime, so a seeded run replays the same flights.
        _speed = data.RandomSpeed ? Random.Range(data.SpeedRange.X, data.SpeedRange.Y) : data.Speed;
        _lifespan = data.RandomLifespan ? Random.Range(data.LifespanRange.X, data.LifespanRange.Y) : data.Lifespan;
        _destroysOtherProjectiles = data.CanDestroyEnemyProjectiles;
        // Projectiles never steer, so the flight direction is read once from the rotation they were placed with.
        _direction = _transform.Right;
        _sweep = Vector2.Zero;
        Array.Clear(_touching, 0, _touchingCount);
        _touchingCount = 0;
        _statuses = Array.Empty<StatusOnHit>();
        Added?.Invoke(this);
    }

    /// <summary>Lets the flight pierce <paramref name="count"/> more targets (a rule of the hero's).</summary>
    public void AddPierce(int count) => _pierceCount += count;

    /// <summary>Statuses each taken hit of this flight leaves on its target; none until set after <see cref="Initialize"/>.</summary>
    public void CarryStatuses(IReadOnlyList<StatusOnHit> statuses) => _statuses = statuses;

    /// <summary>One frame of flight; called only by the projectile manager. <paramref name="time"/> is not used.</summary>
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
        // The last frame flies only the life that is left, so a shot reaches as far at any game speed and frame length.
        _sweep = _direction * (_speed * MathF.Min(dt, _lifespan - _currentLife));
        _transform.LocalPosition += _sweep;
        _currentLife += dt;
    }

    /// <summary>Switches the projectile off; the manager returns it to its pool in its next update.</summary>
    public void Kill() => IsActive = false;

    public void OnTriggerEnter2D(Collider2D other) => HandleContact(other.GameObject);

    /// <summary>A contact with <paramref name="touched"/> began: hurt its reactor, switch off a bullet it is.</summary>
    internal void HandleContact(GameObject touched)
    {
        if (!IsActive) return;
        if (touched.GetComponent<IProjectileReactor>() is { } reactor)
        {
            var critical = WeaponDamage.RollCritical(_criticalChance);
            var damage = WeaponDamage.WithCritical(Damage, critical, _criticalMultiplier);
            if (reactor.ReactToProjectile(this, damage, critical, _direction, _knockbackForce))
            {
                Data.HitFeedback?.Play(_transform.Position, 0f, FeedbackData.NoDelay);
                StatusOnHit.ApplyAll(_statuses, touched, damage);
                _pierceCount--;
                if (_pierceCount <= 0) IsActive = false;
            }
        }
        if (_destroysOtherProjectiles && touched.GetComponent<ProjectileController>() is { } other) other.IsActive = false;
    }

    /// <summary>
    /// The hit shape in world space: a segment along the flight, from the tail where the last frame began to the head
    /// where it ended, and a radius. So a fast shot or a long frame still hits what the shot passed on its way.
    /// </summary>
    internal void GetHitSegment(out Vector2 a, out Vector2 b, out float radius)
    {
        var scale = Scale;
        var center = _transform.Position;
        var half = _direction * (HitLength * 0.5f * scale);
        a = center - half - _sweep;
        b = center + half;
        radius = HitRadius * scale;
    }

    /// <summary>Whether the last frame's tests found the projectile touching any collider.</summary>
    internal bool IsTouching => _touchingCount > 0;

    /// <summary>The flight direction, a unit vector.</summary>
    internal Vector2 Direction => _direction;

    /// <summary>
    /// Takes this frame's touched colliders, in the order the flight met them; each one not touched in the previous
    /// frame begins a contact.
    /// </summary>
    internal void UpdateTouching(ReadOnlySpan<Collider2D> current)
    {
        for (var i = 0; i < current.Length; i++)
            if (Array.IndexOf(_touching, current[i], 0, _touchingCount) < 0) HandleContact(current[i].GameObject);
        Array.Clear(_touching, 0, _touchingCount);
        current.CopyTo(_touching);
        _touchingCount = current.Length;
    }
}
