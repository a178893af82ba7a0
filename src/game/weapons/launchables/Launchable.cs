using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Levels;
using Project.Game.Status;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>
/// A thrown physics object taken from a pool: launched with an impulse, it flies (by its body's drag) for a fixed
/// time and then ends. One still in flight when a wave or the level ends vanishes without its end-of-life effect.
/// </summary>
public class Launchable : Component, IInjectionReady
{
    /// <summary>What is thrown (drag and mass are authored on it).</summary>
    public Rigidbody2D body = null!;

    [Inject] private IWaveProgress _waves = null!;
    private bool _listening;
    private bool _flying;
    private float _lifeTimer;

    /// <summary>
    /// What threw it, so that its blast's damage can be counted to it; none for an enemy's blast. Set before or after
    /// <see cref="Initialize"/> (a blast without a fuse goes off inside it), and forgotten when the object goes back to its pool.
    /// </summary>
    public DataAsset? Source { get; set; }

    protected float CritChance { get; private set; }
    /// <summary>Damage handed over at launch: already computed, not critical.</summary>
    protected float Damage { get; private set; }
    protected float CritMultiplier { get; private set; }
    protected float KnockbackForce { get; private set; }
    /// <summary>Seconds from the launch to the end of life.</summary>
    protected float Lifespan { get; private set; }
    /// <summary>Statuses the end of life leaves on what it hurts; none until set after <see cref="Initialize"/>.</summary>
    protected IReadOnlyList<StatusOnHit> Statuses { get; private set; } = Array.Empty<StatusOnHit>();

    /// <summary>Injected once, when the pool first creates the object; nothing to do then.</summary>
    public virtual void OnReady() { }

    /// <param name="force">Impulse applied to the body at launch.</param>
    public void Initialize(float damage, float criticalChance, float criticalMultiplier, float knockbackForce, float lifespan, Vector2 force)
    {
        Listen(true);
        // A reused object starts from rest.
        body.Velocity = Vector2.Zero;
        body.AddForce(force, ForceMode2D.Impulse);
        Damage = damage;
        CritChance = criticalChance;
        CritMultiplier = criticalMultiplier;
        KnockbackForce = knockbackForce;
        Lifespan = lifespan;
        Statuses = Array.Empty<StatusOnHit>();
        OnInitialize();
        StartEndLife(lifespan);
    }

    /// <summary>Statuses for what this flight's end hurts; call right after <see cref="Initialize"/>.</summary>
    public void CarryStatuses(IReadOnlyList<StatusOnHit> statuses) => Statuses = statuses;

    protected virtual void OnInitialize() { }

    /// <summary>
    /// The launch impulse that carries this object by <paramref name="offset"/> in <paramref name="seconds"/>, given
    /// the mass and drag of its body: drag takes a share of the speed each physics step, so the speed to start with
    /// is the distance over the sum of the shares left, step by step.
    /// </summary>
    public Vector2 ImpulseToCover(Vector2 offset, float seconds)
    {
        var step = Engine.Time.FixedDeltaTime;
        var steps = MathF.Max(1f, seconds / step);
        var damping = body.LinearDamping;
        // Each step keeps 1 / (1 + step × damping) of the speed and then moves by it.
        var kept = 1f / (1f + step * damping);
        var travelPerSpeed = damping > 0f ? (1f - MathF.Pow(kept, steps)) / damping : steps * step;
        return offset * (body.Mass / travelPerSpeed);
    }

    /// <summary>What happens when the time is up; a plain launchable just goes back to its pool.</summary>
    protected virtual void OnEndOfLife() => Cleanup();

    /// <summary>Stops listening, the life countdown and every routine, and returns the object to its pool.</summary>
    public void Cleanup()
    {
        Listen(false);
        _flying = false;
        StopAllRoutines();
        Source = null;
        OnCleanup();
        Pools.Return(GameObject);
    }

    /// <summary>Forgets whatever this flight's thrower hooked onto it, so the pooled object's next flight starts clean.</summary>
    protected virtual void OnCleanup() { }

    // The life is counted down in the frame update rather than in a routine: the end of life returns the object to
    // its pool, which must not happen from inside a routine of that object (the routine would be stopped under its feet).
    private void StartEndLife(float lifespan)
    {
        _lifeTimer = 0f;
        _flying = true;
        if (!(_lifeTimer < lifespan)) EndLife();
    }

    protected override void Update()
    {
        if (!_flying) return;
        _lifeTimer += Engine.Time.DeltaTime;
        if (!(_lifeTimer < Lifespan) || EndsEarly()) EndLife();
    }

    /// <summary>Seconds since the launch.</summary>
    protected float Age => _lifeTimer;

    /// <summary>Checked every frame of the flight: true ends the life at once (a bomb that touches an enemy).</summary>
    protected virtual bool EndsEarly() => false;

    private void EndLife()
    {
        _flying = false;
        OnEndOfLife();
    }

    private void OnWaveCompleted() => Cleanup();

    private void OnLevelCompleted() => Cleanup();

    // Subscribed at most once: a pooled object must not hear a wave end while it waits in its pool.
    private void Listen(bool listen)
    {
        if (listen == _listening) return;
        _listening = listen;
        if (listen)
        {
            _waves.WaveCompleted += OnWaveCompleted;
            _waves.LevelCompleted += OnLevelCompleted;
        }
        else
        {
            _waves.WaveCompleted -= OnWaveCompleted;
            _waves.LevelCompleted -= OnLevelCompleted;
        }
    }

    protected override void OnDestroy() => Listen(false);
}
