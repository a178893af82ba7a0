using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Weapons;

/// <summary>
/// One saw of a whirling-saws weapon: it circles the hero at its radius for its life, spinning, and cuts every enemy
/// it touches, each one again only after the weapon's pause between hits. It goes back to its pool when its life is
/// over or its weapon is gone.
/// </summary>
public sealed class OrbitBlade : Component
{
    /// <summary>Seconds between two cuts of one saw on one enemy.</summary>
    public const float RehitSeconds = 0.5f;
    private const float SpinDegreesPerSecond = 720f;

    /// <summary>Radius of the saw's cutting edge, at scale 1.</summary>
    public float HitRadius = 0.3f;

    private readonly HitMemory _hits = new(16);
    private Transform _transform = null!;
    private WeaponController? _weapon;
    private Transform? _center;
    private float _angle;
    private float _radius;
    private float _degreesPerSecond;
    private float _life;

    protected override void Awake() => _transform = Transform;

    /// <param name="center">What the saw circles (the hero's weapon mounts).</param>
    /// <param name="degreesPerSecond">Speed round the circle; negative turns the other way.</param>
    public void Initialize(WeaponController weapon, Transform center, float startAngle, float radius, float degreesPerSecond, float life)
    {
        _weapon = weapon;
        _center = center;
        _angle = startAngle;
        _radius = radius;
        _degreesPerSecond = degreesPerSecond;
        _life = life;
        _hits.Clear();
        Place();
    }

    protected override void Update()
    {
        if (_weapon is null) return;
        var dt = Engine.Time.DeltaTime;
        _life -= dt;
        if (_life <= 0f || _weapon.IsDestroyed || _center is null || _center.GameObject.IsDestroyed)
        {
            Release();
            return;
        }
        _angle += _degreesPerSecond * dt;
        Place();
        _transform.Rotation += SpinDegreesPerSecond * dt;
        Cut();
    }

    private void Place()
    {
        var radians = MathHelper.ToRadians(_angle);
        _transform.Position = _center!.Position + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * _radius;
    }

    private void Cut()
    {
        var position = _transform.Position;
        var now = Engine.Time.TimeSinceStart;
        var count = WeaponHits.EnemiesWithin(position, HitRadius);
        for (var i = 0; i < count; i++)
        {
            var collider = WeaponHits.Found[i];
            if (_hits.HitSince(collider, now - RehitSeconds)) continue;
            if (WeaponHits.Strike(_weapon!, collider.GameObject, _center!.Position)) _hits.Remember(collider, now);
        }
        WeaponHits.Forget(count);
    }

    private void Release()
    {
        _weapon = null;
        _center = null;
        Pools.Return(GameObject);
    }
}
