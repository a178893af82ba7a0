using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Microsoft.Xna.Framework;
using Project.Data;
using Project.Game.Status;
using Project.Game.Targets;
using Project.Heroes;
using Vorn.Injection;

namespace Project.Game.Weapons;

/// <summary>
/// A weapon mounted on the hero: it turns to the target the mounts hand it, attacks through its behaviour when
/// the cooldown allows, and computes each hit's damage from the active hero's stats. A melee weapon hits with its
/// trigger collider while a swing has it enabled.
/// </summary>
public sealed class WeaponController : Component, ITriggerEnter2D
{
    /// <summary>Local scale of a weapon aiming to the left: mirrored vertically, so its sprite stays upright.</summary>
    public static readonly Vector2 FlippedScale = new(1f, -1f);

    /// <summary>Muzzle: where targeting distances are measured from and projectiles start.</summary>
    public Transform Barrel = null!;
    /// <summary>The melee hit area; disabled except during a swing. Absent on ranged weapons.</summary>
    public Collider2D? Collider;
    /// <summary>Plays the attack clip that the behaviours wait on.</summary>
    public AnimationPlayer Animation = null!;
    /// <summary>Mirror the weapon vertically when it aims to the left.</summary>
    public bool FlipScale = true;
    /// <summary>An effect that some attacks show while they last (a flame); absent on most weapons.</summary>
    public GameObject? AttackFx;

    [Inject] private TargetManager _targetManager = null!;
    private Vector2 _localPosition;
    private float _lastActivationTime;
    private Transform _transform = null!;
    private float _attackDelay;
    // How far past its due time, within the frame, the running attack began; the next cooldown is shortened by it.
    private float _startedLateBy;
    private WeaponAttack _attack;
    private int _attackBeganFrame = -1;

    public event Action? Initialized;
    public event Action? Activated;
    public event Action? MeleeHit;

    public WeaponData Data { get; private set; } = null!;
    /// <summary>The rules of the hero that carries the weapon (extra pierce, the kill streak).</summary>
    public HeroRules Rules { get; private set; } = new();
    /// <summary>True while an attack runs.</summary>
    public bool IsActivated { get; private set; }
    /// <summary>The target handed over in the last frame.</summary>
    public ITarget? CurrentTarget { get; private set; }
    /// <summary>Every target in the arena, for attacks that reach beyond the weapon's own (a chain's jumps); none outside one.</summary>
    public IReadOnlyList<ITarget>? ArenaTargets => _targetManager?.ActiveTargets;
    public StatInfo CooldownReductionStat { get; private set; } = null!;
    public StatInfo DamageStat { get; private set; } = null!;
    public StatInfo DamagePercentStat { get; private set; } = null!;
    public StatInfo CriticalChanceStat { get; private set; } = null!;
    public StatInfo KnockbackStat { get; private set; } = null!;

    /// <summary>The mount position; setting it also moves the weapon.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _transform.LocalPosition = value;
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        if (Collider is not null) Collider.Enabled = false;
    }

    /// <summary>Ties the weapon to the stats and rules of the hero that carries it; called by the mounts right after placing it.</summary>
    public void Initialize(WeaponData weaponData, IStatSource hero, HeroRules rules)
    {
        Data = weaponData;
        Rules = rules;
        CooldownReductionStat = HeroStat(hero, weaponData.Type.CooldownReductionStat);
        CooldownReductionStat.Changed += OnCooldownReductionChanged;
        UpdateAttackDelay();
        DamageStat = HeroStat(hero, weaponData.Type.DamageStat);
        DamagePercentStat = HeroStat(hero, weaponData.Type.DamagePercentStat);
        // Damage is read fresh at every hit; these two subscriptions only mirror the cooldown's, to be removed alike.
        DamageStat.Changed += IgnoreStatChange;
        DamagePercentStat.Changed += IgnoreStatChange;
        CriticalChanceStat = HeroStat(hero, weaponData.Type.CriticalChanceStat);
        KnockbackStat = HeroStat(hero, weaponData.Type.KnockbackStat);
        Initialized?.Invoke();
    }

    /// <summary>Aims at <paramref name="target"/>, or idles along the hero's facing (+1 or −1) without one.</summary>
    public void UpdateTarget(ITarget? target, float dt, float directionIfNoTarget)
    {
        if (IsActivated) return;
        CurrentTarget = target;
        if (target is null || !target.IsActivated)
        {
            _transform.LocalScale = new Vector2(directionIfNoTarget, 1f);
            _transform.LocalRotation = 0f;
            return;
        }
        _transform.LocalScale = Vector2.One;
        var targetPosition = target.Position;
        PointAt(targetPosition);
        if (FlipScale && targetPosition.X < _transform.Position.X) _transform.LocalScale = FlippedScale;
    }

    /// <summary>True when no attack runs and the cooldown since the end of the last one has passed (game time).</summary>
    public bool ShouldActivate(float time) => !IsActivated && time >= _lastActivationTime + _attackDelay;

    /// <summary>Starts an attack on the current target, if it is still valid.</summary>
    public void Activate(WeaponController weapon)
    {
        if (CurrentTarget is not { IsActivated: true } target) return;
        PointAt(target.Position);
        // A weapon that fires without pause keeps its rhythm whatever the frame length: the part of a frame it waited
        // past its cooldown is given back. A weapon that waited longer, for a target, gets at most one frame back.
        var lateBy = Engine.Time.TimeSinceStart - (_lastActivationTime + _attackDelay);
        _startedLateBy = Math.Clamp(lateBy, 0f, Engine.Time.DeltaTime);
        IsActivated = true;
        Activated?.Invoke();
        _attack = _attack.Next();
        _attackBeganFrame = Engine.Time.FrameCount;
        if (!Data.BehaviourBase.Begin(weapon, ref _attack)) EndAttack();
    }

    // The attack moves on once a frame from the frame after it began, after the mounts have chosen their targets.
    protected override void Update()
    {
        if (!IsActivated || _attackBeganFrame == Engine.Time.FrameCount) return;
        if (!Data.BehaviourBase.Continue(this, ref _attack)) EndAttack();
    }

    /// <summary>Ends the running attack at once (the wave is over): a burst fires no more, a swing stops hitting, its effect goes.</summary>
    public void StopAttack()
    {
        if (!IsActivated) return;
        EndAttack();
        if (Collider is not null) Collider.Enabled = false;
        ShowAttackFx(false);
    }

    private void EndAttack()
    {
        // The cooldown counts from the end of an attack, not from its start.
        _lastActivationTime = Engine.Time.TimeSinceStart - _startedLateBy;
        IsActivated = false;
    }

    /// <summary>Shows or hides the weapon's attack effect, when it has one.</summary>
    public void ShowAttackFx(bool show) => AttackFx?.SetActive(show);

    /// <summary>The damage of one hit, read from the stats at this moment.</summary>
    public float GetDamageValue(bool isCritical) =>
        WeaponDamage.Damage(DamageStat.GetFloatValue(), DamagePercentStat.GetFloatValue(), Data.DamageFactor, isCritical, Data.CriticalDamageMultiplier)
        * Rules.KillDamageMultiplier;

    /// <summary>Knockback of this weapon's hits: the knockback stat times the weapon's multiplier.</summary>
    public float GetKnockbackForce() => KnockbackStat.GetFloatValue() * Data.KnockbackMultiplier;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<IDamageReceiver>() is not { } receiver) return;
        var direction = WeaponDamage.Direction(_transform.Position, other.Transform.Position);
        var critical = WeaponDamage.RollCritical(CriticalChanceStat.GetFloatValue());
        var damage = GetDamageValue(critical);
        if (receiver.ReceiveDamage(damage, critical, direction, GetKnockbackForce(), GameObject))
            StatusOnHit.ApplyAll(Data.StatusEffects, other.GameObject, damage);
        // A refused hit still counts as a swing that connected.
        MeleeHit?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (Data is null) return;
        CooldownReductionStat.Changed -= OnCooldownReductionChanged;
        DamageStat.Changed -= IgnoreStatChange;
        DamagePercentStat.Changed -= IgnoreStatChange;
    }

    /// <summary>Turns the weapon so its right axis points at <paramref name="point"/>, at once.</summary>
    private void PointAt(Vector2 point)
    {
        var direction = WeaponDamage.Direction(_transform.Position, point);
        _transform.Rotation = direction == Vector2.Zero ? 0f : MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X));
    }

    private void OnCooldownReductionChanged(StatInfo stat) => UpdateAttackDelay();

    // A reduction of 0.25 leaves three quarters of the cooldown; 1 or more leaves none.
    private void UpdateAttackDelay() => _attackDelay = Data.Cooldown * (1f - CooldownReductionStat.GetFloatValue());

    private static void IgnoreStatChange(StatInfo stat) { }

    private StatInfo HeroStat(IStatSource hero, StatData stat) =>
        hero.GetStat(stat) ?? throw new InvalidOperationException($"Weapon '{Data.Id}' needs the stat '{stat.Id}', which {hero.StatOwner} does not have.");
}
