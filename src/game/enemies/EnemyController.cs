using Engine.Physics;
using Engine.Pooling;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Player;
using Project.Game.Projectiles;
using Project.Game.Rooms;
using Project.Game.Status;
using Project.Game.Targets;
using Project.Game.Weapons;
using Project.PopupText;
using Vorn.Injection;

namespace Project.Game.Enemies;

/// <summary>
/// One enemy in the arena: its scaled health and contact damage, its steering, its timed and death actions, its
/// contact attack on the hero and the damage it takes. It never steps itself: the <see cref="EnemyManager"/> steps
/// every live enemy from one list on the physics step. Its look lives in the view, which only hears its events.
/// </summary>
public sealed class EnemyController : Component, IDamageReceiver, IProjectileReactor, IStatusReceiver, IStatusHost,
    ICollisionEnter2D, ICollisionStay2D, ITriggerEnter2D, ITriggerStay2D
{
    /// <summary>Tag of every enemy object; enemies never hurt what carries it.</summary>
    public const string EnemyTag = "Enemy";
    /// <summary>Seconds after a hit during which the enemy does not steer, act or die.</summary>
    public const float KnockbackDuration = 0.2f;
    /// <summary>Below this length a direction counts as none.</summary>
    private const float MinDirectionLength = 0.00001f;

    static EnemyController() => Engine.EngineResets.OnReset(static () => DamageDealt = null);

    /// <summary>
    /// Raised for every hit on any enemy with the health it removed (a killing blow counts only the health that was
    /// left) and what dealt it (the weapon or item behaviour; none when unknown). The balance tools listen.
    /// </summary>
    public static event Action<float, DataAsset?>? DamageDealt;

    public event Action? DamageTaken;
    /// <summary>Health was taken by a hit or a status tick, the killing one included.</summary>
    public event Action<EnemyController>? HealthChanged;
    public event Action<EnemyController>? WillDie;
    public event Action<EnemyController>? Initialized;
    public event Action<EnemyController>? Killed;
    public event Action<int>? FacingDirectionChanged;

    public EnemyActionBase? timedAction;
    public EnemyActionBase? deathAction;
    public Target selfTarget = null!;
    public Rigidbody2D rigidbody = null!;
    public Collider2D collider = null!;

    [Inject] private PopupTextManager _popupTextManager = null!;
    [Inject] private RoomManager _roomManager = null!;
    [Inject] private GameData _gameData = null!;
    [Inject] private Project.Heroes.HeroRegistry _heroRegistry = null!;

    private Transform _transform = null!;
    private int _facingDirection = 1;
    private float _lastContactAttackTime;
    private float _lastKnockbackTime;
    private float _lastActionTime;
    private Vector2 _wanderPosition;
    private bool _isDead;
    // A blast's kill that the hero's rules make explode again, and what dealt it.
    private float _chainBlastDamage;
    private DataAsset? _chainBlastSource;
    // A charge cut short by the end of a wave leaves the body without its drag; the next life restores it.
    private float _baseLinearDamping;
    // Made once per instance so starting a timed action allocates nothing.
    private Action _onTimedActionComplete = null!;

    public EnemyData Data { get; private set; } = null!;
    public float CurrentHealth { get; private set; }
    /// <summary>Health at the start of this life.</summary>
    public float MaxHealth { get; private set; }
    public float CurrentMeleeDamage { get; private set; }
    public bool IsPerformingAction { get; private set; }
    /// <summary>The body's mass as the template authored it; restored on every initialisation.</summary>
    public float BaseMass { get; private set; }
    /// <summary>The collider's trigger flag as the template authored it; restored on every initialisation.</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>The burns, slows and freezes on the enemy; stepped with the enemy and cleared with every new life.</summary>
    public StatusEffects Statuses { get; private set; } = null!;

    /// <summary>The enemy's elite ability, if it is an elite, and the haste a neighbour's aura lends it; reset with every new life.</summary>
    public EliteTraits Elite { get; private set; } = null!;

    /// <summary>How much stronger than its kind's scaled numbers this life was made, an elite's health included.</summary>
    public EnemyStrength Strength { get; private set; } = EnemyStrength.Normal;

    public Vector2 Position => rigidbody.Position;
    public Rigidbody2D Rigidbody => rigidbody;
    public Collider2D Collider => collider;

    public int FacingDirection
    {
        get => _facingDirection;
        set
        {
            if (_facingDirection == value) return;
            _facingDirection = value;
            FacingDirectionChanged?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        BaseMass = rigidbody.Mass;
        _baseLinearDamping = rigidbody.LinearDamping;
        IsTrigger = collider.IsTrigger;
        _onTimedActionComplete = OnTimedActionComplete;
        Statuses = new StatusEffects(this);
        Elite = new EliteTraits(this);
    }

    public void Initialize(EnemyData enemyData, Vector2 playerPosition, int level, int wave) =>
        Initialize(enemyData, playerPosition, level, wave, EnemyStrength.Normal);

    /// <param name="strength">Multiplies the health and contact damage that the level and wave give the kind.</param>
    /// <param name="elite">The ability of an elite, whose health it raises; none for an ordinary enemy.</param>
    public void Initialize(EnemyData enemyData, Vector2 playerPosition, int level, int wave, EnemyStrength strength, EliteAbility? elite = null)
    {
        _wanderPosition = _transform.Position;
        _lastContactAttackTime = 0;
        _lastKnockbackTime = 0;
        _lastActionTime = Engine.Time.TimeSinceStart;
        IsPerformingAction = false;
        _isDead = false;
        rigidbody.Mass = BaseMass;
        rigidbody.LinearDamping = _baseLinearDamping;
        // A pooled body may still carry the slide of its last knockback.
        rigidbody.Velocity = Vector2.Zero;
        collider.IsTrigger = IsTrigger;
        Statuses.Clear();
        Elite.Reset(elite);
        if (elite is not null) strength *= new EnemyStrength(elite.HealthMultiplier, 1f);
        Strength = strength;
        if (selfTarget.IsActivated) selfTarget.Deactivate();
        FacePlayer(Normalize(playerPosition - _transform.Position));
        Data = enemyData;
        CurrentHealth = GetScaledValue(enemyData.BaseHealth, level, wave, _gameData.HealthScalingPerLevel, _gameData.HealthScalingPerWave) * strength.HealthMultiplier;
        MaxHealth = CurrentHealth;
        _chainBlastDamage = 0f;
        CurrentMeleeDamage = GetScaledValue(enemyData.MeleeDamage, level, wave, _gameData.DamageScalingPerLevel, _gameData.DamageScalingPerWave) * strength.DamageMultiplier;
        Initialized?.Invoke(this);
    }

    /// <summary>Makes the enemy a live target: from now on weapons aim at it and its damage counts.</summary>
    public void Activate()
    {
        if (!selfTarget.IsActivated) selfTarget.Activate();
    }

    /// <summary>(level × perLevel + 1) × base × (wave × perWave + 1).</summary>
    public static float GetScaledValue(float baseValue, int level, int wave, float levelScaling, float waveScaling) =>
        (level * levelScaling + 1f) * baseValue * (wave * waveScaling + 1f);

    public void Step(float dt, float time, PlayerController playerController)
    {
        // Statuses run out and tick even while the enemy reels from a hit.
        if (!_isDead && selfTarget.IsActivated)
        {
            Statuses.Step(dt);
            Elite.Step(dt, time);
        }

        if (time < _lastKnockbackTime + KnockbackDuration)
        {
            ClampToRoom();
            return;
        }

        if (_isDead)
        {
            if (_chainBlastDamage > 0f) ChainBlast();
            deathAction?.Perform(this, playerController, _roomManager, time, null);
            Killed?.Invoke(this);
        }

        if (IsPerformingAction || !selfTarget.IsActivated)
        {
            ClampToRoom();
            return;
        }

        if (Statuses.StopsActions)
        {
            rigidbody.Velocity = Vector2.Zero;
            ClampToRoom();
            return;
        }

        if (timedAction is not null && time >= _lastActionTime + Data.TimedActionCooldown)
        {
            ClampToRoom();
            rigidbody.Velocity = Vector2.Zero;
            IsPerformingAction = true;
            timedAction.Perform(this, playerController, _roomManager, time, _onTimedActionComplete);
            return;
        }

        Vector2 direction;
        switch (Data.MovementMode)
        {
            case MovementMode.None:
                ClampToRoom();
                return;
            case MovementMode.Chase:
                direction = Normalize(playerController.Position - _transform.Position);
                break;
            case MovementMode.Wander:
                var position = _transform.Position;
                if (Vector2.DistanceSquared(position, _wanderPosition) < 0.25f)
                    _wanderPosition = _roomManager.GetValidPositionInRadius(position, 0f, 8f);
                direction = Normalize(_wanderPosition - position);
                break;
            default:
                return;
        }

        rigidbody.AddForce(direction, ForceMode2D.Impulse);
        var velocity = rigidbody.Velocity;
        var speed = Data.MoveSpeed * Statuses.SpeedFactor * Elite.SpeedFactor(time);
        if (velocity.LengthSquared() > speed * speed) rigidbody.Velocity = velocity * (speed / velocity.Length());
        FacePlayer(direction);
        ClampToRoom();
    }

    public bool ReceiveDamage(float damage, bool isCritical, Vector2 direction, float force, GameObject sender) =>
        TakeHit(damage, isCritical, direction, force, SourceOf(sender), sender.GetComponent<ExplodingLaunchable>() is not null);

    public bool ReactToProjectile(ProjectileController projectile, float damage, bool isCritical, Vector2 direction, float force) =>
        TakeHit(damage, isCritical, direction, force, projectile.Source, false);

    /// <summary>Every hit, by a weapon, a blast or a projectile: taken only while the enemy can be targeted.</summary>
    private bool TakeHit(float damage, bool isCritical, Vector2 direction, float force, DataAsset? source, bool isBlast)
    {
        if (!selfTarget.IsActivated) return false;
        // A shield takes the hit whole: no damage, no push, no status from it.
        if (Elite.TryBlock()) return true;
        TakeHeroHit(damage, isCritical, direction, force, source, isBlast);
        return true;
    }

    /// <summary>A hit of the hero's weapons, with the hero's rules on it: more damage to the slowed, crits that leave statuses, executions, blasts that chain.</summary>
    private void TakeHeroHit(float damage, bool isCritical, Vector2 direction, float force, DataAsset? source, bool isBlast)
    {
        var rules = _heroRegistry?.ActiveHero.Rules;
        if (rules is null)
        {
            ApplyDamage(damage, isCritical, direction, force, null, source);
            return;
        }
        if (rules.SlowedDamageBonus > 0f && Statuses.SpeedFactor < 1f) damage *= 1f + rules.SlowedDamageBonus;
        if (rules.ExecuteBelow > 0f && !_isDead && CurrentHealth - damage > 0f && CurrentHealth - damage < MaxHealth * rules.ExecuteBelow)
            damage = CurrentHealth;
        var wasDead = _isDead;
        ApplyDamage(damage, isCritical, direction, force, null, source);
        if (!wasDead && _isDead && isBlast && rules.ChainBlastDamage > 0f)
        {
            _chainBlastDamage = damage * rules.ChainBlastDamage;
            // Counted to the item (or trait) that makes blasts chain, so the report shows what the rule is worth.
            _chainBlastSource = rules.ChainBlastRule ?? source;
        }
        if (isCritical)
            for (var i = 0; i < rules.CritStatuses.Count; i++) ApplyStatus(rules.CritStatuses[i].Status, damage);
    }

    /// <summary>Takes <paramref name="effect"/> while the enemy is live; a dying or appearing enemy carries nothing, nor does the hit a shield took.</summary>
    public bool ApplyStatus(StatusEffect effect, float hitDamage)
    {
        if (_isDead || !selfTarget.IsActivated || Elite.BlockedThisFrame) return false;
        return Statuses.Apply(effect, hitDamage, 1f + (_heroRegistry?.ActiveHero.Rules.StatusDurationBonus ?? 0f));
    }

    /// <summary>Gives back up to <paramref name="amount"/> health, never above the health this life started with.</summary>
    public void Heal(float amount)
    {
        if (_isDead || !selfTarget.IsActivated) return;
        var healed = MathF.Min(amount, MaxHealth - CurrentHealth);
        if (healed <= 0f) return;
        CurrentHealth += healed;
        HealthChanged?.Invoke(this);
    }

    /// <summary>A tick of a status hurts without pushing or stunning; only a killing tick plays the death push.</summary>
    public void TakeStatusDamage(float damage, StatusEffect effect)
    {
        if (_isDead || !selfTarget.IsActivated) return;
        ApplyDamage(damage, false, Vector2.Zero, 0f, effect, effect);
    }

    // A blade hits with its weapon's object, a blast with the thrown bomb's.
    private static DataAsset? SourceOf(GameObject sender) =>
        (DataAsset?)sender.GetComponent<WeaponController>()?.Data ?? sender.GetComponent<Launchable>()?.Source;

    /// <summary>Pushes the body at once and opens a knockback window in which the enemy does not steer.</summary>
    public void Knockback(Vector2 force)
    {
        rigidbody.AddForce(force, ForceMode2D.Impulse);
        _lastKnockbackTime = Engine.Time.TimeSinceStart;
    }

    /// <summary>Removes the enemy as killed at once, without the death knockback.</summary>
    public void Kill() => Killed?.Invoke(this);

    /// <summary>Ends the enemy's current life and sends it back to the pool.</summary>
    public void Cleanup()
    {
        if (IsPerformingAction) timedAction?.Cleanup();
        if (!GameObject.ActiveSelf) return;
        if (selfTarget.IsActivated) selfTarget.Deactivate();
        Pools.Return(GameObject);
    }

    /// <summary>Keeps the body inside the room; a clamped axis stops it dead.</summary>
    public bool ClampToRoom()
    {
        var position = rigidbody.Position;
        var clamped = _roomManager.ClampToRoomRect(position, out var didClampX, out var didClampY);
        if (!didClampX && !didClampY) return false;
        rigidbody.Position = clamped;
        rigidbody.Velocity = Vector2.Zero;
        return true;
    }

    /// <summary>Faces left when the direction points left, right otherwise (straight up or down faces right).</summary>
    public void FacePlayer(Vector2 directionToPlayer) => FacingDirection = directionToPlayer.X < 0 ? -1 : 1;

    void ICollisionEnter2D.OnCollisionEnter2D(Collision2D collision) => TryAttack(collision.Collider);
    void ICollisionStay2D.OnCollisionStay2D(Collision2D collision) => TryAttack(collision.Collider);
    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other) => TryAttack(other);
    void ITriggerStay2D.OnTriggerStay2D(Collider2D other) => TryAttack(other);

    private void TryAttack(Collider2D other)
    {
        if (_isDead || !selfTarget.IsActivated || Statuses.StopsActions) return;
        var otherObject = other.GameObject;
        if (otherObject.Tag == EnemyTag) return;
        var now = Engine.Time.TimeSinceStart;
        if (now < _lastContactAttackTime + Data.MeleeAttackRate) return;
        var receiver = otherObject.GetComponent<IDamageReceiver>();
        if (receiver is null) return;
        receiver.ReceiveDamage(CurrentMeleeDamage, false, Vector2.Zero, 0f, GameObject);
        _lastContactAttackTime = now;
    }

    /// <param name="status">The status whose tick this is; none for a hit.</param>
    /// <param name="source">What dealt the damage, for <see cref="DamageDealt"/>.</param>
    private void ApplyDamage(float damage, bool isCritical, Vector2 direction, float force, StatusEffect? status, DataAsset? source)
    {
        if (_isDead) return;
        DamageDealt?.Invoke(MathF.Min(damage, MathF.Max(CurrentHealth, 0f)), source);
        CurrentHealth -= damage;
        Elite.OnHurt();
        HealthChanged?.Invoke(this);
        if (CurrentHealth <= 0)
        {
            PreKill();
            rigidbody.Velocity = Vector2.Zero;
            Knockback(direction * Data.KnockbackForceOnKill);
        }
        else if (status is null)
        {
            // A status's tick pulses its mark instead of flashing the enemy white, so its tint stays in view.
            DamageTaken?.Invoke();
            Knockback(direction * force);
        }

        var shown = (int)MathF.Ceiling(damage);
        if (shown < 1) return;
        if (status is not null)
            _popupTextManager.DisplayTextAtPosition(DamageNumbers.Text(shown), selfTarget.Position, _popupTextManager.StatusDamageTemplate, status.Color);
        else
            _popupTextManager.DisplayTextAtPosition(DamageNumbers.Text(shown), selfTarget.Position,
                isCritical ? _popupTextManager.CritDamageTemplate : _popupTextManager.DamageTemplate);
    }

    private void PreKill()
    {
        Statuses.ForEachActive(this, SpreadOnDeath);
        Statuses.Clear();
        if (selfTarget.IsActivated) selfTarget.Deactivate();
        WillDie?.Invoke(this);
        _isDead = true;
    }

    /// <summary>The enemies a dying one passes its burn to; a death spreads inside no other death's query.</summary>
    private static readonly Collider2D[] Neighbours = new Collider2D[16];

    /// <summary>The template of the blast an enemy killed by a blast goes off with, when the hero's rules say so.</summary>
    public const string ChainBlastTemplate = "launchable_grenade";

    // Goes off at once where the enemy dies, hurting the enemies round it and counting to the rule that chains blasts.
    private void ChainBlast()
    {
        var damage = _chainBlastDamage;
        _chainBlastDamage = 0f;
        if (Resources.Load(ChainBlastTemplate) is not { } template) return;
        var blast = Pools.Spawn<ExplodingLaunchable>(template, Position);
        blast.Source = _chainBlastSource;
        blast.Initialize(damage, -1f, 1f, 0f, 0f, Vector2.Zero);
    }

    // A spreading burn passes to the enemies around at the strength it had on this one.
    private static readonly Action<EnemyController, StatusEffect, float> SpreadOnDeath = static (enemy, effect, damagePerSecond) =>
    {
        if (effect is not StatusEffectDamageOverTime { SpreadRadius: > 0f } spreading) return;
        var count = Physics2D.OverlapCircle(enemy.Position, spreading.SpreadRadius, Neighbours, GameLayers.EnemyMask);
        for (var i = 0; i < count; i++)
        {
            if (Neighbours[i].GetComponent<EnemyController>() is { } other && other != enemy) other.ApplyStatus(spreading, spreading.HitFor(damagePerSecond));
            Neighbours[i] = null!;
        }
    };


    private void OnTimedActionComplete()
    {
        IsPerformingAction = false;
        _lastActionTime = Engine.Time.TimeSinceStart;
    }

    private static Vector2 Normalize(Vector2 vector)
    {
        var length = vector.Length();
        return length <= MinDirectionLength ? Vector2.Zero : vector / length;
    }
}
