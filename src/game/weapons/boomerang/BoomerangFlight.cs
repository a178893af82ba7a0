using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Game.Levels;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>
/// A thrown boomerang: it flies out along its aim for its reach, slowing, turns, and comes back to the hero, cutting
/// every enemy on its path once on the way out and once on the way back. It is caught when it reaches the hero and
/// vanishes at the end of a wave.
/// </summary>
public sealed class BoomerangFlight : Component, IInjectionReady
{
    /// <summary>Caught within this distance of the hero.</summary>
    public const float CatchDistance = 0.35f;
    /// <summary>A flight lasts at most this long, whatever happens to the hero.</summary>
    public const float LongestFlight = 6f;
    private const float SpinDegreesPerSecond = 900f;

    public float HitRadius = 0.3f;

    [Inject] private IWaveProgress _waves = null!;
    private readonly HitMemory _hits = new(32);
    private Transform _transform = null!;
    private WeaponController? _weapon;
    private Transform? _home;
    private Vector2 _start;
    private Vector2 _direction;
    private float _reach;
    private float _speed;
    private float _flown;
    private float _life;
    private bool _listening;

    /// <summary>Whether the boomerang has turned and is on its way back.</summary>
    public bool Returning { get; private set; }

    protected override void Awake() => _transform = Transform;

    public void OnReady() { }

    /// <param name="home">What the boomerang comes back to (the hero's weapon mounts).</param>
    public void Initialize(WeaponController weapon, Transform home, Vector2 direction, float reach, float speed)
    {
        _weapon = weapon;
        _home = home;
        _start = _transform.Position;
        _direction = direction;
        _reach = reach;
        _speed = speed;
        _flown = 0f;
        _life = 0f;
        Returning = false;
        _hits.Clear();
        Listen(true);
    }

    protected override void Update()
    {
        if (_weapon is null) return;
        var dt = Engine.Time.DeltaTime;
        _life += dt;
        if (_weapon.IsDestroyed || _home is null || _home.GameObject.IsDestroyed || _life >= LongestFlight)
        {
            Release();
            return;
        }
        _transform.Rotation += SpinDegreesPerSecond * dt;
        if (!Returning) FlyOut(dt);
        else if (FlyBack(dt)) return;
        Cut();
    }

    private void FlyOut(float dt)
    {
        // Slows to a third of its speed at the far end, as a thrown boomerang does.
        var slowing = 1f - 0.66f * (_flown / _reach);
        _flown = MathF.Min(_reach, _flown + _speed * slowing * dt);
        _transform.Position = _start + _direction * _flown;
        if (_flown < _reach) return;
        Returning = true;
        _hits.Clear();
    }

    /// <returns>Whether the boomerang was caught.</returns>
    private bool FlyBack(float dt)
    {
        var position = _transform.Position;
        var home = _home!.Position;
        var toHome = home - position;
        var distance = toHome.Length();
        var step = _speed * dt;
        if (distance <= CatchDistance || distance <= step)
        {
            Release();
            return true;
        }
        _transform.Position = position + toHome / distance * step;
        return false;
    }

    private void Cut()
    {
        var position = _transform.Position;
        var count = WeaponHits.EnemiesWithin(position, HitRadius);
        for (var i = 0; i < count; i++)
        {
            var collider = WeaponHits.Found[i];
            if (_hits.HitSince(collider, float.MinValue)) continue;
            if (WeaponHits.Strike(_weapon!, collider.GameObject, position - (Returning ? -_direction : _direction))) _hits.Remember(collider, 0f);
        }
        WeaponHits.Forget(count);
    }

    private void OnWaveOver() => Release();

    private void Release()
    {
        Listen(false);
        _weapon = null;
        _home = null;
        Pools.Return(GameObject);
    }

    private void Listen(bool listen)
    {
        if (listen == _listening || _waves is null) return;
        _listening = listen;
        if (listen)
        {
            _waves.WaveCompleted += OnWaveOver;
            _waves.LevelCompleted += OnWaveOver;
        }
        else
        {
            _waves.WaveCompleted -= OnWaveOver;
            _waves.LevelCompleted -= OnWaveOver;
        }
    }

    protected override void OnDestroy() => Listen(false);
}
